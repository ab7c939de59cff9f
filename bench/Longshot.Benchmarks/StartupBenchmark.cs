using System.Diagnostics;
using System.Globalization;

namespace Longshot.Benchmarks;

/// <summary>
/// The game's start and memory in a window against a bare raylib window (Longshot.BareWindow),
/// child process against child process, in pairs. Start: from launching the process to the
/// end of the first frame of the menu (the game's --frame-stats clock, the bare window's own).
/// Memory: the peak resident size of a run from the menu into a paused duel, 12 s, against the
/// bare window kept open as long. Needs a display: run under xvfb-run.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Longshot.Benchmarks -- startup [pairs] [game] [bare]</c>;
/// each program is a .dll run by dotnet or a file run as it is, so the shipped single file
/// (<c>packaging/package.sh linux-x64</c>) can be measured against a bare window published the same way.
/// </summary>
internal static class StartupBenchmark
{
    private const double RunSeconds = 12;
    private const string PausedDuel = "1.0 tap Play\n1.5 tap Button-01\n11.0 move 640 660\n11.5 key P\n";

    public static int Run(string[] args)
    {
        int pairs = args.Length > 1 && int.TryParse(args[1], out int p) && p >= 1 ? p : 5;
        string game = Path.GetFullPath(args.Length > 2 ? args[2] : Path.Combine(AppContext.BaseDirectory, "Longshot.dll"));
        string bare = Path.GetFullPath(args.Length > 3 ? args[3] : Path.Combine(AppContext.BaseDirectory, "Longshot.BareWindow.dll"));
        string folder = Directory.CreateTempSubdirectory("longshot-startup").FullName;
        try
        {
            string script = Path.Combine(folder, "paused-duel.txt");
            File.WriteAllText(script, PausedDuel);
            string stats = Path.Combine(folder, "frames.csv"), clock = Path.Combine(folder, "clock.txt");
            string[] gameRun = ["--settings-dir", Path.Combine(folder, "settings"), "--log", Path.Combine(folder, "debug.log")];
            var starts = new List<(double Game, double Bare)>();
            var peaks = new List<(double Game, double Bare)>();
            for (int i = 0; i < pairs; i++)
            {
                double g = FirstFrame(Launch(folder, game, [.. gameRun, "--scene", "Menu", "--frames", "1", "--frame-stats", stats]), () => ReadFirstRow(stats));
                double b = FirstFrame(Launch(folder, bare, [clock]), () => double.Parse(File.ReadAllText(clock), CultureInfo.InvariantCulture));
                starts.Add((g, b));
            }
            for (int i = 0; i < pairs; i++)
            {
                double g = PeakMiB(Launch(folder, game, [.. gameRun, "--seconds", Format(RunSeconds), "--seed", "1", "--input", script]).Process);
                double b = PeakMiB(Launch(folder, bare, [clock, Format(RunSeconds)]).Process);
                peaks.Add((g, b));
            }
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine($"game: {game}");
            Console.WriteLine($"bare: {bare}");
            Console.WriteLine(string.Create(c, $"medians of {pairs} pairs"));
            Console.WriteLine("| | game | bare raylib window | game ÷ bare |");
            Console.WriteLine("|---|---:|---:|---:|");
            Console.WriteLine(Row("start to first menu frame", starts, "ms"));
            Console.WriteLine(Row("peak memory, menu to paused duel", peaks, "MiB"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    internal sealed record Child(Process Process, double LaunchedMs);

    /// <summary>A program (a .dll run by dotnet, or a file run as it is) started with its output read away, its state folder in <paramref name="scratch"/>.</summary>
    internal static Child Launch(string scratch, string program, IEnumerable<string> args)
    {
        bool dll = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The duel's replay and any crash file stay in the scratch folder, not the player's.
        info.Environment["XDG_STATE_HOME"] = Path.Combine(scratch, "state");
        if (dll) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        double launched = NowMs();
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        // Raylib and ALSA talk on stderr: read it away so that the child never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Child(process, launched);
    }

    private static double FirstFrame(Child child, Func<double> readClock)
    {
        Finish(child.Process);
        return readClock() - child.LaunchedMs;
    }

    /// <summary>The high-water mark of the child's resident memory, read until it exits.</summary>
    private static double PeakMiB(Process process)
    {
        string status = $"/proc/{process.Id}/status";
        double peak = 0;
        while (!process.HasExited)
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        peak = Math.Max(peak, double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024);
            }
            catch (IOException) { break; }
            Thread.Sleep(20);
        }
        Finish(process);
        return peak;
    }

    /// <summary>Waits for the child (a minute at most), and fails if it failed.</summary>
    internal static void Finish(Process process)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"a child exited with code {process.ExitCode}");
        process.Dispose();
    }

    private static double ReadFirstRow(string csv) =>
        double.Parse(File.ReadLines(csv).Skip(1).First().Split(',')[1], CultureInfo.InvariantCulture);

    internal static double NowMs() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    private static string Format(double x) => x.ToString(CultureInfo.InvariantCulture);

    private static string Row(string what, List<(double Game, double Bare)> pairs, string unit)
    {
        double game = Medians.Of(pairs.Select(p => p.Game)), bare = Medians.Of(pairs.Select(p => p.Bare));
        double ratio = Medians.Of(pairs.Select(p => p.Game / p.Bare));
        return string.Create(CultureInfo.InvariantCulture, $"| {what} | {game:0} {unit} | {bare:0} {unit} | {ratio:0.00} |");
    }
}
