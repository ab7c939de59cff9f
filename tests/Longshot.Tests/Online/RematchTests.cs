using Longshot.Controls;
using Longshot.Online;
using Longshot.Scenes;
using Longshot.Tests.Replays;

namespace Longshot.Tests.Online;

/// <summary>
/// The results of an online match: Rematch asks the server for another match in the room, the
/// line says how it stands, and once the server starts it both games play it as the first.
/// </summary>
public class RematchTests
{
    /// <summary>A match from <paramref name="seat"/> that the other player wins with one head shot, its results shown.</summary>
    private static RecordedGame Finished(ScriptedServer server, string seat)
    {
        string other = seat == "LEFT" ? "RIGHT" : "LEFT";
        server.Say(ScriptedServer.Turn("LEFT", 1));
        var game = server.Seat(seat);
        while (!game.State.gameIsStarted) game.RunFor(0.1);
        if (other == "RIGHT") server.Say(new TurnLost(ScriptedServer.Turn("LEFT", 1, 0)), ScriptedServer.Turn("RIGHT", 1));
        var (left, right) = other == "RIGHT" ? (0, 100) : (100, 0);
        server.Say(new ShotPlayed(other, 1, 45, 55, "head", 100, 20, -1.5f, left, right), new MatchEnd(other, "health", left, right, 1));
        game.RunToResults();
        return game;
    }

    [Fact]
    public void Rematch_asks_the_server_and_the_rooms_next_match_is_played_here()
    {
        var server = new ScriptedServer();
        using var game = Finished(server, "LEFT");
        Assert.Equal("", Note(game));
        Assert.Contains("Online: match over: RIGHT won (health) after 1 shots, healths 0/100", game.Log);
        // Its playback has no server to ask.
        using (var playback = RecordedGame.Play(game.LastMatch()))
        {
            playback.Game.FindByName(ResultsPanel.RematchName)!.GetRequiredComponent<UiButton>().Click();
            Assert.DoesNotContain(playback.Game.Log.Lines, l => l.Contains("asks for a rematch", StringComparison.Ordinal));
        }
        server.Say(new RematchOffer("RIGHT", true));
        game.RunFor(0.1);
        Assert.Equal("RIGHT wants a rematch", Note(game));

        Press(game);
        Press(game);
        Assert.Equal(1, server.RematchesAsked);
        Assert.Equal("Starting the rematch...", Note(game));
        Assert.Contains("Online: LEFT asks for a rematch", game.Log);

        server.Say(new RematchOffer("LEFT", true), new MatchStart(99, ScriptedServer.Distance, "LEFT", "RIGHT", "arrow", "arrow"),
            ScriptedServer.Turn("LEFT", 1));
        game.RunFor(0.5);
        Assert.Contains("Online: match started, seed 99, 30 m", game.Log);
        Assert.Equal(SceneNames.Game, game.Runtime.Scenes.ActiveSceneName);
        Assert.False(game.State.gameIsFinished);
        // The new match records its own replay, from its own seed.
        game.RunFor(3);
        Assert.Equal(99, game.LastMatch().Header.Random.Seed);
    }

    [Fact]
    public void A_friend_who_left_is_said_and_no_rematch_is_asked()
    {
        var server = new ScriptedServer();
        using var game = Finished(server, "RIGHT");
        Press(game);
        Assert.Equal("Waiting for LEFT to say yes...", Note(game));
        server.Say(new RematchOffer("LEFT", false));
        game.RunFor(0.1);
        Assert.Equal("LEFT has left: no rematch", Note(game));
        Assert.Equal(1, server.RematchesAsked);
    }

    [Fact]
    public void Rematch_does_nothing_before_the_server_says_the_match_is_over()
    {
        var server = new ScriptedServer();
        server.Say(ScriptedServer.Turn("LEFT", 1));
        using var game = server.Seat("LEFT");
        game.RunFor(1);
        game.Runtime.Objects.First(o => o.Name == ResultsPanel.RematchName).GetRequiredComponent<UiButton>().Click();
        Assert.Equal(0, server.RematchesAsked);
    }

    private static void Press(RecordedGame game) => game.Runtime.FindByName(ResultsPanel.RematchName)!.GetRequiredComponent<UiButton>().Click();

    private static string Note(RecordedGame game) => game.Runtime.FindByName(ResultsPanel.RematchNoteName)!.GetRequiredComponent<TextLabel>().Text;
}
