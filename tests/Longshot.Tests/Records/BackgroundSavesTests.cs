using System.Diagnostics;
using Longshot.Recording;
using Longshot.Records;
using Longshot.Tests.Replays;
using Longshot.Tests.Window;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Records;

/// <summary>
/// A game whose saves go through the background writer, as a window's do, while another
/// program holds the settings' lock or the history: the frames go on, and what they could not
/// write lands once the way is free, or at the next start.
/// </summary>
public sealed class BackgroundSavesTests
{
    private const int StartingCoins = 1000;
    /// <summary>Far less than the 3 s a save waits on a held lock: a frame that waited on one could not be this short.</summary>
    private static readonly TimeSpan NoWait = TimeSpan.FromSeconds(2);

    private static GameOptions Duel(bool background = true) =>
        new() { Scene = SceneNames.Game, Mode = 1, Seed = 3, Autoplay = true, BackgroundSaves = background };

    /// <summary>Coins to start with and a history already made, as after a first game.</summary>
    private static void FirstGame(SettingsStore settings)
    {
        settings.SetInt(SettingKeys.PlayerCoins, StartingCoins);
        HistoryStore.Open(Path.GetDirectoryName(settings.FilePath)!, _ => { }).Dispose();
    }

    /// <summary>Runs the match to its results, each frame timed; gives the longest.</summary>
    private static TimeSpan PlayToResults(RecordedGame game)
    {
        var longest = TimeSpan.Zero;
        var frame = new Stopwatch();
        for (int i = 0; i < 400 * 60 && !ResultsIn(game); i++)
        {
            frame.Restart();
            game.Runtime.Step(1.0 / 60);
            if (frame.Elapsed > longest) longest = frame.Elapsed;
        }
        Assert.True(ResultsIn(game), "the match never reached its results");
        return longest;
    }

    private static bool ResultsIn(RecordedGame game) => game.State.gameIsFinished && game.Runtime.Global<MatchHistory>().Last != null;

    private static int CoinsOnDisk(string settingsDir) => new SettingsStore(settingsDir, _ => { }).GetInt(SettingKeys.PlayerCoins);

