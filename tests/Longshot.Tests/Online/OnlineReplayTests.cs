using Longshot.Match;
using Longshot.Online;
using Longshot.Records;
using Longshot.Shooting;
using Longshot.Tests.Records;
using Longshot.Tests.Replays;

namespace Longshot.Tests.Online;

/// <summary>
/// An online match's replay, written from what the server said: played back it hears the
/// server again where the match did and ends as the match ended; its history row is an
/// online one, which pays nothing and counts in no single-player figure.
/// </summary>
public class OnlineReplayTests
{
    [Theory]
    [InlineData("LEFT", "RIGHT")]
    [InlineData("RIGHT", "LEFT")]
    public void The_replay_of_an_online_match_plays_back_to_its_end(string mine, string theirs)
    {
        var server = new ScriptedServer();
        bool leftFirst = mine == "LEFT";
        server.Say(ScriptedServer.Turn("LEFT", 1));
        // The other player's shot, as the server played it: a miss.
        ShotPlayed Others(int shot, int left, int right) => new(theirs, shot, 45, 55, "miss", 0, 20, -1.5f, left, right);
        if (!leftFirst) server.Say(Others(1, 100, 100), ScriptedServer.Turn("RIGHT", 2));
        using var game = server.Seat(mine, autoplay: true);

        // This side's bot throws on its own turn; the server says what the shot did, here a hit.
        int mineAt = leftFirst ? 1 : 2;
        RunUntil(game, () => server.Releases.Count == 1);
        var (angle, power) = server.Releases[0];
        int leftAfter = leftFirst ? 100 : 75, rightAfter = leftFirst ? 75 : 100;
        server.Say(new ShotPlayed(mine, mineAt, angle, power, "body", 25, 20, -1.5f, leftAfter, rightAfter));
        if (leftFirst) server.Say(ScriptedServer.Turn("RIGHT", 2), Others(2, leftAfter, rightAfter));
        RunUntil(game, () => game.Runtime.Global<ShotLandings>().Count == 2);
        server.Say(new MatchEnd(mine, "gone", leftAfter, rightAfter, 2));
        game.RunToResults();

        var replay = game.LastMatch();
        Assert.Equal(mine, replay.Header.Options.OnlineSeat);
        using var playback = RecordedGame.Play(replay);
        var recorded = RecordedGame.SceneLines(game.Log, 1);
        Assert.Contains($"Online: match over: {mine} won (gone) after 2 shots, healths {leftAfter}/{rightAfter}", recorded);
        Assert.Equal(recorded, RecordedGame.SceneLines(playback.Game.Log.Lines, 0));
        Assert.Equal(Text(game.Runtime, "GameStateLabel"), Text(playback.Game, "GameStateLabel"));
        Assert.Equal(game.RecordingStoppedAt, playback.Game.Time.State);

        var row = game.Runtime.Global<MatchHistory>().Last!;
        Assert.Equal((MatchMode.Online, MatchResult.Won, 0), (row.Mode, row.Result, row.Coins));
        // The row is this side's from either seat: its own shot is the player's.
        Assert.Equal(2, row.Shots.Count);
        Assert.Equal(angle, row.Shots.Single(s => s.Shooter == Shooter.Player).Angle, 3);
        Assert.Equal(45, row.Shots.Single(s => s.Shooter == Shooter.Enemy).Angle, 3);
        Assert.Equal(0, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        Assert.Equal(0, game.Runtime.Global<MatchHistory>().ReadStatistics().Shots);
        // The results offer the menu and a rematch in the room: the server's match cannot be played again here.
        Assert.NotNull(game.Runtime.FindByName(GameController.MenuButton));
        Assert.NotNull(game.Runtime.FindByName(Scenes.ResultsPanel.RematchName));
        // The other player was gone too long: there is no one to play a rematch with.
        Assert.Equal(theirs + " has left: no rematch", Text(game.Runtime, Scenes.ResultsPanel.RematchNoteName));
        Assert.Null(game.Runtime.FindByName(GameController.RetryButton));
        Assert.Null(game.Runtime.FindByName(GameController.PlayButton));
    }

    [Fact]
    public void A_duel_against_the_computer_keeps_its_results_buttons()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Autoplay = true, Seed = 3 });
        game.RunToResults();
        foreach (var name in new[] { GameController.MenuButton, GameController.RetryButton, GameController.PlayButton })
            Assert.NotNull(game.Runtime.FindByName(name));
        Assert.Null(game.Runtime.FindByName(Scenes.ResultsPanel.RematchName));
        Assert.Equal(string.Empty, game.LastMatch().Header.Options.OnlineSeat);
    }

    public static TheoryData<string, object> Records => new()
    {
        { "a turn", ScriptedServer.Turn("RIGHT", 3, 12.5) },
        { "a lost turn", new TurnLost(ScriptedServer.Turn("LEFT", 4, 0)) },
        { "a shot", new ShotPlayed("LEFT", 2, 41.5, 77.25, "head", 50, 31.5f, -0.25f, 100, 50) },
        { "the end", new MatchEnd("RIGHT", "health", 0, 25, 9) },
        { "a refusal", new RoomError("It is not your turn.") },
        { "the start", new MatchStart(12345, 31.5f, "Ann", "Bo \"B\"", "arrow", "arrow") },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_reads_back_as_it_was_written(string what, object record)
    {
        Assert.Equal(record, DuelRecordText.Read(DuelRecordText.Write(record)));
        Assert.NotEmpty(what);
    }

    [Theory]
    [InlineData("Ended {\"Winner\":\"LEFT\"")]
    [InlineData("Turn {\"Seat\":\"LEFT\",\"Shot\":1,\"Seconds\":\"NaN\",\"Distance\":30}")]
    [InlineData("Joined {}")]
    [InlineData("no record")]
    public void A_line_that_is_no_record_reads_as_none(string line) => Assert.Null(DuelRecordText.Read(line));

    public static TheoryData<string, object> Forged => new()
    {
        { "an angle past 90", new ShotPlayed("LEFT", 1, 400, 50, "body", 25, 1, 1, 100, 75) },
        { "a seat no room has", new ShotPlayed("MIDDLE", 1, 40, 50, "body", 25, 1, 1, 100, 75) },
        { "a health below 0", new ShotPlayed("LEFT", 1, 40, 50, "body", 25, 1, 1, 100, -5) },
        { "a part no archer has", new ShotPlayed("LEFT", 1, 40, 50, "wing", 25, 1, 1, 100, 75) },
        { "shot 0", ScriptedServer.Turn("LEFT", 0) },
        { "a turn of a day", ScriptedServer.Turn("LEFT", 1, 86400) },
        { "a winner of no seat", new MatchEnd("NOBODY", "health", 0, 25, 9) },
    };

    /// <summary>A replay edited by hand (its checksum has no key) may say what no server says: it is refused, not played.</summary>
    [Theory]
    [MemberData(nameof(Forged))]
    public void A_replay_that_heard_what_no_server_sends_is_refused(string what, object record)
    {
        var writer = new ReplayWriter(ReplayFrames.Header);
        writer.Add(1.0 / 60, new RawInput(), default, [record]);
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(writer.ToBytes()));
        Assert.Equal(ReplayProblem.Corrupt, refused.Problem);
        Assert.NotEmpty(what);
    }

    private static string Text(Runtime rt, string label) => rt.FindByName(label)!.GetRequiredComponent<TextLabel>().Text;

    private static void RunUntil(RecordedGame game, Func<bool> condition, double maxSeconds = 60)
    {
        for (double t = 0; !condition(); t += 0.1)
        {
            Assert.True(t < maxSeconds, "not within " + maxSeconds + " s");
            game.RunFor(0.1);
        }
    }
}
