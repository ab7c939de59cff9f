using Longshot.Controls;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Tests.Replays;

namespace Longshot.Tests.Online;

/// <summary>
/// An online turn's seconds on the HUD of both players' games: counted down here from what the
/// server said as the turn began, a turn lost by time said so, and nothing counted once the match is over.
/// </summary>
public class TurnClockTests
{
    [Theory]
    [InlineData("LEFT", "Your turn: ", "RIGHT's turn: ", "Time's up: you lost the turn")]
    [InlineData("RIGHT", "LEFT's turn: ", "Your turn: ", "Time's up: LEFT lost the turn")]
    public void The_turns_seconds_count_down_from_the_servers_and_a_lost_turn_says_so(string seat, string leftTurn, string rightTurn, string lost)
    {
        var server = new ScriptedServer();
        server.Say(ScriptedServer.Turn("LEFT", 1));
        using var game = server.Seat(seat);
        game.RunFor(0.5);
        Assert.Equal("", Clock(game));
        RunUntil(game, () => game.State.gameIsStarted);
        // The server's clock ran through the opening too.
        int shown = Seconds(Clock(game), leftTurn);
        Assert.InRange(shown, 1, 29);
        game.RunFor(3);
        Assert.Equal(shown - 3, Seconds(Clock(game), leftTurn));

        server.Say(new TurnLost(ScriptedServer.Turn("LEFT", 1, 0)), ScriptedServer.Turn("RIGHT", 1));
        game.RunFor(0.1);
        Assert.Equal(lost, Clock(game));
        Assert.Contains("Online: LEFT lost the turn", game.Log);
        game.RunFor(2.5);
        Assert.Equal(rightTurn + "28 s", Clock(game));
        Assert.Equal(Palette.HudText, Label(game).Color);

        // A turn taken up again (the player came back) counts what the server says is left, the last seconds in the warning colour.
        server.Say(ScriptedServer.Turn("RIGHT", 1, 8));
        game.RunFor(0.1);
        Assert.Equal(rightTurn + "8 s", Clock(game));
        Assert.Equal(Palette.Hurry, Label(game).Color);

        server.Say(new MatchEnd("LEFT", "gone", 100, 100, 0));
        RunUntil(game, () => game.State.gameIsFinished);
        game.RunFor(0.1);
        Assert.Equal("", Clock(game));
    }

    [Fact]
    public void The_clock_stands_on_the_duels_hud_and_not_in_a_duel_against_the_computer()
    {
        var server = new ScriptedServer();
        using var online = server.Seat("LEFT");
        online.RunFor(0.2);
        Assert.NotNull(online.Runtime.FindByName(Scenes.TurnClockPanel.Name + "Root"));

        using var alone = new RecordedGame(new GameOptions { Scene = SceneNames.Game });
        alone.RunFor(0.2);
        Assert.Null(alone.Runtime.FindByName(Scenes.TurnClockPanel.Name + "Root"));
    }

    private static TextLabel Label(RecordedGame game) => game.Runtime.FindByName("TurnClockText")!.GetRequiredComponent<TextLabel>();

    private static string Clock(RecordedGame game) => game.Runtime.FindByName("TurnClockRoot")!.GetRequiredComponent<TurnClock>().Shown;

    private static int Seconds(string shown, string prefix)
    {
        Assert.StartsWith(prefix, shown, StringComparison.Ordinal);
        Assert.EndsWith(" s", shown, StringComparison.Ordinal);
        return int.Parse(shown[prefix.Length..^2], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void RunUntil(RecordedGame game, Func<bool> condition, double maxSeconds = 30)
    {
        for (double t = 0; !condition(); t += 0.1)
        {
            Assert.True(t < maxSeconds, "not within " + maxSeconds + " s");
            game.RunFor(0.1);
        }
    }
}
