using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Longshot.Scenes;
using Longshot.State;

namespace Longshot.Benchmarks;

/// <summary>
/// What a frame allocates in each scene once it has settled, things coming and going included:
/// the menu while the demo archer throws (a weapon every five seconds or so, gone six seconds
/// later), the replays panel open over it, the duel while the player holds a drag and the aim
/// dots stream out (one every few frames, each gone after a second), the paused duel, the
/// results of a duel the bot played, and the bird hunt while birds fly in and out. Each game
/// runs five minutes first, so every template has as many copies as it ever needs at once;
/// an iteration then spans 20 s. The duel's flight is in <see cref="DuelFlightBenchmark"/>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: FramesPerIteration)]
public class SteadyFrameBenchmark
{
    private const int Fps = 60;
    private const int FramesPerIteration = 20 * Fps;
    private const int WarmUpFrames = 300 * Fps;
    private const string Hold = "9.0 down 640 360\n9.05 move 520 480\n";

    private GameSession menu = null!;
    private GameSession replays = null!;
    private GameSession aiming = null!;
    private GameSession paused = null!;
    private GameSession results = null!;
    private GameSession hunt = null!;

    [GlobalSetup]
    public void Setup()
    {
        menu = HeadlessGame.Start(SceneNames.Menu, mode: null, Fps);
        replays = HeadlessGame.Start(SceneNames.Menu, mode: null, Fps, "2 tap Replays\n");
        aiming = ScriptedDuel.Start(Hold, Fps);
        paused = HeadlessGame.Start(SceneNames.Game, mode: 1, Fps, "9.0 key P\n", seed: 1);
        results = HeadlessGame.Start(SceneNames.Game, mode: 1, Fps, autoplay: true, seed: 7);
        hunt = HeadlessGame.Start(SceneNames.BirdHunt, mode: 2, Fps);
        foreach (var game in All)
            for (int i = 0; i < WarmUpFrames; i++) game.Runtime.Step(1.0 / Fps);
        Require(replays.Runtime.FindByName(ReplaysScreen.RootName)?.ActiveInHierarchy == true, "the replays panel is not open");
        Require(paused.Runtime.Global<ClassWideState>().isGamePaused, "the duel is not paused");
        Require(results.Runtime.Global<ClassWideState>().gameIsFinished, "the bot's duel has not ended");
    }

    private IEnumerable<GameSession> All => [menu, replays, aiming, paused, results, hunt];

    private static void Require(bool reached, string otherwise)
    {
        if (!reached) throw new InvalidOperationException(otherwise);
    }

    [GlobalCleanup]
    public void End()
    {
        foreach (var game in All) game.Dispose();
    }

    [Benchmark]
    public void MenuWithDemoThrows() => menu.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void ReplaysPanel() => replays.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void DuelAimingWithDots() => aiming.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void PausedDuel() => paused.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void Results() => results.Runtime.Step(1.0 / Fps);

    [Benchmark]
    public void BirdHuntWithBirdsComingAndGoing() => hunt.Runtime.Step(1.0 / Fps);
}
