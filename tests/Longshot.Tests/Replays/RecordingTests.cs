/*
 * Runs scripted or bot-played games and checks which replay files they leave behind. A recording
 * has its name from the moment the match starts, stops when the results panel appears or the match
 * is left, and is on disk once the match has been left. The tests therefore read CurrentName while
 * the match is on, then leave the scene and look in the replays folder. Expected durations come
 * from the script's times or from the moment the match finished.
 */
using Longshot.Recording;
using Longshot.Records;

namespace Longshot.Tests.Replays;

/// <summary>Which scenes are recorded, when a recording ends, and where it goes.</summary>
public class RecordingTests
{
    /// <summary>A shot in each of two duels, one restarted and one left from the pause overlay.</summary>
    private const string DuelRestartedThenLeft = """
        1.0 tap Play
        1.5 tap Button-01
        11.0 down 640 360
        11.2 move 560 420
        11.5 up 520 450
        14.0 key R
        23.0 down 640 360
        23.2 move 560 420
        23.5 up 520 450
        26.0 key P
        26.5 tap MenuBtn
        """;

    [Fact]
    public void Each_duel_is_saved_as_it_ends_under_the_name_it_was_given_as_it_began_and_the_menu_is_not_recorded()
    {
        using var game = new RecordedGame(new GameOptions { Seed = 2 }, DuelRestartedThenLeft);
        var recorder = GameReplays.Of(game.Runtime).Recorder!;
        var names = new List<string>();
        // Thirty seconds of frames, enough to pass the last tap at 26.5 s. Stepping by hand lets
        // the name be sampled before each frame, while its recording is still running.
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            if (recorder.CurrentName is { } name && !names.Contains(name)) names.Add(name);
            game.Runtime.Step(1.0 / 60);
        }

