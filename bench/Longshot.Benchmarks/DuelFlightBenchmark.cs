using BenchmarkDotNet.Attributes;

namespace Longshot.Benchmarks;

/// <summary>
/// Headless frames of the real duel on curved ground while the player's arrow is in the air:
/// the backdrop's scrollers, the breathing archers, the trail, the camera's follow, the HUD
/// and the physics of the flight. Each iteration starts a fresh duel, shoots after the
/// opening sweep and measures the next frames of the arrow's flight. Beside it, the same
/// world in the same moment stepped by Jitter alone with its default settings, as many steps a
/// frame as the game runs: what the engine and the game add to the physics they drive, less
/// what the engine's settings save.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InProcessMonitoring(warmupCount: 10, iterationCount: 25, invocationCount: FramesPerIteration)]
public class DuelFlightBenchmark
{
    private const int Fps = 60;
    /// <summary>About 1.7 s of flight: a full-power shot stays up longer than that.</summary>
    public const int FramesPerIteration = 100;
    private const string Shot = "9.0 down 640 360\n9.2 move 560 420\n9.4 move 520 450\n9.5 up 520 450\n";

    private GameSession? session;
    /// <summary>Counts the bare steps as the game's clock would.</summary>
    private Clock bareClock = new();

    [IterationSetup(Target = nameof(BareJitterStepsInFlight))]
    public void StartBareFlight()
    {
        StartFlight();
        session!.Runtime.Physics.Pairs.RestoreDefault();
    }

    [IterationSetup(Target = nameof(CurvedDuelFrameInFlight))]
    public void StartFlight()
    {
        session?.Dispose();
        session = ScriptedDuel.Start(Shot, Fps, groundTypes.curved);
        for (int i = 0; i < 10 * Fps && Projectile() == null; i++) Frame();
        if (Projectile() == null) throw new InvalidOperationException("the shot was never fired");
        // Past the launch frame, into the steady flight.
        for (int i = 0; i < 5; i++) Frame();
        bareClock = new Clock();
    }

    [IterationCleanup]
    public void CheckStillFlying()
    {
        if (Projectile() == null) throw new InvalidOperationException("the arrow landed before the iteration ended");
    }

    [GlobalCleanup]
    public void End() => session?.Dispose();

    [Benchmark]
    public void CurvedDuelFrameInFlight() => Frame();

    [Benchmark(Baseline = true)]
    public void BareJitterStepsInFlight()
    {
        bareClock.Advance(1.0 / Fps);
        var world = session!.Runtime.Physics.JitterWorld;
        float dt = bareClock.FixedStep;
        for (int i = 0; i < bareClock.StepsDue; i++) world.Step(dt, multiThread: false);
    }

    private void Frame() => session!.Runtime.Step(1.0 / Fps);

    private GameObject? Projectile() => session!.Runtime.FindByName("PlayerProjectile");
}
