
/*
 * Checks routines, delayed calls and eases started on a Behaviour, mostly by noting the frame or
 * time at which each part runs. Make supplies a stepped World with a spawned Host to start them
 * on, and the test that called it must dispose the World. The iterators beside the tests are the
 * routines under test: they write to lists or call back into the test, and world.Step resumes
 * them. Several tests also check that Runtime.Routines is empty at the end, so nothing is left
 * running.
 */
namespace Longshot.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Empty on purpose: it serves only as an owner on which routines, eases and calls can be
    /// started.
    /// </summary>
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
        // A using declaration can't deconstruct a tuple, so the World is bound again here to be
        // disposed when the test ends.
        using var _ = world;
        var marks = new List<long>();
        host.StartRoutine(Marks(world.Runtime, marks, 3));
        // Checked before any step: the first mark is made inside StartRoutine, in the current
        // frame.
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
            // It also yields after the last mark, so the routine ends one frame later than its
            // last entry.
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
        double resumed = -1;
        host.StartRoutine(After(1f, () => resumed = world.Runtime.Time.NowExact));
        world.Step(fps * 2);
        // Not a moment too early and at most one frame late: at 30 fps, between 1 and about 1.033
        // seconds. Had the routine never resumed, the -1 would fall outside the range.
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
        // 120 frames at 60 fps are 2 seconds, four times the wait, so only scaled time can be
        // holding it back.
        world.Step(120);
        Assert.False(done);
        Assert.Equal(0f, world.Runtime.Time.FrameTime);
        world.Runtime.Time.TimeScale = 1;
        // Half a second is 30 frames at 60 fps; one more allows for rounding.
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
        // One tick at the start and one for each of the five frames.
        Assert.Equal(6, a);
        Assert.Equal(6, b);
        world.Runtime.Destroy(host.gameObject); // it still runs out the frame it goes in
        world.Step(5);
        // The frame of the destruction adds a seventh tick, and the four after it none. Forever
        // never ends by itself, so this end is the owner's doing.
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
        // At 10 fps the delay is 20 frames. After 19 it must not have run; the further five pass
        // the due time and would show a second call.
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

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(30, 3f)]
    [InlineData(144, 0.5f)]
    public void An_ease_shows_the_values_a_routine_over_the_tween_shows_on_the_same_frames(int fps, float speed)
    {
        var (world, host) = Make(fps);
        using var _ = world;
        var rt = world.Runtime;
        var byRoutine = new List<(long, float)>();
        var byEase = new List<(long, float)>();
        host.StartRoutine(Eased(rt, speed, t => byRoutine.Add((rt.Time.FrameCount, t))));
        host.StartEase(t => byEase.Add((rt.Time.FrameCount, t)), speed);
        world.Step(fps * 4);
        // Two empty lists are equal, so this makes sure that there was something to compare.
        Assert.True(byRoutine.Count > 1);
        Assert.Equal(byRoutine, byEase);
        Assert.Equal(0, rt.Routines.Count);
    }

    private static IEnumerator<Wait> Eased(Runtime rt, float speed, Action<float> show)
    {
        foreach (float t in Tween.Progress(rt.Time, speed))
        {
            show(t);
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void A_delayed_call_lands_on_the_frame_a_waiting_routine_resumes()
    {
        var (world, host) = Make(fps: 60);
        using var _ = world;
        long byRoutine = -1, byCall = -1;
        // 0.12 seconds is 7.2 frames at 60 fps. It falls between two frames, so both ways of
        // waiting must settle on the same one.
        host.StartRoutine(After(0.12f, () => byRoutine = world.Runtime.Time.FrameCount));
        host.Invoke(() => byCall = world.Runtime.Time.FrameCount, 0.12f);
        world.Step(30);
        // If neither had run, both would still be -1 and would match.
        Assert.True(byRoutine > 0);
        Assert.Equal(byRoutine, byCall);
    }

    [Fact]
    public void Delays_and_eases_used_again_allocate_nothing_even_when_their_owner_went_first()
    {
        var (world, host) = Make();
        using var _ = world;
        var rt = world.Runtime;
        Action<float> show = _ => { };
        Action call = () => { };
        void Round()
        {
            var brief = new GameObject("brief");
            var owner = brief.AddComponent<Host>();
            rt.Spawn(brief);
            world.Step();
            // One of each ends by itself, one of each goes with its owner before it ends.
            host.StartEase(show, 10f);
            host.Invoke(call, 0.05f);
            owner.StartEase(show, 0.1f);
            owner.Invoke(call, 60f);
            world.Step(10);
            rt.Destroy(brief);
            world.Step(2);
        }
        // One round first, so that two eases and two calls have been used and given up, one of
        // each by ending and one by losing its owner. The four starts measured below can then
        // reuse them.
        Round();
        // The delegates were made beforehand and no frame is stepped between the two readings, so
        // the difference is the cost of the starts alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StartEase(show, 10f);
        host.Invoke(call, 0.05f);
        host.StartEase(show, 0.1f);
        host.Invoke(call, 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>Marks the frames of each run: at once, after a frame and after a tenth of a second.</summary>
    private static IEnumerator<Wait> Runs(Runtime rt, List<(int, long)> marks, Func<int> id)
    {
        while (true)
        {
            // Asked for anew on each pass, so marks from different runs can be told apart.
            int run = id();
            marks.Add((run, rt.Time.FrameCount));
            yield return Wait.Frame;
            marks.Add((run, rt.Time.FrameCount));
            yield return Wait.Seconds(0.1f);
            marks.Add((run, rt.Time.FrameCount));
            // A kept routine rests here until it is started again, and then goes round the loop
            // with a new number.
            yield return Wait.ForNextStart;
        }
    }

    /// <summary>
    /// Starts at these frames, each a routine made anew (which ends where a run ends) or a run of
    /// one kept routine; the marks of every run.
    /// </summary>
    private static List<(int, long)> Started(bool kept, int[] startFrames)
    {
        var (world, host) = Make();
        using var _ = world;
        var rt = world.Runtime;
        var marks = new List<(int, long)>();
        int runs = 0;
        Func<int> id = () => runs++;
        var routine = new KeptRoutine(() => Runs(rt, marks, id));
        // The latest start is at frame 26 and a run takes about 7 frames, so 40 leave time for all
        // to finish before the count is checked.
        for (int frame = 0; frame < 40; frame++)
        {
            foreach (int f in startFrames)
                if (f == frame)
                {
                    if (kept) host.StartRoutine(routine);
                    else host.StartRoutine(Runs(rt, marks, id));
                }
            world.Step();
        }
        Assert.Equal(0, rt.Routines.Count);
        return marks;
    }

    /// <summary>
    /// The cases are a single run, a second one after the first has ended, and starts on successive
    /// frames, where a run begins while earlier ones are still waiting. Frames, run numbers and
    /// their order must all agree.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 20 })]
    [InlineData(new[] { 0, 1, 2, 25, 26 })]
    public void Runs_of_a_kept_routine_resume_on_the_frames_routines_made_anew_do(int[] startFrames) =>
        Assert.Equal(Started(kept: false, startFrames), Started(kept: true, startFrames));

    [Fact]
    public void A_kept_routine_started_again_allocates_nothing_and_a_run_cut_off_by_its_owner_starts_from_the_top()
    {
        var (world, host) = Make();
        using var _ = world;
        var rt = world.Runtime;
        // Room for all 8 marks of this test, so the list doesn't grow, and allocate, while
        // allocations are being counted.
        var marks = new List<(int, long)>(capacity: 16);
        int runs = 0;
        Func<int> id = () => runs++;
        var routine = new KeptRoutine(() => Runs(rt, marks, id));
        var brief = new GameObject("brief");
        var owner = brief.AddComponent<Host>();
        rt.Spawn(brief);
        world.Step();
        owner.StartRoutine(routine);
        world.Step();
        rt.Destroy(brief);
        world.Step(2);
        // Run 0 made its marks at the start and one frame later, and was cut off during the wait
        // of a tenth of a second.
        Assert.Equal(2, marks.Count);

        host.StartRoutine(routine);
        world.Step(10);
        // All three marks carry the number 1: the new start begins a fresh run and doesn't finish
        // the third part of run 0.
        Assert.Equal(new[] { 1, 1, 1 }, marks.Skip(2).Select(m => m.Item1));

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StartRoutine(routine);
        world.Step(10);
        // The ten steps are inside the measurement, so resuming and ending the run must be free of
        // allocations too, not just starting it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { 2, 2, 2 }, marks.Skip(5).Select(m => m.Item1));
    }
}
