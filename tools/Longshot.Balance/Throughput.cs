namespace Longshot.Balance;

/// <summary>How fast a run went: matches a second, and game time played against the time it took.</summary>
public static class Throughput
{
    public static string Describe(IReadOnlyList<MatchResult> results, TimeSpan elapsed, int threads)
    {
        double seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        double played = results.Sum(r => r.GameSeconds);
        return FormattableString.Invariant($"{results.Count} matches in {seconds:0.0} s on {threads} threads: {results.Count / seconds:0.0} matches/s, ")
            + FormattableString.Invariant($"{played:0} s of game time, {played / seconds:0}× real time");
    }
}
