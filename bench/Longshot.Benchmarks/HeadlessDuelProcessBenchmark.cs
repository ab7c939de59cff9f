using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Longshot.Benchmarks;

/// <summary>
/// The headless 400 s duel of <see cref="HeadlessDuelBenchmark"/> as the game's own process,
/// from start to exit, where the first second is mostly the JIT at work. The game as built
/// (its runtimeconfig.json turns tiered PGO off and the call-counting delay to 0), with one or
/// both of those back at the runtime's default through the environment, and published
/// ReadyToRun (compiled ahead of time; published once, here).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7, invocationCount: 1)]
[MedianColumn]
public class HeadlessDuelProcessBenchmark
{
    private string folder = "";

    private const string ReadyToRun = "ReadyToRun";

    /// <summary>"as built", environment variables for the game's process, or <see cref="ReadyToRun"/>.</summary>
    [Params("as built", "DOTNET_TieredPGO=1", "DOTNET_TC_CallCountingDelayMs=100", "DOTNET_TieredPGO=1 DOTNET_TC_CallCountingDelayMs=100", ReadyToRun)]
    public string Runtime { get; set; } = "as built";

    private string game = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("longshot-duel").FullName;
        game = Runtime == ReadyToRun ? PublishReadyToRun(Path.Combine(folder, "published")) : Path.Combine(AppContext.BaseDirectory, "Longshot.dll");
    }

    private static string PublishReadyToRun(string into)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Longshot.sln"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[]
        {
            "publish", Path.Combine(root.FullName, "src", "Longshot"), "-c", "Release", "--self-contained", "false",
            "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "-p:PublishReadyToRun=true", "-o", into,
        })
            publish.ArgumentList.Add(arg);
        using var process = Process.Start(publish)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("publishing failed: " + output);
        return Path.Combine(into, "Longshot.dll");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void GameProcess()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[]
        {
            game, "--headless", "--scene", "Game", "--mode", "1", "--autoplay",
            "--seed", "7", "--seconds", HeadlessDuelBenchmark.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--log", Path.Combine(folder, "debug.log"), "--settings-dir", folder,
        })
            start.ArgumentList.Add(arg);
        // The duel's replay stays in the scratch folder, not the player's.
        start.Environment["XDG_STATE_HOME"] = folder;
        foreach (var setting in Runtime.Split(' '))
            if (setting.Split('=') is [var name, var value]) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("the game failed: " + errors);
    }
}
