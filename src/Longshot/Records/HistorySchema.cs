namespace Longshot.Records;

/// <summary>A step of the history's schema: the SQL that brings a database from the version before to <see cref="Version"/>.</summary>
internal sealed record Migration(int Version, string Sql);

/// <summary>
/// The history's schema, as the steps that build it; a database's PRAGMA user_version says
/// how many it has had. A change to the schema is one more step at the end, never an edit
/// of an earlier one. Enumerations are stored by name (<see cref="EnumText"/>), times as
/// UTC ISO 8601 text, and rows in the order they were written.
/// </summary>
internal static class HistorySchema
{
    public static readonly IReadOnlyList<Migration> Migrations =
    [
        new(1, """
            CREATE TABLE matches (
                id INTEGER PRIMARY KEY,
                played_at TEXT NOT NULL,
                mode TEXT NOT NULL,
                skill TEXT,
                enemy_distance REAL,
                result TEXT NOT NULL,
                shots INTEGER NOT NULL,
                head_hits INTEGER NOT NULL,
                body_hits INTEGER NOT NULL,
                leg_hits INTEGER NOT NULL,
                duration REAL NOT NULL,
                coins INTEGER NOT NULL,
                birds INTEGER NOT NULL,
                replay_file TEXT
            );
            CREATE TABLE shots (
                match_id INTEGER NOT NULL REFERENCES matches(id) ON DELETE CASCADE,
                seq INTEGER NOT NULL,
                shooter TEXT NOT NULL,
                weapon TEXT NOT NULL,
                angle REAL NOT NULL,
                power REAL NOT NULL,
                outcome TEXT NOT NULL,
                landing_error REAL,
                distance REAL,
                PRIMARY KEY (match_id, seq)
            ) WITHOUT ROWID;
            """),
    ];
}
