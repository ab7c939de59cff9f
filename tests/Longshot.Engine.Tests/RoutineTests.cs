
/*
 * Pins down when routines and delayed calls on a behaviour resume, counted in frames and in game
 * time. The routine tests take a world with one spawned host from Make, start an iterator or a
 * delayed call on it, then step the world a known number of frames. The iterators report through a
 * list or a callback, which the asserts compare with the clock in Runtime.Time.
 */
namespace Longshot.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static (World world, Host host) Make(int fps = 60)
    {
        var world = new World(fps: fps);
        var go = new GameObject("host");
        var host = go.AddComponent<Host>();
        world.Runtime.Spawn(go);
        world.Step();
        return (world, host);
    }

    [Fact]
    public void A_routine_runs_its_first_part_at_once_and_resumes_on_the_next_frame()
    {
        var (world, host) = Make();
        using var _ = world;
        var marks = new List<long>();
        host.StartRoutine(Marks(world.Runtime, marks, 3));
        Assert.Equal(new[] { world.Runtime.Time.FrameCount }, marks);
        world.Step(2);
        Assert.Equal(3, marks.Count);
        Assert.Equal(marks[0] + 1, marks[1]);
        Assert.Equal(marks[0] + 2, marks[2]);
    }

    private static IEnumerator<Wait> Marks(Runtime rt, List<long> marks, int n)
    {
        for (int i = 0; i < n; i++)
        {
            marks.Add(rt.Time.FrameCount);
            yield return Wait.Frame;
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Waiting_seconds_resumes_on_the_first_frame_at_least_that_long_after(int fps)
    {
        var (world, host) = Make(fps);
        using var _ = world;
        double started = world.Runtime.Time.NowExact;
        // Stays at -1 if the routine does not resume, which puts the difference below the range
        // and fails the test.
        double resumed = -1;
        host.StartRoutine(After(1f, () => resumed = world.Runtime.Time.NowExact));
        world.Step(fps * 2);
        // A wait may overshoot by one frame at most: at 30 fps it ends between 1 and about 1.033
        // seconds, with 1e-6 spare for rounding.
        Assert.InRange(resumed - started, 1.0 - 1e-6, 1.0 + 1.0 / fps + 1e-6);
    }

    private static IEnumerator<Wait> After(float s, Action then)
    {
        yield return Wait.Seconds(s);
        then();
    }

    [Fact]
    public void Time_scale_zero_holds_waits_and_frame_time()
    {
        var (world, host) = Make();
        using var _ = world;
        bool done = false;
        host.StartRoutine(After(0.5f, () => done = true));
        world.Runtime.Time.TimeScale = 0;
        // These are two seconds of frames at 60 fps, four times the wait, yet none of them count
        // at scale zero.
        world.Step(120);
        Assert.False(done);
        Assert.Equal(0f, world.Runtime.Time.FrameTime);
        world.Runtime.Time.TimeScale = 1;
        // Half a second is 30 frames at 60 fps, and the 31st leaves room for rounding.
        world.Step(31);
        Assert.True(done);
    }

    [Fact]
    public void Routines_end_with_their_object_and_several_can_run_on_one()
    {
        var (world, host) = Make();
        using var _ = world;
        int a = 0, b = 0;
        host.StartRoutine(Forever(() => a++));
        host.StartRoutine(Forever(() => b++));
        world.Step(5);
        // One run when the routine starts, plus one in each of the 5 frames.
        Assert.Equal(6, a);
        Assert.Equal(6, b);
        world.Runtime.Destroy(host.gameObject); // it still runs out the frame it goes in
        world.Step(5);
        // The seventh run is in the frame of the destroy; the other four frames add none.
        Assert.Equal(7, a);
        Assert.Equal(0, world.Runtime.Routines.Count);
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var (world, host) = Make(fps: 10);
        using var _ = world;
        int calls = 0;
        host.Invoke(() => calls++, 2f);
        // At 10 fps a 2 second delay takes 20 frames, so 19 are too few. Stepping on to 24 also
        // shows that the call does not repeat.
        world.Step(19);
        Assert.Equal(0, calls);
        world.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Frame_time_is_capped_below_one_second()
    {
        using var world = new World();
        world.Runtime.Step(5.0);
        Assert.True(world.Runtime.Time.FrameTime < 1f);
    }
}
