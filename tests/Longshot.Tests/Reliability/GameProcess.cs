using System.Diagnostics;
using System.Globalization;
using Longshot.Tests.Window;

namespace Longshot.Tests.Reliability;

/// <summary>The built game as a child process, with its own environment, to run to the end or to kill.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout, stderr;

    public GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ChildRun.GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public static ChildResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null)
    {
        using var game = new GameProcess(args, environment);
        return game.WaitForExit(timeout ?? TimeSpan.FromSeconds(120));
    }

    public ChildResult WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {limit.TotalSeconds} s");
        }
        return new ChildResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Kills the game at once, as kill -9 does: no handler of its own runs.</summary>
    public void Kill()
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { /* it had already ended */ }
        process.WaitForExit();
    }

    public bool HasExited => process.HasExited;

    public int Id => process.Id;

    /// <summary>The game's resident memory now (the dotnet host runs it in its own process).</summary>
    public double ResidentMegabytes() => Megabytes("VmRSS:");

    /// <summary>The most resident memory the game has had so far.</summary>
    public double PeakMegabytes() => Megabytes("VmHWM:");

    private double Megabytes(string field)
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        throw new InvalidOperationException($"no {field} for the game's process");
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
