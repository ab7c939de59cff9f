/*
 * Checks the caption on the distance card in the three kinds of duel: online, two people at one
 * computer, and against the computer. Each test waits until the match has started, runs on briefly
 * and reads the label. Online, a ScriptedServer decides whose turn it is, so the test can pass the
 * turn without a shot.
 */
using Longshot.Online;
using Longshot.Tests.Replays;

namespace Longshot.Tests.Online;

/// <summary>
/// The distance card of a duel of two people, online from either seat or at one computer, names
/// the archer the shooter aims at; against the computer it is the enemy.
/// </summary>
public class DistanceCardTests
{
    [Theory]
    [InlineData("LEFT")]
    [InlineData("RIGHT")]
    public void Online_the_card_names_the_player_aimed_at_from_either_seat(string seat)
    {
        var server = new ScriptedServer();
        // Queued before the seat is taken, so the match opens on LEFT's turn from either seat.
        server.Say(ScriptedServer.Turn("LEFT", 1));
        using var game = server.Seat(seat);
        RunUntil(game, () => game.State.gameIsStarted);
        game.RunFor(0.5);
        // The name follows the shooter, not the seat: even the player seated at RIGHT reads
        // "RIGHT" while LEFT shoots.
        Assert.Equal("RIGHT", Caption(game));

        // LEFT's turn ends with no arrow thrown, and RIGHT's begins.
        server.Say(new TurnLost(ScriptedServer.Turn("LEFT", 1, 0)), ScriptedServer.Turn("RIGHT", 1));
        game.RunFor(2.5);
        Assert.Equal("LEFT", Caption(game));
    }

    [Fact]
    public void At_one_computer_the_card_names_the_right_player_on_the_left_ones_turn()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, VersusLocal = true });
        RunUntil(game, () => game.State.gameIsStarted);
        game.RunFor(0.5);
        Assert.Equal("RIGHT", Caption(game));
    }

    [Fact]
    public void Against_the_computer_the_card_names_the_enemy()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1 });
        RunUntil(game, () => game.State.gameIsStarted);
        game.RunFor(0.5);
        Assert.Equal("enemy", Caption(game));
    }

    private static string Caption(RecordedGame game) => game.Runtime.FindByName("EnemyArrow")!.GetRequiredComponent<TextLabel>().Text;

    /// <summary>
    /// Advances in steps of 0.1 game seconds and tests the condition first, so one that already
    /// holds runs no frames. Reaching maxSeconds fails the test.
    /// </summary>
    private static void RunUntil(RecordedGame game, Func<bool> condition, double maxSeconds = 30)
    {
        for (double t = 0; !condition(); t += 0.1)
        {
            Assert.True(t < maxSeconds, "not within " + maxSeconds + " s");
            game.RunFor(0.1);
        }
    }
}
