namespace Longshot.Engine.Timing;

/// <summary>The progress of a move that a routine eases over several frames.</summary>
public static class Tween
{
    /// <summary>
    /// Progress that starts at frame time × speed and grows by that each frame, up to the first
    /// value at or past 1 (a speed of 1 takes one second of game time). The routine shows each
    /// value, then waits a frame:
    /// <code>foreach (float t in Tween.Progress(Time, 2f)) { Show(Ease.Smooth(a, b, t)); yield return Wait.Frame; }</code>
    /// </summary>
    public static IEnumerable<float> Progress(Clock time, float speed = 1f)
    {
        float t = 0;
        do
        {
            t += time.FrameTime * speed;
            yield return t;
        } while (t < 1);
    }
}
