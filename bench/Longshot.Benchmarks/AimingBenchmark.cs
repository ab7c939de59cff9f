using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Longshot.Shooting;

namespace Longshot.Benchmarks;

/// <summary>
/// Headless frames of the duel while the player holds a drag still: the aiming runs every
/// frame (ray, angle, power, labels, body turn). With the dots off nothing comes or goes, so
/// what a frame allocates is the aiming's own doing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: FramesPerIteration)]
public class AimingBenchmark
{
    private const int Fps = 60;
    private const int FramesPerIteration = 200;
    private const string Hold = "9.0 down 640 360\n9.05 move 520 480\n";

    private GameSession? session;

    [IterationSetup]
    public void StartAiming()
    {
        session?.Dispose();
        session = ScriptedDuel.Start(Hold, Fps);
        for (int i = 0; i < 9.5 * Fps; i++) Frame();
        session.Runtime.FindWithTag(Tags.Player)!.GetComponent<PlayerController>()!.useHelper = false;
        // The dots already out live a second: gone before the measured frames.
        for (int i = 0; i < 1.5 * Fps; i++) Frame();
    }

    [GlobalCleanup]
    public void End() => session?.Dispose();

    [Benchmark]
    public void SteadyAimFrame() => Frame();

    private void Frame() => session!.Runtime.Step(1.0 / Fps);
}
