using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace Longshot.Load;

/// <summary>Shows a run going (a bar on a terminal, a line a tenth of the way elsewhere) and its figures at the end.</summary>
public static class LoadReport
{
    public static int Run(LoadOptions options, TextWriter output)
    {
        var run = new LoadRun(options);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var going = Task.Run(run.Execute);
        if (AnsiConsole.Profile.Capabilities.Interactive)
        {
            AnsiConsole.Progress().Columns(new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new SpinnerColumn())
                .Start(context =>
                {
                    var task = context.AddTask("load", maxValue: options.Seconds);
                    while (!going.Wait(200))
                    {
                        task.Value = Math.Min(options.Seconds, run.Clock.Elapsed.TotalSeconds);
                        task.Description = $"{run.RoomsHeld} rooms, {run.Shots} shots";
                    }
                    task.Value = options.Seconds;
                });
        }
        else
        {
            int tenths = 0;
            while (!going.Wait(200))
            {
                int now = (int)(run.Clock.Elapsed.TotalSeconds * 10 / options.Seconds);
                if (now <= tenths) continue;
                tenths = now;
                output.WriteLine(Line($"{run.Clock.Elapsed.TotalSeconds:0} s: {run.RoomsHeld} rooms held, {run.Shots} shots"));
            }
        }
        going.GetAwaiter().GetResult();
        double seconds = run.Clock.Elapsed.TotalSeconds;
        output.WriteLine(Line($"rooms held: {run.PeakRooms} at most, of {options.Rooms} pairs"));
        output.WriteLine(Line($"matches finished: {run.Matches}"));
        output.WriteLine(Line($"shots: {run.Shots} in {seconds:0.0} s ({run.Shots / seconds:0.0} a second)"));
        output.WriteLine(Line($"shot-outcome latency: median {run.Latency.Percentile(0.5):0.0} ms, p99 {run.Latency.Percentile(0.99):0.0} ms"));
        output.WriteLine(Line($"requests sent: {run.Requests}; refused or failed: {run.Failures}"));
        output.WriteLine(Line($"this tool's CPU: {(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds:0.0} s"));
        return LoadCommand.Ok;
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
