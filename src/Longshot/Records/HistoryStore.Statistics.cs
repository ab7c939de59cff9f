/*
 * Computes the statistics from the stored matches and shots. ReadStatistics checks that the
 * history is on, then calls one helper per group of figures, each running its own query on the
 * shared connection; a SqliteException from one of them turns the history off and gives the empty
 * figures. The SQL compares against lower-case names such as 'won' and 'duel', which must stay
 * equal to what EnumText.Of writes.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longshot.Records;

public sealed partial class HistoryStore
{
    /// <summary>The figures of the whole history; <see cref="Statistics.Empty"/> when it is off.</summary>
    public Statistics ReadStatistics()
    {
        if (connection == null) return Statistics.Empty;
        try
        {
            // Hits counts outcomes other than 'miss' and is not summed from the three body parts.
            // The two MAX queries below give NULL when no row fits, which leaves BestHunt and
            // LongestHit null instead of zero.
            var (shots, hits, head, body, leg) = PlayerShots();
            var (current, best) = Streaks();
            return new Statistics
            {
                BySkill = BySkill(),
                Shots = shots,
                Hits = hits,
                HeadHits = head,
                BodyHits = body,
                LegHits = leg,
                BestHunt = Nullable<long>("SELECT MAX(birds) FROM matches WHERE mode = 'birdhunt'") is { } birds ? (int)birds : null,
                LongestHit = Nullable<double>("SELECT MAX(distance) FROM shots WHERE shooter = 'player' AND outcome IN ('head', 'body', 'leg') AND " + OnePlayer),
                CurrentStreak = current,
                BestStreak = best,
                LastMatches = LastMatches(),
            };
        }
        catch (SqliteException e)
        {
            TurnOff("reading statistics", e);
            return Statistics.Empty;
        }
    }

    /// <summary>The shots of single-player matches: a duel between two people, here or online, keeps its rows, but counts in none of these figures.</summary>
    private const string OnePlayer = "match_id IN (SELECT id FROM matches WHERE mode NOT IN ('versus', 'online'))";

    /// <summary>
    /// Duels won and lost at each level. A comparison is 1 or 0 in SQLite, so SUM counts the rows
    /// where it holds; a result that is neither 'won' nor 'lost' adds to neither.
    /// </summary>
    private List<SkillResults> BySkill()
    {
        var counts = new Dictionary<enemySkillLevels, (int Won, int Lost)>();
        using var select = connection!.CreateCommand();
        select.CommandText = """
            SELECT skill, SUM(result = 'won'), SUM(result = 'lost') FROM matches
            WHERE mode = 'duel' AND skill IS NOT NULL GROUP BY skill
            """;
        using var row = select.ExecuteReader();
        while (row.Read())
            if (EnumText.TryParse<enemySkillLevels>(row.GetString(0), out var skill)) counts[skill] = (row.GetInt32(1), row.GetInt32(2));
        // The ladder sets the order and the entries: a level with no duels gets 0 and 0, and a
        // skill outside the ladder does not appear.
        return SkillLadder.Levels
            .Select(s => counts.TryGetValue(s, out var c) ? new SkillResults(s, c.Won, c.Lost) : new SkillResults(s, 0, 0))
            .ToList();
    }

    /// <summary>
    /// TOTAL gives 0.0 where SUM would give NULL over no rows, so an empty history reads as zeros;
    /// it returns a real number, hence GetDouble and the cast. Outcomes head, leg and miss give 3
    /// shots, 2 hits, 1 head, 0 body, 1 leg.
    /// </summary>
    private (int Shots, int Hits, int Head, int Body, int Leg) PlayerShots()
    {
        using var select = connection!.CreateCommand();
        select.CommandText = $"""
            SELECT COUNT(*), TOTAL(outcome <> 'miss'), TOTAL(outcome = 'head'), TOTAL(outcome = 'body'), TOTAL(outcome = 'leg')
            FROM shots WHERE shooter = 'player' AND {OnePlayer}
            """;
        using var row = select.ExecuteReader();
        // An aggregate without GROUP BY returns exactly one row, even over an empty table, so the
        // result needs no test.
        row.Read();
        return (row.GetInt32(0), (int)row.GetDouble(1), (int)row.GetDouble(2), (int)row.GetDouble(3), (int)row.GetDouble(4));
    }

    /// <summary>
    /// Walks the duels from oldest to newest by id. Won, won, lost, won gives a current streak of 1
    /// and a best of 2. Matches of other modes are not selected, so they do not break a streak.
    /// </summary>
    private (int Current, int Best) Streaks()
    {
        int current = 0, best = 0;
        using var select = connection!.CreateCommand();
        select.CommandText = "SELECT result FROM matches WHERE mode = 'duel' ORDER BY id";
        using var row = select.ExecuteReader();
        while (row.Read())
        {
            // A result other than 'won' resets the count, not only a loss.
            current = row.GetString(0) == "won" ? current + 1 : 0;
            best = Math.Max(best, current);
        }
        return (current, best);
    }

    /// <summary>
    /// Accuracy of the latest single-player matches, with the player's shots and hits counted per
    /// match by the subqueries.
    /// </summary>
    private List<MatchAccuracy> LastMatches()
    {
        var last = new List<MatchAccuracy>();
        using var select = connection!.CreateCommand();
        // Newest first, turned round below: the bundled SQLite (3.53.4) returns a GROUP BY over a
        // subquery sorted the other way in that subquery's order, whatever the outer ORDER BY says.
        select.CommandText = """
            SELECT played_at, mode, result,
                   (SELECT COUNT(*) FROM shots AS s WHERE s.match_id = m.id AND s.shooter = 'player'),
                   (SELECT COUNT(*) FROM shots AS s WHERE s.match_id = m.id AND s.shooter = 'player' AND s.outcome <> 'miss'),
                   skill, coins
            FROM matches AS m WHERE mode NOT IN ('versus', 'online') ORDER BY id DESC LIMIT $count
            """;
        select.Parameters.AddWithValue("$count", Statistics.ChartLength);
        using var row = select.ExecuteReader();
        while (row.Read())
        {
            if (!DateTimeOffset.TryParseExact(row.GetString(0), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
                || !EnumText.TryParse<MatchMode>(row.GetString(1), out var mode)
                || !EnumText.TryParse<MatchResult>(row.GetString(2), out var result))
                continue;
            // Unlike ReadMatch, an unknown skill does not drop the match here; it is shown with
            // none.
            enemySkillLevels? skill = mode == MatchMode.Duel && !row.IsDBNull(5) && EnumText.TryParse<enemySkillLevels>(row.GetString(5), out var s) ? s : null;
            last.Add(new MatchAccuracy(at, mode, result, row.GetInt32(3), row.GetInt32(4), skill, row.GetInt32(6)));
        }
        // Puts the oldest first. Rows skipped above are not replaced, so the list can be shorter
        // than the chart's length.
        last.Reverse();
        return last;
    }

    /// <summary>
    /// The type test also handles NULL, since DBNull is not a T. T must be the type SQLite hands
    /// back, long for integers and double for reals: with int the test would fail and give null.
    /// </summary>
    private T? Nullable<T>(string sql) where T : struct => Scalar(connection!, sql) is T value ? value : null;
}
