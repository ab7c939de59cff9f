/*
 * Builds the text of two CSV tables, which share the match index and seed so that throws can be
 * joined to their match; Row formats cells in the invariant culture, so a decimal comma cannot
 * split a number in two.
 */
using System.Globalization;
using System.Text;

namespace Longshot.Balance;

/// <summary>Every match a line (results.csv), and every throw of the computer archer a line (throws.csv).</summary>
public static class ResultsCsv
{
    public static string Matches(IEnumerable<MatchResult> results)
    {
        var csv = new StringBuilder().AppendLine("match,seed,kind,level,angle_error,power_error,outcome,won,player_shots,player_hits,enemy_throws,enemy_hits,length_s,coins,birds_hit,problem");
        foreach (var r in results)
        {
            var s = r.Planned;
            // An unfinished match keeps its row with the default zeros, so the outcome column must
            // be read before the figures.
            csv.AppendLine(Row(s.Index, s.Seed, s.Kind, s.Skill, s.Hand.AngleError, s.Hand.PowerError, r.Outcome, r.Won ? 1 : 0, r.PlayerShots,
                r.PlayerHits, r.EnemyThrows.Count, r.EnemyThrows.Count(t => t.Hit), r.Length.ToString("0.###", CultureInfo.InvariantCulture),
                r.Coins, r.BirdsHit, Quoted(r.Problem)));
        }
        return csv.ToString();
    }

    public static string Throws(IEnumerable<MatchResult> results)
    {
        var csv = new StringBuilder().AppendLine("match,seed,level,angle_error,power_error,throw,distance,zone");
        foreach (var r in results.Where(r => r.Finished))
            for (int i = 0; i < r.EnemyThrows.Count; i++)
            {
                var s = r.Planned;
                csv.AppendLine(Row(s.Index, s.Seed, s.Skill, s.Hand.AngleError, s.Hand.PowerError, i + 1, r.EnemyThrows[i].Distance, r.EnemyThrows[i].Zone));
            }
        return csv.ToString();
    }

    /// <summary>
    /// Null becomes an empty cell, as for a hunt's level. Nothing is escaped here, so free text has
    /// to go through Quoted first.
    /// </summary>
    private static string Row(params object?[] cells) => string.Join(',', cells.Select(c => Convert.ToString(c, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Quotes inside are doubled, so commas and line breaks in the text stay within one cell.
    /// </summary>
    private static string Quoted(string? text) => text == null ? "" : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
