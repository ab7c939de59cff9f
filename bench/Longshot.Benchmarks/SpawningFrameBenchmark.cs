using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Longshot.Benchmarks;

/// <summary>
/// What a steady frame allocates while things come and go: the menu while the demo archer
/// throws (a weapon every five seconds or so, gone six seconds later), the bird hunt while
/// birds fly in and out, and the duel while the player holds a drag and the aim dots stream
/// out (one every few frames, each gone after a second). Each game runs five minutes first, so
/// every template has as many copies as it ever needs at once; an iteration then spans 20 s.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: FramesPerIteration)]
public class SpawningFrameBenchmark
{
    private const int Fps = 60;
    private const int FramesPerIteration = 20 * Fps;
    private const int WarmUpFrames = 300 * Fps;
    private const string Hold = "9.0 down 640 360\n9.05 move 520 480\n";

    private GameSession menu = null!;
    private GameSession hunt = null!;
    private GameSession aiming = null!;

    [GlobalSetup]
    public void Setup()
    {
        menu = HeadlessGame.Start(SceneNames.Menu, mode: null, Fps);
        hunt = HeadlessGame.Start(SceneNames.BirdHunt, mode: 2, Fps);
        aiming = ScriptedDuel.Start(Hold, Fps);
        foreach (var game in new[] { menu, hunt, aiming })
            for (int i = 0; i < WarmUpFrames; i++) game.Runtime.Step(1.0 / Fps);
    }

    [GlobalCleanup]
    public void End()
    {
        menu.Dispose();
        hunt.Dispose();
        aiming.Dispose();
    }

    [Benchmark]
    public void MenuWithDemoThrows() => menu.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void BirdHuntWithBirdsComingAndGoing() => hunt.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void DuelAimingWithDots() => aiming.Runtime.Step(1.0 / Fps);
}
