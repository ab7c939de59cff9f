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

    /// <summary>
    /// The config, state and data folders children get unless a test gives them: what they write
    /// stays out of the user's, and no start of theirs moves the user's files.
    /// </summary>
    public static string StateHome { get; } = MakeStateHome();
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
        info.Environment["XDG_STATE_HOME"] = StateHome;
        info.Environment["XDG_DATA_HOME"] = StateHome;
        info.Environment["XDG_CONFIG_HOME"] = StateHome;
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

    private static string MakeStateHome()
    {
        string dir = Directory.CreateTempSubdirectory("longshot-child-state").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        };
        return dir;
    }
}
