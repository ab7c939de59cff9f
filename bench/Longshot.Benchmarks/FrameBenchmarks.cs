using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Longshot.Benchmarks;

/// <summary>
/// Headless frame cost. The busy scene holds 200 static boxes, 10 bodies in flight and 20
/// waiting routines; a frame of 16 ms holds exactly 8 physics steps of 2 ms, so "BusyFrame"
/// and "BareJitterSteps" do the same physics and differ only by the engine's own work.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const double FrameDelta = 0.016;
    private const int StepsPerFrame = 8;

    private Runtime empty = null!;
    private Runtime busy = null!;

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
        // Let everything settle into its steady state.
        for (int i = 0; i < 120; i++) { empty.Step(FrameDelta); busy.Step(FrameDelta); }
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
            // Slow, weightless flight well clear of the boxes: every step integrates them.
            var body = new GameObject("flyer") { Position = new Vector3(i * 3f, 50, 0), LocalScale = new Vector3(0.3f) };
            body.AddComponent<SphereCollider>();
            var rb = body.AddComponent(new Rigidbody { Mass = 1, UseGravity = false, Drag = 0, Continuous = true });
            rt.Spawn(body);
            rb.Velocity = new Vector3(0.01f, 0.005f, 0);
        }
        for (int i = 0; i < 20; i++)
        {
            var w = new GameObject("waiter");
            w.AddComponent<Waiter>();
            rt.Spawn(w);
        }
    }

    [Benchmark]
    public void EmptyFrame() => empty.Step(FrameDelta);

    [Benchmark]
    public void BusyFrame() => busy.Step(FrameDelta);

    [Benchmark]
    public void BusyPhysicsStep() => busy.Physics.Step(0.002f);

    [Benchmark]
    public void BareJitterSteps()
    {
        var world = busy.Physics.JitterWorld;
        for (int i = 0; i < StepsPerFrame; i++) world.Step(0.002f, multiThread: false);
    }
}
