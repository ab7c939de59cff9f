using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Longshot.Benchmarks;

/// <summary>
/// Headless frame cost. The busy scene holds 200 static boxes, 10 bodies in flight and 20
/// waiting routines. Every 150 frames the bodies are launched afresh, so they fly (under
/// gravity, with continuous collision) all the time. A frame of 16 ms holds exactly 8 physics
/// steps of 2 ms, so "BusyFrame" and "BareJitterSteps" do the same physics, the latter on a
/// twin of the scene stepped by Jitter alone, and differ only by the engine's own work.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const double FrameDelta = 0.016;
    private const int StepsPerFrame = 8;
    /// <summary>Two and a half seconds: the bodies are still well up in the air at the end.</summary>
    private const int FramesPerFlight = 150;
    private static readonly Vector3 Launch = new(4, 12, 0);

    private Runtime empty = null!;
    private Runtime busy = null!;
    private Runtime twin = null!;
    private int busySteps, twinSteps;

    private sealed class Waiter : Behaviour
    {
        protected override void OnStart() => StartRoutine(WaitLong());

        private static IEnumerator<Wait> WaitLong()
        {
            while (true) yield return Wait.Seconds(1e6f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        empty = Make(_ => { });
        busy = Make(BuildBusyScene);
        twin = Make(BuildBusyScene);
        for (int i = 0; i < 120; i++) { empty.Step(FrameDelta); busy.Step(FrameDelta); twin.Step(FrameDelta); }
        LaunchFlyers(busy);
        LaunchFlyers(twin);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        empty.Dispose();
        busy.Dispose();
        twin.Dispose();
    }

    private static Runtime Make(Action<Runtime> build)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Scenes.Register("Bench", r => { build(r); return []; });
        rt.LoadFirstScene("Bench");
        return rt;
    }

    internal static void BuildBusyScene(Runtime rt)
    {
        for (int i = 0; i < 200; i++)
        {
            var box = new GameObject("static") { Position = new Vector3(i * 1.5f, -2 - (i % 5), 0) };
            box.AddComponent<BoxCollider>();
            rt.Spawn(box);
        }
        for (int i = 0; i < 10; i++)
        {
            var body = new GameObject("flyer") { Position = new Vector3(i * 3f, 50, 0), LocalScale = new Vector3(0.3f) };
            body.AddComponent<SphereCollider>();
            body.AddComponent(new Rigidbody { Mass = 1, Drag = 0, Continuous = true });
            rt.Spawn(body);
        }
        for (int i = 0; i < 20; i++)
        {
            var w = new GameObject("waiter");
            w.AddComponent<Waiter>();
            rt.Spawn(w);
        }
    }

    /// <summary>Every flyer back at its start, thrown up and forward, well clear of the boxes and of one another.</summary>
    private static void LaunchFlyers(Runtime rt)
    {
        int i = 0;
        foreach (var go in rt.Objects)
        {
            if (go.Name != "flyer") continue;
            go.Position = new Vector3(i++ * 3f, 50, 0);
            go.Rotation = Quaternion.Identity;
            var rb = go.GetComponent<Rigidbody>()!;
            rb.Velocity = Launch;
            rb.AngularVelocity = Vector3.Zero;
        }
        rt.Physics.PushTransforms();
    }

    /// <summary>Counts the steps a runtime has taken and launches its flyers again when a flight is over.</summary>
    private static void Relaunch(Runtime rt, ref int steps, int taken)
    {
        steps += taken;
        if (steps < FramesPerFlight * StepsPerFrame) return;
        steps = 0;
        LaunchFlyers(rt);
    }

    [Benchmark]
    public void EmptyFrame() => empty.Step(FrameDelta);

    [Benchmark]
    public void BusyFrame()
    {
        busy.Step(FrameDelta);
        Relaunch(busy, ref busySteps, StepsPerFrame);
    }

    [Benchmark]
    public void BusyPhysicsStep()
    {
        busy.Physics.Step(0.002f);
        Relaunch(busy, ref busySteps, 1);
    }

    [Benchmark(Baseline = true)]
    public void BareJitterSteps()
    {
        var world = twin.Physics.JitterWorld;
        for (int i = 0; i < StepsPerFrame; i++) world.Step(0.002f, multiThread: false);
        Relaunch(twin, ref twinSteps, StepsPerFrame);
    }
}
