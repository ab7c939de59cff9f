using Longshot.Match;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>Two people at one computer, both aiming through the mouse as a window gives it.</summary>
public class LocalVersusTests
{
    private static TestGame Versus(TwoHands hands, int seed = 5) =>
        new(SceneNames.Game, mode: 1, seed: seed, input: hands, presetSettings: VersusChoice.Store);

    [Theory]
    [InlineData(TwoHands.Side.Left, "LEFT wins !")]
    [InlineData(TwoHands.Side.Right, "RIGHT wins !")]
    public void The_side_that_hits_wins_and_neither_throws_out_of_turn(TwoHands.Side hitter, string result)
    {
        var hands = new TwoHands((side, distance) => side == hitter ? TwoHands.AtBody(distance) : TwoHands.FallShort);
        using var game = Versus(hands);
        hands.Game = game.Runtime;
        game.RunUntil(() => game.State().gameIsFinished, 300);
        game.RunFor(2);

        Assert.Equal(result, game.Component<TextLabel>("GameStateLabel").Text);
        // Every round one throw, by its owner: odd rounds the left's, even rounds the right's.
        int round = 0;
        var thrown = new List<(int Round, bool Right)>();
        foreach (var line in game.Log)
        {
            if (line.StartsWith("Round: ", StringComparison.Ordinal)) round = int.Parse(line["Round: ".Length..]);
            else if (line.StartsWith("Right shootPower: ", StringComparison.Ordinal)) thrown.Add((round, true));
            else if (line.StartsWith("shootPower: ", StringComparison.Ordinal)) thrown.Add((round, false));
        }
        Assert.Equal(Enumerable.Range(1, round), thrown.Select(t => t.Round));
        Assert.All(thrown, t => Assert.Equal(t.Round % 2 == 0, t.Right));
        Assert.True(hands.StrayDrags >= round, $"{hands.StrayDrags} drags out of turn in {round} rounds");
        // The camera framed the archer whose turn it was at each release (a right archer that has
        // stepped back after a hit stands a few metres off the centre, as the computer's does).
        Assert.Contains(hands.Releases, r => r.Side == TwoHands.Side.Right);
        Assert.All(hands.Releases, r => Assert.InRange(r.ArcherX - r.CameraX, -8.5f, 8.5f));
        Assert.All(hands.Releases.Where(r => r.Side == TwoHands.Side.Left), r => Assert.InRange(r.ArcherX - r.CameraX, -1f, 1f));
    }

    [Fact]
    public void The_match_pays_nothing_and_keeps_a_versus_row_out_of_the_statistics()
    {
        var hands = new TwoHands((side, distance) => side == TwoHands.Side.Left ? TwoHands.AtBody(distance) : TwoHands.FallShort);
        using var game = Versus(hands);
        hands.Game = game.Runtime;
        game.RunUntil(() => game.State().gameIsFinished, 300);
        game.RunFor(2);

        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.PlayerCoins));
        Assert.Equal("0", game.Component<TextLabel>("YouWon").Text);
        using var history = HistoryStore.Open(game.SettingsDir, _ => { });
        var row = Assert.Single(history.Recent(10));
        Assert.Equal(MatchMode.Versus, row.Mode);
        Assert.Equal(MatchResult.Won, row.Result);
        Assert.Null(row.Skill);
        var stats = history.ReadStatistics();
        Assert.Equal(0, stats.Shots);
        Assert.Empty(stats.LastMatches);
        Assert.All(stats.BySkill, s => Assert.Equal((0, 0), (s.Won, s.Lost)));
    }
}
