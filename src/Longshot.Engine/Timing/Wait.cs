namespace Longshot.Engine.Timing;

/// <summary>What a frame routine yields: wait one frame, or N seconds of scaled game time.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool frame, bool endsRun = false) { SecondsToWait = seconds; IsFrame = frame; EndsRun = endsRun; }

    public float SecondsToWait { get; }
    public bool IsFrame { get; }
    /// <summary>The run ends here; a <see cref="Scene.KeptRoutine"/> goes on from here when it is started again.</summary>
    public bool EndsRun { get; }

    public static Wait Frame => new(0, true);
    public static Wait Seconds(float seconds) => new(seconds, false);
    /// <summary>Ends this run of a kept routine, whose next start resumes right after it.</summary>
    public static Wait ForNextStart => new(0, false, endsRun: true);
}
