using Longshot.Records;
using Longshot.Tests.Window;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Records;

/// <summary>Two games started at once on a folder with no history yet: both build it, neither turns its history off.</summary>
public class HistoryRaceTests
{
    [Fact]
    public void A_store_that_finds_the_schema_built_while_it_waited_to_build_it_opens_it()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        other.Open();
        HistoryStore.Scalar(other, "PRAGMA journal_mode=WAL");
        // The other game holds the write lock as it builds the tables; this one reads the version meanwhile and waits.
        using (var building = other.BeginTransaction(deferred: false))
        {
            var lines = new List<string>();
            HistoryStore? store = null;
            var opening = new Thread(() => store = HistoryStore.Open(folder.Path, lines.Add));
            opening.Start();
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
}
