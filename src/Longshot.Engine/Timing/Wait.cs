namespace Longshot.Engine.Timing;

/// <summary>What a frame routine yields: wait one frame, or N seconds of scaled game time.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool frame) { SecondsToWait = seconds; IsFrame = frame; }

    public float SecondsToWait { get; }
    public bool IsFrame { get; }

    public static Wait Frame => new(0, true);
    public static Wait Seconds(float seconds) => new(seconds, false);
}
