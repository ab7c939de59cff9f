/*
 * Carries a balance run from its options to the files in the output folder. Execute builds the
 * plan, then either hands over to Replay, which plays a single match and saves its debug log, or
 * plays the whole plan through a Simulation. The results then go into a BalanceReport, from which
 * the summary and the plots are made, while the two CSV tables are written from the results
 * directly. Both paths end by telling on the output what was played and written.
 */
using System.Diagnostics;

namespace Longshot.Balance;

/// <summary>A whole run: plays the plan (or replays one match), then writes the report, the tables and the plots.</summary>
public static class BalanceRun
{
    public const string SummaryFile = "summary.md", ResultsFile = "results.csv", ThrowsFile = "throws.csv";

    public static int Execute(BalanceOptions options, TextWriter output, PlayMatch? play = null, bool showProgress = false)
    {
        Directory.CreateDirectory(options.OutDir);
        var runner = new MatchRunner(options.LimitSeconds, options.Wind);
        // A caller may pass its own way to play a match; otherwise the runner, with the limit and
        // wind of the options, plays it.
        play ??= runner.Play;
        var plan = MatchPlan.Build(options);
        // Any seed given, 0 included, takes this way out, so a replay writes no summary, tables or
        // plots.
        if (options.Replay is { } seed) return Replay(plan, seed, play, options, output);

        var simulation = new Simulation(plan, options.Threads, play);
        // The counters and the clock enclose only the simulation, so writing the report doesn't
        // count towards the throughput.
        var before = Throughput.Counters.Now();
        var clock = Stopwatch.StartNew();
        var results = showProgress ? ProgressView.Run(simulation, output) : simulation.Run();
        var elapsed = clock.Elapsed;
        var used = Throughput.Counters.Now() - before;

        var report = new BalanceReport(options, results);
        File.WriteAllText(Path.Combine(options.OutDir, SummaryFile), SummaryWriter.Write(report));
        File.WriteAllText(Path.Combine(options.OutDir, ResultsFile), ResultsCsv.Matches(results));
        File.WriteAllText(Path.Combine(options.OutDir, ThrowsFile), ResultsCsv.Throws(results));
        var pictures = Plots.Write(report, options.OutDir);

        output.WriteLine(Throughput.Describe(results, elapsed, options.Threads, used));
        foreach (var r in report.NotCounted)
            output.WriteLine($"not counted: match {r.Planned.Index}, {r.Outcome} ({r.Problem}); replay with {SummaryWriter.ReplayOptions(r.Planned, options.Wind)}");
        output.WriteLine($"wrote {string.Join(", ", new[] { SummaryFile, ResultsFile, ThrowsFile }.Concat(pictures.Select(Path.GetFileName)))} in {options.OutDir}");
        // Matches that were not counted are listed above but don't change the returned value.
        return BalanceCommand.Ok;
    }

    /// <summary>Plays the first match of the plan again with the given seed, and keeps its debug log.</summary>
    private static int Replay(List<PlannedMatch> plan, int seed, PlayMatch play, BalanceOptions options, TextWriter output)
    {
        // Only the seed is replaced: kind, level and hand stay those of the first planned match,
        // so the options must yield a plan with at least one match.
        var planned = plan[0] with { Seed = seed };
        var folder = Directory.CreateTempSubdirectory("longshot-replay-");
        try
        {
            // A simulation of one, in a folder kept until the log is copied: a match that throws is told as in a run.
            var result = new Simulation([planned], 1, (s, _) => play(s, folder.FullName)).Run()[0];
            output.WriteLine(Describe(result));
            string played = Path.Combine(folder.FullName, MatchRunner.LogFileName);
            // The log may be missing, for instance when the match threw before one was written;
            // the result has been told by then either way.
            if (File.Exists(played))
            {
                string log = Path.Combine(options.OutDir, $"replay-{seed}.log");
                File.Copy(played, log, overwrite: true);
                output.WriteLine("debug log: " + log);
            }
        }
        finally
        {
            // Runs even if the copy fails, and must come after it, because the played log lives in
            // this folder.
            folder.Delete(recursive: true);
        }
        return BalanceCommand.Ok;
    }

    /// <summary>
    /// An unfinished match carries no figures, so its outcome and problem are told instead.
    /// </summary>
    private static string Describe(MatchResult r) => $"{r.Planned}: " + (!r.Finished ? $"{r.Outcome} ({r.Problem})"
        : r.Planned.Kind == MatchKind.Duel
            ? FormattableString.Invariant($"{(r.Won ? "won" : "lost")} after {r.Length:0.0} s, {r.PlayerShots} shots, {r.Coins} coins, enemy hit {r.EnemyThrows.Count(t => t.Hit)} of {r.EnemyThrows.Count}")
            : FormattableString.Invariant($"{r.BirdsHit} birds in {r.Length:0.0} s, {r.Coins} coins"));
}
