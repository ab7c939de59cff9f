/*
 * Starts the built game once for each pairing of an option with a bad value, and also with the
 * option given twice and with no value. The list of runs is made first and then worked off four at
 * a time, each run under a time limit. The exit codes are counted across the lanes and written to
 * the test output at the end.
 */
using System.Collections.Concurrent;
using Longshot.Tests.Window;
using Xunit.Abstractions;

namespace Longshot.Tests.Reliability;

/// <summary>
/// Every option of the built game with every kind of bad value, and given twice: each run ends
/// in time with exit 0, 2 or 3 and never prints a stack trace.
/// </summary>
[Trait("Tier", "Soak")]
public sealed class CommandLineFuzzTests(ITestOutputHelper output)
{
    private static readonly string[] Options =
    [
        "--scene", "--mode", "--settings-dir", "--fps", "--frames", "--seconds", "--seed", "--input", "--log", "--screenshot",
        "--width", "--height", "--fullscreen", "--ads", "--skill", "--ground", "--weapon", "--versus", "--fps-cap", "--frame-stats",
        "--replay", "--stats", "--stats-json", "--tester-keys", "--autoplay", "--verbose",
    ];

    /// <summary>
    /// Numbers beyond the range of long, texts of extreme length or with control codes, and paths
    /// that are endless, blocking, missing or folders. It needs the test's folder because some of
    /// them must really exist.
    /// </summary>
    private static string[] Values(string dir) =>
    [
        "", " ", "-1", "-9223372036854775809", "99999999999999999999", "1e308", "NaN", new string('9', 5000), "ü\u00e9\u4e2d\ud83c\udfaf",
        "\u001b[2J\u001b]0;owned\u0007", "\u009b31m", "../../../etc/passwd", "/dev/zero", "/", dir, Path.Combine(dir, "pipe"),
        Path.Combine(dir, "missing", "x"), "C:\\\\Windows\\\\x", "--",
    ];

    [Fact]
    public void Every_option_with_every_kind_of_bad_value_ends_in_time_without_a_stack_trace()
    {
        using var folder = new TempFolder();
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.File("pipe")])) mkfifo.WaitForExit();
        string settings = Directory.CreateDirectory(folder.File("settings")).FullName;
        var runs = new List<string[]>();
        foreach (var option in Options)
        {
            foreach (var value in Values(folder.Path)) runs.Add([option, value]);
            runs.Add([option, "1", option, "2"]);
            runs.Add([option]);
        }
        var codes = new ConcurrentDictionary<int, int>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, args =>
        {
            // The tested arguments come last, after a fixed set that keeps a run to three frames.
            // For an option already in that set, such as --log, even a single value is therefore a
            // repeat.
            var run = GameProcess.Run(["--headless", "--frames", "3", "--settings-dir", settings, "--log", folder.File("debug.log"), .. args],
                timeout: TimeSpan.FromSeconds(20));
            // Shortened for the failure message, since one value is 5000 digits long.
            string shown = string.Join(" ", args.Select(a => a.Length > 40 ? a[..40] + "…" : a));
            Assert.True(run.ExitCode is 0 or 2 or 3, $"{shown}: exit {run.ExitCode}: {run.Stderr}");
            Assert.DoesNotContain("   at ", run.Stderr + run.Stdout);
            Assert.DoesNotContain("Unhandled", run.Stderr);
            Assert.DoesNotContain('\u001b', run.Stderr + run.Stdout);
            // The lanes count at the same time, so the update has to be atomic.
            codes.AddOrUpdate(run.ExitCode, 1, (_, n) => n + 1);
        });
        output.WriteLine(string.Join(", ", codes.OrderBy(c => c.Key).Select(c => $"exit {c.Key}: {c.Value} runs")));
    }
}
