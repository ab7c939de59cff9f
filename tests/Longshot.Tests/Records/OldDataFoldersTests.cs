/*
 * Checks that OldDataFolders.Move carries the history database and the replays out of separate
 * config and state folders into one data folder, and leaves settings, logs and foreign files where
 * they are. Each test lays out small text files through Places, runs the move, and then looks at
 * what stands in which folder. Places also gathers the lines the move reports, so a test can tell
 * a quiet move from one that met a problem.
 */
using Longshot.Records;
using Longshot.Tests.Window;

namespace Longshot.Tests.Records;

public class OldDataFoldersTests
{
    private sealed class Places : IDisposable
    {
        private readonly TempFolder root = new();
        public string Config => root.File("config");
        public string State => root.File("state");
        public string Data => root.File("data");
        public List<string> Problems { get; } = [];

        public static void Put(string folder, string name, string text)
        {
            // The name may itself hold a folder, as in "replays/x.lsreplay", so the parent of the
            // combined path is created and not just the folder passed in.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, name))!);
            File.WriteAllText(Path.Combine(folder, name), text);
        }

        public void Move() => OldDataFolders.Move(Config, State, Data, Problems.Add);
        public void Dispose() => root.Dispose();
    }

    [Fact]
    public void An_earlier_games_history_and_replays_move_to_the_data_folder_and_the_settings_and_logs_stay()
    {
        using var p = new Places();
        Places.Put(p.Config, "settings.json", "{}");
        Places.Put(p.Config, "history.db", "db");
        Places.Put(p.Config, "history.db-wal", "wal");
        Places.Put(p.State, "debug.log", "log");
        Places.Put(p.State, "replays/20250301-235959-990.lsreplay", "recent");
        Places.Put(p.State, "replays/20250301-120000-000.lsreplay", "kept");
        // An empty file named after a replay plus ".kept" marks that replay as kept. It has to
        // travel with its replay, or the search for a kept entry below finds none.
        Places.Put(p.State, "replays/20250301-120000-000.lsreplay.kept", "");

        p.Move();

        Assert.Equal("db", File.ReadAllText(Path.Combine(p.Data, "history.db")));
        Assert.Equal("wal", File.ReadAllText(Path.Combine(p.Data, "history.db-wal")));
        Assert.False(File.Exists(Path.Combine(p.Config, "history.db")));
        Assert.True(File.Exists(Path.Combine(p.Config, "settings.json")));
        Assert.True(File.Exists(Path.Combine(p.State, "debug.log")));
        // Once its last replay has moved out, the old replays folder itself is gone too.
        Assert.False(Directory.Exists(Path.Combine(p.State, "replays")));
        var kept = new ReplayFolder(p.Data, _ => { }).List().Single(e => e.Kept);
        Assert.Equal("kept", File.ReadAllText(kept.Path));
        Assert.Equal(2, new ReplayFolder(p.Data, _ => { }).List().Count);
        Assert.Empty(p.Problems);
    }

    [Fact]
    public void Nothing_in_the_data_folder_is_overwritten_and_what_is_not_the_games_stays()
    {
        using var p = new Places();
        Places.Put(p.Config, "history.db", "old");
        // A write-ahead log belongs to one database file. The old one must stay behind with the
        // old history.db and not land beside the new one.
        Places.Put(p.Config, "history.db-wal", "old wal");
        Places.Put(p.Data, "history.db", "new");
        Places.Put(p.State, "replays/20250301-120000-000.lsreplay", "old");
        Places.Put(p.Data, "replays/20250301-120000-000.lsreplay", "new");
        Places.Put(p.State, "replays/notes.txt", "the player's");

        p.Move();
        // The second run meets what the first one left behind, and must come to the same result.
        p.Move();

        Assert.Equal("new", File.ReadAllText(Path.Combine(p.Data, "history.db")));
        Assert.False(File.Exists(Path.Combine(p.Data, "history.db-wal")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(p.Config, "history.db")));
        Assert.Equal("new", File.ReadAllText(Path.Combine(p.Data, "replays", "20250301-120000-000.lsreplay")));
        Assert.True(File.Exists(Path.Combine(p.State, "replays", "notes.txt")));
        Assert.False(File.Exists(Path.Combine(p.Data, "replays", "notes.txt")));
    }

    [Fact]
    public void Where_the_old_place_is_the_data_folder_nothing_moves()
    {
        using var p = new Places();
        Places.Put(p.Data, "history.db", "db");
        Places.Put(p.Data, "replays/20250301-120000-000.lsreplay", "r");

        OldDataFolders.Move(p.Data, p.Data, p.Data, p.Problems.Add);

        Assert.Equal("db", File.ReadAllText(Path.Combine(p.Data, "history.db")));
        Assert.True(File.Exists(Path.Combine(p.Data, "replays", "20250301-120000-000.lsreplay")));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_stays_with_one_line_and_the_rest_moves()
    {
        using var p = new Places();
        Places.Put(p.Config, "history.db", "db");
        Places.Put(p.State, "replays/20250301-120000-000.lsreplay", "r");
        // A plain file holds the name the replays folder needs, so the replay cannot move while
        // the database still can.
        Places.Put(p.Data, "replays", "a file where the folder should be");

        p.Move();

        Assert.Equal("db", File.ReadAllText(Path.Combine(p.Data, "history.db")));
        Assert.True(File.Exists(Path.Combine(p.State, "replays", "20250301-120000-000.lsreplay")));
        // Assert.Single fails unless exactly one line was reported, and hands that line on to be
        // checked.
        Assert.Contains("stays where it is", Assert.Single(p.Problems));
    }
}
