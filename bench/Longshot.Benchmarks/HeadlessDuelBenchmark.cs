using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Longshot.Benchmarks;

/// <summary>
/// A whole headless duel of 400 s played by the bot (seed 7), as the README's example runs it,
/// in this process once the code is warm: what the frames cost without the start-up and the
/// JIT (see <see cref="HeadlessDuelProcessBenchmark"/> for the game's own process). Speed is
/// 400 s over the time measured.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7, invocationCount: 1)]
[MedianColumn]
public class HeadlessDuelBenchmark
{
    public const double Seconds = 400;

    [Benchmark]
    public void WarmInProcess()
    {
        using var session = HeadlessGame.Start(SceneNames.Game, mode: 1, fps: 60, autoplay: true, seed: 7);
        while (session.Runtime.Time.UnscaledTime + 1e-9 < Seconds) session.Runtime.Step(1.0 / 60);
    }
}