    private static void Eventually(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), what);
            Thread.Sleep(50);
        }
    }

    /// <summary>Another program's write transaction on the history, as the sqlite3 shell's BEGIN IMMEDIATE holds it.</summary>
    private static (SqliteConnection, SqliteTransaction) HoldHistory(string settingsDir)
    {
        var other = new SqliteConnection($"Data Source={Path.Combine(settingsDir, HistoryStore.FileName)};Pooling=False");
        other.Open();
        return (other, other.BeginTransaction(deferred: false));
    }

    [Fact]
    public void A_held_settings_lock_stalls_no_frame_and_the_coins_and_the_row_land_once_it_is_let_go()
    {
        using var game = new RecordedGame(Duel(), presetSettings: FirstGame);
        TimeSpan longest;
        int paid;
        using (new FileStream(Path.Combine(game.SettingsDir, SettingsStore.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            longest = PlayToResults(game);
            paid = game.Runtime.Global<MatchHistory>().Last!.Coins;
            game.RunFor(1);

            Assert.Equal(StartingCoins + paid, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
            Assert.True(game.Runtime.Settings.SavePending);
            Assert.Empty(MatchHistoryTests.Recorded(game.SettingsDir));
        }
        Assert.True(longest < NoWait, $"a frame took {longest.TotalMilliseconds:0} ms");
        Assert.True(paid > 0);

        Eventually(() => CoinsOnDisk(game.SettingsDir) == StartingCoins + paid, "the coins never reached the file");
        Eventually(() => MatchHistoryTests.Recorded(game.SettingsDir).Count == 1, "the match never reached the history");
        Assert.Equal(paid, MatchHistoryTests.Recorded(game.SettingsDir)[0].Coins);
    }

    [Fact]
    public void A_match_ended_while_another_program_holds_the_history_is_written_once_it_lets_go_after_its_replay()
    {
        using var game = new RecordedGame(Duel(), presetSettings: FirstGame);
        string name = GameReplays.Of(game.Runtime).Recorder!.CurrentName!;
        var (other, held) = HoldHistory(game.SettingsDir);
        using (other)
        {
            Assert.True(PlayToResults(game) < NoWait);
            game.RunFor(3);
            Eventually(() => !game.Runtime.Settings.SavePending, "the coins were never saved");
            Assert.Empty(MatchHistoryTests.Recorded(game.SettingsDir));
            Assert.DoesNotContain(game.Log, l => l.StartsWith("History is off", StringComparison.Ordinal));
            held.Rollback();
        }

        Eventually(() => MatchHistoryTests.Recorded(game.SettingsDir).Count == 1, "the match never reached the history");
        var row = MatchHistoryTests.Recorded(game.SettingsDir)[0];
        Assert.Equal(name, row.ReplayFile);
        Assert.True(ReplayFile.Read(Path.Combine(game.ReplaysDir, name)).FrameCount > 0);
    }

    [Fact]
    public void A_history_held_before_its_tables_are_built_keeps_the_coins_saved_behind_it_waiting_no_longer_than_a_row_waits()
    {
        using var game = new RecordedGame(Duel(), presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, StartingCoins));
        var (other, held) = HoldHistory(game.SettingsDir);
        using (other)
        {
            PlayToResults(game);
            int paid = game.Runtime.Global<MatchHistory>().Last!.Coins;
            // Opening it to build the tables waits for the other program; the coins' save waits behind that.
            var clock = Stopwatch.StartNew();
            while (CoinsOnDisk(game.SettingsDir) != StartingCoins + paid)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(HistoryStore.OpenSeconds * 2 / 3), "the coins waited for the history to open");
                game.RunFor(0.1);
            }
            held.Rollback();
        }
        Eventually(() => MatchHistoryTests.Recorded(game.SettingsDir).Count == 1, "the match never reached the history");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_the_history_did_not_take_by_the_end_is_kept_in_the_journal_and_taken_in_at_the_next_start(bool background)
    {
        using var folder = new TempFolder();
        string settingsDir;
        int paid;
        var first = new RecordedGame(Duel(background), presetSettings: FirstGame, sharedFolder: folder);
        var (other, held) = HoldHistory(first.SettingsDir);
        using (other)
        {
            settingsDir = first.SettingsDir;
            PlayToResults(first);
            paid = first.Runtime.Global<MatchHistory>().Last!.Coins;
            first.RunFor(1);
            first.Dispose();
            held.Rollback();
        }
        string journal = Path.Combine(settingsDir, HistoryJournal.FileName);
        Assert.Single(File.ReadAllLines(journal));
        Assert.Empty(MatchHistoryTests.Recorded(settingsDir));
        Assert.Equal(StartingCoins + paid, CoinsOnDisk(settingsDir));

        using var next = new RecordedGame(new GameOptions { Scene = SceneNames.Menu, BackgroundSaves = background }, sharedFolder: folder);

        var row = Assert.Single(MatchHistoryTests.Recorded(settingsDir));
        Assert.Equal(paid, row.Coins);
        Assert.Equal(MatchMode.Duel, row.Mode);
        Assert.NotEmpty(row.Shots);
        Assert.False(File.Exists(journal));
        Assert.Contains(next.Log, l => l.StartsWith("History: 1 matches taken in from ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_replay_is_whole_on_disk_before_the_row_that_names_it(bool background)
    {
        using var game = new RecordedGame(Duel(background), presetSettings: FirstGame);
        IReadOnlyList<MatchRecord> rows = [];
        for (int i = 0; i < 400 * 60 && rows.Count == 0; i++)
        {
            game.Runtime.Step(1.0 / 60);
            if (game.State.gameIsFinished) rows = MatchHistoryTests.Recorded(game.SettingsDir);
        }
        var row = Assert.Single(rows);
        Assert.NotNull(row.ReplayFile);
        Assert.True(ReplayFile.Read(Path.Combine(game.ReplaysDir, row.ReplayFile)).FrameCount > 0);
    }
}
