using System.Diagnostics;

namespace Longshot.Tests.Window;

/// <summary>A finished child process: its exit code and what it printed.</summary>
public sealed record ChildResult(int ExitCode, string Stdout, string Stderr);

/// <summary>
/// Runs the built game, or this assembly's probe, as a child process: a window needs the
/// process's main thread, which a test method does not have.
/// </summary>
public static class ChildRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");
    public static string ProbeDll => typeof(ChildRun).Assembly.Location;

    public static ChildResult Dotnet(string dll, IEnumerable<string> args, params string[] removeFromEnvironment) =>
        Dotnet(dll, args, new Dictionary<string, string>(), removeFromEnvironment);

    public static ChildResult Dotnet(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string> setInEnvironment, params string[] removeFromEnvironment)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var name in removeFromEnvironment) info.Environment.Remove(name);
        foreach (var (name, value) in setInEnvironment) info.Environment[name] = value;

        using var child = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within {Limit.TotalSeconds} s");
        }
        return new ChildResult(child.ExitCode, stdout.Result, stderr.Result);
    }
}
