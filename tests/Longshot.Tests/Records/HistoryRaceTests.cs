/*
 * Sets two users of one history folder against each other, each on its own thread or connection.
 * The first test holds SQLite's write lock while a store opens, then builds the schema under it;
 * the second appends to the journal while another journal object keeps moving entries into the
 * store. Both join the thread before they check results.
 */
using Longshot.Records;
using Longshot.Tests.Window;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Records;

/// <summary>Two games at once on one folder: both build the history, neither turns it off, and neither loses the other's matches.</summary>
public class HistoryRaceTests
{
    [Fact]
    public void A_store_that_finds_the_schema_built_while_it_waited_to_build_it_opens_it()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        // Without pooling, disposing the connection really closes the file, so nothing holds it
        // when the temporary folder goes.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        other.Open();
        // In WAL mode a reader is not blocked by the writer, so the opening store can still read
        // the old version while the lock is held.
        HistoryStore.Scalar(other, "PRAGMA journal_mode=WAL");
        // The other game holds the write lock as it builds the tables; this one reads the version meanwhile and waits.
        using (var building = other.BeginTransaction(deferred: false))
        {
            var lines = new List<string>();
            HistoryStore? store = null;
            var opening = new Thread(() => store = HistoryStore.Open(folder.Path, lines.Add));
            opening.Start();
            // Gives the other thread time to read the version and reach the lock before the tables
            // appear.
            Thread.Sleep(500);
            using (var command = other.CreateCommand())
            {
                command.CommandText = HistorySchema.Migrations[0].Sql + $"; PRAGMA user_version = {HistorySchema.Migrations[0].Version}";
                command.ExecuteNonQuery();
            }
            building.Commit();
            opening.Join();
            using (store) Assert.Empty(lines);
        }
    }

    [Fact]
    public void Matches_journalled_by_one_game_while_another_takes_the_journal_in_are_all_kept_once()
    {
        using var folder = new TempFolder();
        const int matches = 60;
        var ending = new HistoryJournal(folder.Path, _ => { });
        int appended = 0;
        // Only this thread changes appended, and it is read after Join, so it needs no lock.
        var writing = new Thread(() =>
        {
            for (int i = 0; i < matches; i++)
                if (ending.Append(HistoryFixture.AHunt(i, birds: i))) appended++;
        });
        using (var history = HistoryStore.Open(folder.Path, _ => { }))
        {
            var starting = new HistoryJournal(folder.Path, _ => { });
            writing.Start();
            while (writing.IsAlive) starting.TakeInto(history);
            writing.Join();
            // Takes in whatever was appended after the loop's last pass.
            starting.TakeInto(history);
        }
        Assert.Equal(matches, appended);
        var birds = HistoryFixture.Scalar(Path.Combine(folder.Path, HistoryStore.FileName), "SELECT group_concat(birds) FROM (SELECT birds FROM matches ORDER BY birds)");
        // Each hunt's bird count is its index, so the sorted list must read 0,1,2 up to 59: a gap
        // is a lost match, a repeat one taken in twice.
        Assert.Equal(string.Join(',', Enumerable.Range(0, matches)), birds);
    }
}
