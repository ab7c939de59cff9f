using System.Diagnostics;
using System.Globalization;
using Longshot.Tests.Window;

namespace Longshot.Tests.Records;

/// <summary>
/// A probe child that writes over and over, killed at a moment a test chooses. A few kills keep
/// CI quick; LONGSHOT_KILL_ROUNDS=N runs N of them.
/// </summary>
public static class KilledChild
{
    public static int Rounds(int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_KILL_ROUNDS"), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : quick;

    /// <summary>
    /// Starts the probe's <paramref name="verb"/> on the folder, kills it <paramref name="delayMs"/>
    /// after the first line it prints starting with <paramref name="report"/>, and gives how many such lines it printed.
    /// </summary>
    public static int KillAfterFirst(string verb, string folder, string report, int delayMs)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ChildRun.ProbeDll);
        info.ArgumentList.Add(verb);
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        int reported = 0;
        using var first = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith(report, StringComparison.Ordinal) != true) return;
            Interlocked.Increment(ref reported);
            first.Set();
        };
        child.BeginOutputReadLine();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!first.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new TimeoutException($"{verb} printed no '{report}' line: " + stderr.Result);
        }
        Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();
        Assert.Equal("", stderr.Result);
        return Volatile.Read(ref reported);
    }
}
