namespace Longshot.Engine.Timing;

/// <summary>
/// The game clock. Frame time is the real (or fixed) delta, capped, times the time scale;
/// game time and scene time advance by it, so all three stop at time scale 0.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest real delta a single frame may take; keeps frame time below one second.</summary>
    public const float MaxRealDelta = 0.25f;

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
    public long FrameCount { get; private set; }

    private double sceneStart;

    internal void Advance(double realDelta)
    {
        double capped = Math.Clamp(realDelta, 0, MaxRealDelta);
        UnscaledFrameTime = (float)capped;
        UnscaledTime += capped;
        FrameTime = (float)(capped * TimeScale);
        NowExact += capped * TimeScale;
        FrameCount++;
    }

    internal void MarkSceneStart() => sceneStart = NowExact;
}
