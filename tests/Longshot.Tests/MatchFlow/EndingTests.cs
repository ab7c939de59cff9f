using System.Globalization;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

/// <summary>How a duel ends on the field: the archer out of health falls before the results come in, the other hops.</summary>
public class EndingTests
{
    /// <summary>A duel whose loser's health the tester's key takes to nothing after the opening sweep.</summary>
    private static TestGame Ended(string key) => new(SceneNames.Game, 1, testerKeys: true, script: string.Join("\n",
        Enumerable.Range(0, 10).Select(i => (9.0 + 0.1 * i).ToString("F1", CultureInfo.InvariantCulture) + " key " + key)));

    private static float Tilt(GameObject part)
    {
        float z = part.EulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Theory]
    [InlineData("E", "Enemy", -1f)]  // the enemy faces the player, so it falls away, toward +x
    [InlineData("D", "Player", 1f)]
    public void The_loser_falls_on_its_back_before_the_results_and_keeps_its_place(string key, string loser, float side)
    {
        using var game = Ended(key);
        game.RunUntil(() => GameController.gameIsFinished, 11);
        var archer = game.Find(loser);
        var stood = archer.Position;
        var body = archer.FindChild(loser + "Body")!;
        var head = archer.FindChild(loser + "Head")!;
        float headWas = head.Position.Y;

        game.RunFor(0.8);
        Assert.Null(game.Runtime.FindByName("GameoverManager"));
        Assert.InRange(side * Tilt(body), 80f, 88f);
        Assert.True(head.Position.Y < headWas - 1.5f, "the head did not come down");
        Assert.Equal(stood, archer.Position);

        game.RunFor(0.5);
        Assert.NotNull(game.Runtime.FindByName("GameoverManager"));
    }

    [Fact]
    public void The_winner_hops_and_comes_down_where_it_stood()
    {
        using var game = Ended("E");
        game.RunUntil(() => GameController.gameIsFinished, 11);
        var player = game.Find("Player");
        var place = player.Position;
        var body = game.Find("PlayerBody");
        var stood = body.Position;
        float highest = stood.Y;
        for (int i = 0; i < game.Fps; i++)
        {
            game.Step();
            highest = MathF.Max(highest, body.Position.Y);
        }
        Assert.InRange(highest - stood.Y, 0.3f, 0.36f);
        Assert.Equal(stood, body.Position);
        Assert.Equal(0f, Tilt(body), 3);
        Assert.Equal(place, player.Position);
    }
}
