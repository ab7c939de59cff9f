/*
 * Writes finished matches with their shots to the history's SQLite database and reads the newest
 * ones back. Write stores a match row first, then its shots under the id that row was given, both
 * inside one transaction; Recent does the reverse, reading match rows and then the shots of each.
 * The methods share one connection field, and a null there means the history is off: the public
 * and internal entry points test it, so the private helpers take it as set. Enumerations go in
 * through EnumText.Of and come back through EnumText.TryParse, which is how a value unknown to
 * this build is noticed.
 */
using System.Globalization;
using Longshot.Shooting;
using Microsoft.Data.Sqlite;

namespace Longshot.Records;

public sealed partial class HistoryStore
{
    /// <summary>
    /// Fixed-width UTC to the millisecond. Finer digits are cut, so a match ending at
    /// 12:00:00.1234567 is stored as 12:00:00.123Z. Holds compares this text for equality, so
    /// InsertMatch and Holds must format with the same string. The Z is a quoted literal and
    /// carries no offset when parsed, which is why the readers pass AssumeUniversal.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>Writes a finished match and its shots in one transaction; false when the history is off or the write failed.</summary>
    public bool Add(MatchRecord match) => Write(match) == HistoryWrite.Written;

    /// <summary>
    /// Writes a finished match and its shots in one transaction. Another program holding the
    /// database gives <see cref="HistoryWrite.Busy"/>, the history left on, for the match to be
    /// tried again; any other failure turns the history off.
    /// </summary>
    public HistoryWrite Write(MatchRecord match)
    {
        // Checked before the connection, so a duel without a skill throws even while the history
        // is off. HistoryJournal.Parse refuses such a line itself, so it does not reach this point
        // from the journal.
        if (match.Mode == MatchMode.Duel && match.Skill == null) throw new ArgumentException("A duel's record needs the enemy's skill.", nameof(match));
        if (connection == null) return HistoryWrite.Off;
        try
        {
            // Not deferred: the write lock is taken here, before the first insert, so a database
            // held by another writer is met before there is work to undo. Leaving the block
            // without Commit rolls back, so a match is never left with only part of its shots.
            using var tx = connection.BeginTransaction(deferred: false);
            long id = InsertMatch(match);
            InsertShots(id, match.Shots);
            tx.Commit();
            return HistoryWrite.Written;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            // The connection is kept, so a later call can succeed. HistoryJournal stops at this
            // result and keeps its file.
            return HistoryWrite.Busy;
        }
        catch (SqliteException e)
        {
            TurnOff("writing a match", e);
            return HistoryWrite.Off;
        }
    }

