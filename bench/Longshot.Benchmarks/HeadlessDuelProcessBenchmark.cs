using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Longshot.Benchmarks;

/// <summary>
/// The headless 400 s duel of <see cref="HeadlessDuelBenchmark"/> as the game's own process,
/// from start to exit, where the first second is mostly the JIT at work. The runtime's settings
/// come from the game's runtimeconfig.json; the variants set one more through the environment.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7, invocationCount: 1)]
[MedianColumn]
public class HeadlessDuelProcessBenchmark
{
    private string folder = "";

    /// <summary>An environment variable for the game's process, or "as built".</summary>
    [Params("as built", "DOTNET_TieredPGO=1", "DOTNET_TieredCompilation=0")]
    public string Runtime { get; set; } = "as built";

    [GlobalSetup]
    public void Setup() => folder = Directory.CreateTempSubdirectory("longshot-duel").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void GameProcess()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--headless", "--scene", "Game", "--mode", "1", "--autoplay",
            "--seed", "7", "--seconds", HeadlessDuelBenchmark.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--log", Path.Combine(folder, "debug.log"), "--settings-dir", folder,
        })
            start.ArgumentList.Add(arg);
        if (Runtime.Split('=') is [var name, var value]) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("the game failed: " + errors);
    }
}
