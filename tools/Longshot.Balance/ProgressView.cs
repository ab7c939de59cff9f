using Spectre.Console;
using Spectre.Console.Rendering;

namespace Longshot.Balance;

/// <summary>
/// Shows a run going: a bar with the matches done, matches a second and the time left on a
/// terminal; elsewhere (a log, a pipe) a line at every tenth of the way.
/// </summary>
public static class ProgressView
{
    private const int PollMilliseconds = 200;

    public static MatchResult[] Run(Simulation simulation, TextWriter output)
    {
        var run = Task.Run(simulation.Run);
        if (AnsiConsole.Profile.Capabilities.Interactive)
        {
            AnsiConsole.Progress()
                .Columns(new ProgressBarColumn(), new PercentageColumn(), new MatchesColumn(), new RemainingTimeColumn())
                .Start(context =>
                {
                    var task = context.AddTask("matches", maxValue: simulation.Total);
                    while (!run.Wait(PollMilliseconds)) task.Value = simulation.Done;
                    task.Value = simulation.Done;
                });
        }
        else
        {
            int tenths = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!run.Wait(PollMilliseconds))
            {
                int done = simulation.Done;
                if (done * 10 / simulation.Total <= tenths) continue;
                tenths = done * 10 / simulation.Total;
                double rate = done / clock.Elapsed.TotalSeconds;
                output.WriteLine(FormattableString.Invariant($"{done}/{simulation.Total} matches, {rate:0.0}/s, {(simulation.Total - done) / rate:0} s left"));
            }
        }
        return run.GetAwaiter().GetResult();
    }

    /// <summary>"done/total matches, rate/s".</summary>
    private sealed class MatchesColumn : ProgressColumn
    {
        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(FormattableString.Invariant($"{task.Value:0}/{task.MaxValue:0} matches, {task.Speed ?? 0:0.0}/s"));
    }
}