    /// <summary>Whether a match of this mode that ended at this moment is in the history already (a journal's row taken in before).</summary>
    internal bool Holds(MatchRecord match)
    {
        // With the history off the answer is false, and the Write that follows in HistoryJournal
        // returns Off, so the journal is kept.
        if (connection == null) return false;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT 1 FROM matches WHERE played_at = $at AND mode = $mode LIMIT 1";
        // The journal's line has seven decimals of a second and the row has three; formatting the
        // time as InsertMatch does makes the two comparable.
        select.Parameters.AddWithValue("$at", match.PlayedAt.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        select.Parameters.AddWithValue("$mode", EnumText.Of(match.Mode));
        // ExecuteScalar gives null only when no row came back; a match found gives the selected 1.
        return select.ExecuteScalar() != null;
    }

    /// <summary>
    /// Inserts the match row and returns its id, which InsertShots needs as the key of the shot
    /// rows. It must run inside Write's transaction.
    /// </summary>
    private long InsertMatch(MatchRecord m)
    {
        using var insert = connection!.CreateCommand();
        insert.CommandText = """
            INSERT INTO matches (played_at, mode, skill, enemy_distance, result, shots, head_hits, body_hits, leg_hits,
                                 duration, coins, birds, replay_file)
            VALUES ($at, $mode, $skill, $distance, $result, $shots, $head, $body, $leg, $duration, $coins, $birds, $replay)
            RETURNING id
            """;
        insert.Parameters.AddWithValue("$at", m.PlayedAt.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("$mode", EnumText.Of(m.Mode));
        // A parameter left at a C# null is refused when the command runs, so a missing value has
        // to be sent as DBNull to be stored as NULL.
        insert.Parameters.AddWithValue("$skill", m.Skill is { } skill ? EnumText.Of(skill) : DBNull.Value);
        insert.Parameters.AddWithValue("$distance", (object?)m.EnemyDistance ?? DBNull.Value);
        insert.Parameters.AddWithValue("$result", EnumText.Of(m.Result));
        // These four counts are taken from the record. Recent and ReadStatistics do not read them
        // back: the statistics count rows of the shots table instead.
        insert.Parameters.AddWithValue("$shots", m.PlayerShots);
        insert.Parameters.AddWithValue("$head", m.PlayerHits(ShotOutcome.Head));
        insert.Parameters.AddWithValue("$body", m.PlayerHits(ShotOutcome.Body));
        insert.Parameters.AddWithValue("$leg", m.PlayerHits(ShotOutcome.Leg));
        insert.Parameters.AddWithValue("$duration", m.Duration);
        insert.Parameters.AddWithValue("$coins", m.Coins);
        insert.Parameters.AddWithValue("$birds", m.Birds);
        insert.Parameters.AddWithValue("$replay", (object?)m.ReplayFile ?? DBNull.Value);
        // SQLite integers arrive boxed as long, so the cast must be to long; unboxing to int would
        // throw.
        return (long)insert.ExecuteScalar()!;
    }

    /// <summary>
    /// Writes the shots through one command whose parameters are refilled for each row, so the SQL
    /// is not built again per shot. An empty list writes nothing.
    /// </summary>
    private void InsertShots(long matchId, IReadOnlyList<ShotRecord> shots)
    {
        using var insert = connection!.CreateCommand();
        insert.CommandText = """
            INSERT INTO shots (match_id, seq, shooter, weapon, angle, power, outcome, landing_error, distance)
            VALUES ($match, $seq, $shooter, $weapon, $angle, $power, $outcome, $error, $distance)
            """;
        var p = insert.Parameters;
        p.AddWithValue("$match", matchId);
        var seq = p.Add("$seq", SqliteType.Integer);
        var shooter = p.Add("$shooter", SqliteType.Text);
        var weapon = p.Add("$weapon", SqliteType.Text);
        var angle = p.Add("$angle", SqliteType.Real);
        var power = p.Add("$power", SqliteType.Real);
        var outcome = p.Add("$outcome", SqliteType.Text);
        var error = p.Add("$error", SqliteType.Real);
        var distance = p.Add("$distance", SqliteType.Real);
        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            // Numbered from 1 in list order: three shots get 1, 2 and 3. With match_id this is the
            // table's primary key, and ReadShots sorts by it to restore the order of play.
            seq.Value = i + 1;
            shooter.Value = EnumText.Of(s.Shooter);
            weapon.Value = EnumText.Of(s.Weapon);
            angle.Value = s.Angle;
            power.Value = s.Power;
            outcome.Value = EnumText.Of(s.Outcome);
            error.Value = (object?)s.LandingError ?? DBNull.Value;
            distance.Value = (object?)s.Distance ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The newest matches first, with their shots. Rows holding a value this game does not
    /// know (written by a newer one) are left out.
    /// </summary>
    public IReadOnlyList<MatchRecord> Recent(int count)
    {
        if (connection == null) return [];
        try
        {
            var matches = new List<(long Id, MatchRecord Match)>();
            using (var select = connection.CreateCommand())
            {
                select.CommandText = """
                    SELECT id, played_at, mode, skill, enemy_distance, result, duration, coins, birds, replay_file
                    FROM matches ORDER BY id DESC LIMIT $count
                    """;
                // SQLite takes a negative LIMIT as no limit, so a count of -1 is raised to 0 and
                // gives no rows instead of the whole table.
                select.Parameters.AddWithValue("$count", Math.Max(0, count));
                using var row = select.ExecuteReader();
                // A row that ReadMatch refuses has already used up its place in the LIMIT: ten
                // asked for with two unknown gives eight.
                while (row.Read())
                    if (ReadMatch(row) is { } match) matches.Add((row.GetInt64(0), match));
            }
            // Runs after the block above has closed its reader, with one more query for each
            // match. It stays within the try, so a failure here is handled like one in the first
            // query.
            return matches.ConvertAll(m => m.Match with { Shots = ReadShots(m.Id) });
        }
        catch (SqliteException e)
        {
            TurnOff("reading matches", e);
            return [];
        }
    }

    /// <summary>
    /// Turns the current row into a match without its shots, which Recent adds. The column numbers
    /// follow the order of Recent's SELECT, where 0 is the id, so the two must change together.
    /// </summary>
    private static MatchRecord? ReadMatch(SqliteDataReader row)
    {
        if (!DateTimeOffset.TryParseExact(row.GetString(1), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
            || !EnumText.TryParse<MatchMode>(row.GetString(2), out var mode)
            || !EnumText.TryParse<MatchResult>(row.GetString(5), out var result))
            return null;
        enemySkillLevels? skill = null;
        if (!row.IsDBNull(3))
        {
            // NULL means the match has no skill and is kept; a name that is not declared drops the
            // row.
            if (!EnumText.TryParse<enemySkillLevels>(row.GetString(3), out var s)) return null;
            skill = s;
        }
        return new MatchRecord
        {
            PlayedAt = at,
            Mode = mode,
            Skill = skill,
            EnemyDistance = row.IsDBNull(4) ? null : row.GetDouble(4),
            Result = result,
            Duration = row.GetDouble(6),
            Coins = row.GetInt32(7),
            Birds = row.GetInt32(8),
            ReplayFile = row.IsDBNull(9) ? null : row.GetString(9),
        };
    }

    /// <summary>
    /// The shots of one match in the order they were stored. Column numbers follow the SELECT
    /// below.
    /// </summary>
    private List<ShotRecord> ReadShots(long matchId)
    {
        var shots = new List<ShotRecord>();
        using var select = connection!.CreateCommand();
        select.CommandText = """
            SELECT shooter, weapon, angle, power, outcome, landing_error, distance
            FROM shots WHERE match_id = $match ORDER BY seq
            """;
        select.Parameters.AddWithValue("$match", matchId);
        using var row = select.ExecuteReader();
        while (row.Read())
        {
            // An unknown name drops this shot alone and the match stays, so the list can be
            // shorter than what was written.
            if (!EnumText.TryParse<Shooter>(row.GetString(0), out var shooter)
                || !EnumText.TryParse<WeaponKind>(row.GetString(1), out var weapon)
                || !EnumText.TryParse<ShotOutcome>(row.GetString(4), out var outcome))
                continue;
            shots.Add(new ShotRecord(shooter, weapon, row.GetDouble(2), row.GetDouble(3), outcome,
                row.IsDBNull(5) ? null : row.GetDouble(5), row.IsDBNull(6) ? null : row.GetDouble(6)));
        }
        return shots;
    }
}
