/*
 * Builds a version 1 database from fixed SQL in a temporary folder and opens it through
 * HistoryStore, either with the current migrations or with a made-up second step appended. The
 * tests then look at it from two sides: through the store's own calls, and through raw SQL that
 * reads the schema version and columns. The lines the store reports are collected as well, since
 * an empty list is how a clean opening shows.
 */
using Longshot.Records;
using Longshot.Tests.Window;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

/// <summary>Databases made by earlier games keep opening, with what they hold.</summary>
public class HistoryMigrationTests
{
    /// <summary>A database as the first version of the schema made it, rows and all; never edit this.</summary>
    private const string MadeAtVersion1 = """
        CREATE TABLE matches (
            id INTEGER PRIMARY KEY, played_at TEXT NOT NULL, mode TEXT NOT NULL, skill TEXT, enemy_distance REAL,
            result TEXT NOT NULL, shots INTEGER NOT NULL, head_hits INTEGER NOT NULL, body_hits INTEGER NOT NULL,
            leg_hits INTEGER NOT NULL, duration REAL NOT NULL, coins INTEGER NOT NULL, birds INTEGER NOT NULL, replay_file TEXT);
        CREATE TABLE shots (
            match_id INTEGER NOT NULL REFERENCES matches(id) ON DELETE CASCADE, seq INTEGER NOT NULL, shooter TEXT NOT NULL,
            weapon TEXT NOT NULL, angle REAL NOT NULL, power REAL NOT NULL, outcome TEXT NOT NULL, landing_error REAL,
            distance REAL, PRIMARY KEY (match_id, seq)) WITHOUT ROWID;
        INSERT INTO matches VALUES (1, '2025-03-01T12:00:00.000Z', 'duel', 'hard', 40.5, 'won', 2, 1, 0, 0, 80.25, 150, 0, '20250301-120000-000.lsreplay');
        INSERT INTO shots VALUES (1, 1, 'player', 'grenade', 45, 0.75, 'miss', 2.5, 40.5);
        INSERT INTO shots VALUES (1, 2, 'enemy', 'arrow', 57.7, 1, 'body', 0, 40.5);
        INSERT INTO shots VALUES (1, 3, 'player', 'grenade', 44, 0.8, 'head', 0, 40.5);
        PRAGMA user_version = 1;
        """;

    private static string Version1Database(TempFolder folder)
    {
        // The name is spelled out because HistoryStore.Open is given only the folder and must find
        // this file in it.
        string path = Path.Combine(folder.Path, "history.db");
        Run(path, MadeAtVersion1);
        return path;
    }

    [Fact]
    public void A_database_made_at_version_1_opens_under_the_current_code_with_its_matches()
    {
        using var folder = new TempFolder();
        Version1Database(folder);
        var lines = new List<string>();

        using var history = HistoryStore.Open(folder.Path, lines.Add);
        var match = Assert.Single(history.Recent(5));

        Assert.Empty(lines);
        Assert.Equal(MatchMode.Duel, match.Mode);
        Assert.Equal(enemySkillLevels.hard, match.Skill);
        Assert.Equal(MatchResult.Won, match.Result);
        Assert.Equal(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero), match.PlayedAt);
        // The shots must follow their seq, with both sides interleaved: 1 is the player's miss, 2
        // the enemy's body hit, 3 the player's head hit.
        Assert.Equal([ShotOutcome.Miss, ShotOutcome.Body, ShotOutcome.Head], match.Shots.Select(s => s.Outcome));
        Assert.Equal(WeaponKind.Grenade, match.Shots[0].Weapon);
        // Reading old rows is not enough; the old tables must also take a new match beside them.
        Assert.True(history.Add(ADuel(5, MatchResult.Lost, enemySkillLevels.hard)));
        Assert.Equal(2, history.Recent(5).Count);
    }

    [Fact]
    public void A_second_schema_step_is_one_more_entry_applied_once_to_a_version_1_database()
    {
        using var folder = new TempFolder();
        string path = Version1Database(folder);
        // Append makes a new sequence, so the shared HistorySchema.Migrations is not changed for
        // other tests.
        var steps = HistorySchema.Migrations.Append(new Migration(2, "ALTER TABLE matches ADD COLUMN wind REAL NOT NULL DEFAULT 0")).ToList();

        using (var history = HistoryStore.Open(folder.Path, _ => { }, steps))
        {
            Assert.True(history.Enabled);
            Assert.Single(history.Recent(5));
        }
        // The second opening gets the same steps. SQLite refuses to add a column that exists, so
        // running step 2 again would fail and leave a line here.
        var lines = new List<string>();
        using (var again = HistoryStore.Open(folder.Path, lines.Add, steps))
            Assert.True(again.Add(ADuel(5, MatchResult.Won, enemySkillLevels.easy)));

        Assert.Empty(lines);
        Assert.Equal(2L, Scalar(path, "PRAGMA user_version"));
        // One row was there before the step and one was added after it; both must hold the
        // column's default.
        Assert.Equal(2L, Scalar(path, "SELECT COUNT(*) FROM matches WHERE wind = 0"));
    }

    [Fact]
    public void A_step_that_fails_leaves_the_database_at_its_version_and_the_history_off()
    {
        using var folder = new TempFolder();
        string path = Version1Database(folder);
        // The first statement is valid and the second names a missing table, so the step fails
        // halfway, with column a already added.
        var steps = HistorySchema.Migrations.Append(new Migration(2, "ALTER TABLE matches ADD COLUMN a REAL; ALTER TABLE no_such_table ADD COLUMN b REAL")).ToList();
        var lines = new List<string>();

        using var history = HistoryStore.Open(folder.Path, lines.Add, steps);

        Assert.False(history.Enabled);
        Assert.StartsWith($"History is off: {path} cannot be opened (SQLite error 1: ", Assert.Single(lines), StringComparison.Ordinal);
        // Version 1 and no column a show that the half that worked was rolled back with the half
        // that failed.
        Assert.Equal(1L, Scalar(path, "PRAGMA user_version"));
        Assert.Equal(0L, Scalar(path, "SELECT COUNT(*) FROM pragma_table_info('matches') WHERE name = 'a'"));
    }
}
