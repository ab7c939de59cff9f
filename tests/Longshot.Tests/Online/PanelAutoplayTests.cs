using System.Diagnostics;
using Longshot.Controls;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Records;
using Longshot.Tests.Replays;

namespace Longshot.Tests.Online;

/// <summary>
/// A whole online match hosted and joined through the online panel, each game under
/// <c>--autoplay</c> as the command line's clients are, against the real server: both games
/// end on the server's one result, each game's replay plays back to it, and each keeps an
/// online row of its own side's result.
/// </summary>
[Trait("Tier", "Soak")]
public class PanelAutoplayTests(LocalDuelServer server) : IClassFixture<LocalDuelServer>
{
    [Fact]
    public void A_match_hosted_and_joined_on_the_panel_is_played_by_both_bots_to_one_end_and_plays_back_to_it()
    {
        using var host = Game();
        using var guest = Game();
        Panel(host).Host();
        Await(() => Status(host).StartsWith("Room code: ", StringComparison.Ordinal), host);
        string code = Status(host)["Room code: ".Length..][..6];
        var field = guest.Runtime.Objects.First(o => o.Name == "RoomCode").GetRequiredComponent<TextField>();
        field.keep(code);
        Panel(guest).Join();

        Await(() => host.State.gameIsFinished && guest.State.gameIsFinished, host, guest);
        host.RunFor(2.5);
        guest.RunFor(2.5);

        string end = host.Log.Single(l => l.StartsWith("Online: match over: ", StringComparison.Ordinal));
        Assert.Contains(end, guest.Log);
        Assert.Matches(@"^Online: match over: (LEFT|RIGHT) won \(health\) after \d+ shots, healths \d+/\d+$", end);
        bool leftWon = end.Contains("LEFT won", StringComparison.Ordinal);

        foreach (var (game, left) in new[] { (host, true), (guest, false) })
        {
            var replay = game.LastMatch();
            Assert.Equal(left ? "LEFT" : "RIGHT", replay.Header.Options.OnlineSeat);
            using var playback = RecordedGame.Play(replay);
            Assert.Equal(RecordedGame.SceneLines(game.Log, 1), RecordedGame.SceneLines(playback.Game.Log.Lines, 0));
            var row = game.Runtime.Global<MatchHistory>().Last!;
            Assert.Equal(MatchMode.Online, row.Mode);
            Assert.Equal(leftWon == left ? MatchResult.Won : MatchResult.Lost, row.Result);
            Assert.Equal(0, row.Coins);
        }

        // Both ask for a rematch: the server starts the room's next match, and both games play it.
        foreach (var game in new[] { host, guest })
            game.Runtime.FindByName(Scenes.ResultsPanel.RematchName)!.GetRequiredComponent<UiButton>().Click();
        int seed = host.Runtime.Global<OnlineMatch>().Start!.Seed;
        Await(() => host.Runtime.Global<OnlineMatch>().Start!.Seed != seed && guest.Runtime.Global<OnlineMatch>().Start == host.Runtime.Global<OnlineMatch>().Start
            && !host.State.gameIsFinished && !guest.State.gameIsFinished && host.State.gameIsStarted && guest.State.gameIsStarted, host, guest);
        int next = host.Runtime.Global<OnlineMatch>().Start!.Seed;
        Assert.All(new[] { host, guest }, g => Assert.Contains(g.Log, l => l.StartsWith($"Online: match started, seed {next}, ", StringComparison.Ordinal)));
    }

    private RecordedGame Game()
    {
        var game = new RecordedGame(new GameOptions { Scene = SceneNames.Menu, Autoplay = true, Server = server.Url.ToString() });
        game.RunFor(0.5);
        Panel(game).Open();
        return game;
    }

    private static OnlinePanel Panel(RecordedGame game) => game.Runtime.Objects.First(o => o.Name == "OnlinePanel").GetRequiredComponent<OnlinePanel>();

    private static string Status(RecordedGame game) => game.Runtime.FindByName("OnlineStatus")?.GetRequiredComponent<TextLabel>().Text ?? "";

    /// <summary>Runs both games' frames, a moment apart so the network can answer, until the condition holds.</summary>
    private static void Await(Func<bool> condition, params RecordedGame[] games)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(4), "timed out; the host's panel says: " + Status(games[0]));
            foreach (var g in games) g.RunFor(1.0 / 60);
            Thread.Sleep(1);
        }
    }
}
