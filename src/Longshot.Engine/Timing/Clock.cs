namespace Longshot.Engine.Timing;

/// <summary>
/// The game clock. Frame time is the real (or fixed) delta, capped, times the time scale;
/// game time and scene time advance by it, so all three stop at time scale 0. The clock also
/// keeps the fixed-step accumulator: each frame it says how many physics steps are due.
/// </summary>
public sealed class Clock
{
    /// <summary>
    /// Longest real delta a single frame may take, whether it comes from the wall clock or a
    /// fixed frame rate: frame time stays below one second, and runs down to 4 fps keep exact time.
    /// </summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>
    /// Most physics steps one frame runs: at the 2 ms step, a tenth of a second, so physics keeps
    /// pace with frames down to 10 fps. The rest of a longer frame is dropped, not carried over,
    /// so one slow frame never turns into a burst of catching up.
    /// </summary>
    public const int MaxStepsPerFrame = 50;

    public float TimeScale { get; set; } = 1f;
    /// <summary>Fixed physics step in seconds.</summary>
    public float FixedStep { get; set; } = 0.002f;

    /// <summary>Scaled game time in seconds since the program started.</summary>
    public float Now => (float)NowExact;
    public double NowExact { get; private set; }
    public float FrameTime { get; private set; }
    public float SceneTime => (float)(NowExact - sceneStart);
    public double UnscaledTime { get; private set; }
    public float UnscaledFrameTime { get; private set; }
    /// <summary>This frame's real delta as the clock took it, capped: fed again, it advances the clock exactly alike.</summary>
    public double UnscaledFrameTimeExact { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Physics steps this frame runs.</summary>
    public int StepsDue { get; private set; }

    private double sceneStart;
    private double accumulator;

    internal void Advance(double realDelta)
    {
        double capped = Math.Clamp(realDelta, 0, MaxFrameTime);
        UnscaledFrameTimeExact = capped;
        UnscaledFrameTime = (float)capped;
        UnscaledTime += capped;
        FrameTime = (float)(capped * TimeScale);
        NowExact += capped * TimeScale;
        FrameCount++;
        StepsDue = TakeSteps(FrameTime);
    }

    private int TakeSteps(float frameTime)
    {
        accumulator += frameTime;
        double dt = FixedStep;
        if (dt <= 0) return 0;
        int steps = 0;
        while (accumulator + 1e-9 >= dt && steps < MaxStepsPerFrame)
        {
            accumulator -= dt;
            steps++;
        }
        // What the cap left over is dropped whole.
        if (accumulator + 1e-9 >= dt) accumulator = 0;
        return steps;
    }

    internal void MarkSceneStart() => sceneStart = NowExact;

    /// <summary>Where the clock stands between frames: what the frames after depend on.</summary>
    public ClockState State => new(UnscaledTime, NowExact, accumulator, FrameCount, TimeScale, FixedStep);

    /// <summary>Puts the clock where <paramref name="state"/> was: the same deltas then give the same times and physics steps.</summary>
    public void Restore(ClockState state)
    {
        UnscaledTime = state.UnscaledTime;
        NowExact = state.GameTime;
        accumulator = state.StepRemainder;
        FrameCount = state.Frames;
        TimeScale = state.TimeScale;
        FixedStep = state.FixedStep;
    }
}

/// <summary>A <see cref="Clock"/>'s times, its count of frames and the physics time not yet stepped.</summary>
public readonly record struct ClockState(double UnscaledTime, double GameTime, double StepRemainder, long Frames, float TimeScale, float FixedStep);
