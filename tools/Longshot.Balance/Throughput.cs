namespace Longshot.Balance;

/// <summary>
/// How fast a run went: matches a second, and game time played against the time it took; and
/// what held the threads back in the process itself, whatever else the machine ran: the CPU
/// the process used, the share of the run every thread stood still for the collector, and how
/// often a thread waited for a lock.
/// </summary>
public static class Throughput
{
    /// <summary>The process's counters at a moment, to take a run's share from.</summary>
    public readonly record struct Counters(TimeSpan Cpu, long Allocated, TimeSpan GcPause, int Collections, long LockWaits)
    {
        public static Counters Now() => new(Environment.CpuUsage.TotalTime, GC.GetTotalAllocatedBytes(), GC.GetTotalPauseDuration(), GC.CollectionCount(0), Monitor.LockContentionCount);

        public static Counters operator -(Counters a, Counters b) =>
            new(a.Cpu - b.Cpu, a.Allocated - b.Allocated, a.GcPause - b.GcPause, a.Collections - b.Collections, a.LockWaits - b.LockWaits);
    }

    public static string Describe(IReadOnlyList<MatchResult> results, TimeSpan elapsed, int threads, Counters used)
    {
        double seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        double played = results.Sum(r => r.GameSeconds);
        return FormattableString.Invariant($"{results.Count} matches in {seconds:0.0} s on {threads} threads: {results.Count / seconds:0.0} matches/s, ")
            + FormattableString.Invariant($"{played:0} s of game time, {played / seconds:0}× real time; ")
            + FormattableString.Invariant($"CPU {used.Cpu.TotalSeconds:0.0} s ({used.Cpu.TotalSeconds / Math.Max(results.Count, 1):0.000} s a match), ")
            + FormattableString.Invariant($"{used.Allocated / 1048576.0 / Math.Max(results.Count, 1):0.0} MB allocated a match, ")
            + FormattableString.Invariant($"collector {used.GcPause.TotalSeconds / seconds:0.0%} of the time ({used.Collections} collections), {used.LockWaits} lock waits");
    }
}