        Assert.Equal(["Scene loaded: Boot", "Scene loaded: Menu", "Scene loaded: Game", "Scene loaded: Game", "Scene loaded: Menu"],
            game.Log.Where(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)));
        Assert.False(recorder.Recording);
        Assert.Equal(2, names.Count);
        // Names are collected in order of play and files sorted by name, so this also requires
        // that names sort by time. A leftover temporary file would fail it too.
        Assert.Equal(names, Directory.GetFiles(game.ReplaysDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var first = ReplayFile.Read(Path.Combine(game.ReplaysDir, names[0]));
        var second = ReplayFile.Read(Path.Combine(game.ReplaysDir, names[1]));
        // R at 14.0 s ends the first duel; 11.5 s of recording puts its start near 2.5 s, about a
        // second after the level was tapped. The second runs from 14.0 to the menu tap at 26.5 s,
        // which is 12.5 s with the pause counted.
        Assert.InRange(first.Duration, 11.4, 11.6);
        Assert.InRange(second.Duration, 12.4, 12.6);
        // Load 3 is the second duel, after Boot, Menu and the first duel.
        Assert.Equal(RecordedGame.SceneLines(game.Log, 3), RecordedGame.SceneLines(RecordedGame.Play(second).Game.Log.Lines, 0));
    }

    /// <summary>
    /// The modes are swapped on purpose: elsewhere a duel runs with mode 1 and a bird hunt with
    /// mode 2.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Game, 2)]
    [InlineData(SceneNames.BirdHunt, 1)]
    public void A_scene_the_mode_sends_back_to_the_menu_is_no_match_and_records_nothing(string scene, int mode)
    {
        using var game = new RecordedGame(new GameOptions { Scene = scene, Mode = mode, Seed = 1 });
        game.RunFor(3);
        Assert.Contains("You need to run this game from menu scene.", game.Log);
        Assert.False(GameReplays.Of(game.Runtime).Recorder!.Recording);
        // Not even the folder is made, so no name was reserved for the rejected scene.
        Assert.False(Directory.Exists(game.ReplaysDir));
    }

    [Fact]
    public void A_state_folder_that_cannot_be_written_costs_the_replays_and_one_log_line_and_the_game_plays_on()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 7, Autoplay = true, }, "20.0 key R\n40.0 key R\n");
        // The first match's name is reserved in it already: the folder goes with it.
        Directory.Delete(game.DataDir, recursive: true);
        // A plain file at this path keeps the folder from being created again, so the failure
        // lasts through all three duels.
        File.WriteAllText(game.DataDir, "a file where the folder should be");
        game.RunFor(50);

        Assert.Single(game.Log, l => l.StartsWith("Replays cannot be saved to ", StringComparison.Ordinal));
        Assert.Equal(3, game.Log.Count(l => l == "Scene loaded: Game"));
        // Load 1 is the duel after the first restart, so play went on once saving had become
        // impossible. The recorder can still hand over a match, though the disk took none.
        Assert.Contains("Enemy Fired!", RecordedGame.SceneLines(game.Log, 1));
        Assert.NotNull(GameReplays.Of(game.Runtime).Recorder!.LastMatch());
    }

    [Fact]
    public void A_recorded_match_names_its_replay_in_the_history_and_the_file_is_there_once_the_match_is_left()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.BirdHunt, Mode = 2, Seed = 1, Autoplay = true });
        // Read before any step: the constructor has already loaded the scene, and the recording
        // started with it.
        string name = GameReplays.Of(game.Runtime).Recorder!.CurrentName!;
        game.RunToResults();
        // Reloading the scene counts as leaving the match, after which the file must exist under
        // its final name.
        game.Runtime.Scenes.ReloadActive();
        game.RunFor(0.5);

        var row = Assert.Single(Tests.Records.MatchHistoryTests.Recorded(game.SettingsDir));
        Assert.Equal(name, row.ReplayFile);
        Assert.True(File.Exists(Path.Combine(game.ReplaysDir, name)));
    }

    [Fact]
    public void Holding_restart_reloads_every_frame_but_writes_no_replay_for_a_duel_in_which_nothing_was_thrown()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 7, Autoplay = true }, "20.0 keydown R\n21.0 keyup R\n");
        game.RunFor(21.5);

        // R is held for one second, about 60 frames, and each reloads the scene. With the first
        // load that makes roughly 61, and the range leaves some slack.
        Assert.InRange(game.Log.Count(l => l == "Scene loaded: Game"), 40, 70);
        // The first duel, in which the archers shot, and none of the reloads (the one under way holds only its name's reservation).
        var name = Assert.Single(Directory.GetFiles(game.ReplaysDir, "*" + ReplayFile.Extension));
        Assert.Single(Directory.GetFiles(game.ReplaysDir, "*" + ReplayFile.Extension + ".tmp"));
        Assert.True(ReplayFile.Read(name).Duration > 19);
    }

    /// <summary>As a player leaves: the bot plays the duel out, and long after its results came in, Escape goes to the menu.</summary>
    [Fact]
    public void A_duel_left_from_its_results_by_a_key_long_after_they_came_is_recorded_only_to_them()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 3, Autoplay = true }, "250.0 key Escape\n");
        while (!game.State.gameIsFinished) game.Runtime.Step(1.0 / 60);
        double finished = game.Runtime.Time.UnscaledTime;
        // Keeps at least 20 s between the finish and Escape at 250 s; with a shorter gap, a
        // recording that ran on until the key could pass for one that stopped at the results.
        Assert.True(finished < 230, $"the duel ran to {finished:0} s");
        game.RunFor(251 - finished);
        Assert.Equal(SceneNames.Menu, game.Runtime.Scenes.ActiveSceneName);

        var replay = ReplayFile.Read(Assert.Single(Directory.GetFiles(game.ReplaysDir)));
        // The duel is the first scene, so its recording starts at clock zero and the duration can
        // be compared with the finish time directly. Recording up to Escape would give about 250
        // s.
        Assert.InRange(replay.Duration, finished + 0.9, finished + 1.1);
    }

    [Fact]
    public void The_recording_stops_as_the_results_panel_appears_however_long_the_player_reads_it()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 3, Autoplay = true });
        while (!game.State.gameIsFinished) game.Runtime.Step(1.0 / 60);
        double finished = game.Runtime.Time.UnscaledTime;
        // The match is finished but the panel is still about a second away, so the recording is
        // running and has a name to read.
        string name = GameReplays.Of(game.Runtime).Recorder!.CurrentName!;
        game.RunFor(12);
        game.Runtime.Scenes.ReloadActive();
        game.RunFor(0.5);

        var replay = ReplayFile.Read(Path.Combine(game.ReplaysDir, name));
        // The results panel comes in a second after the match ends.
        Assert.InRange(replay.Duration, finished + 0.9, finished + 1.1);
    }
}
