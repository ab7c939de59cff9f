namespace Longshot.Engine.Timing;

/// <summary>The progress of a move that a routine eases over several frames.</summary>
public static class Tween
{
    /// <summary>
    /// Progress that starts at frame time × speed and grows by that each frame, up to the first
    /// value at or past 1 (a speed of 1 takes one second of game time). The routine shows each
    /// value, then waits a frame:
    /// <code>foreach (float t in Tween.Progress(Time, 2f)) { Show(Ease.Smooth(a, b, t)); yield return Wait.Frame; }</code>
    /// A struct, so that the many moves a scene eases leave no garbage.
    /// </summary>
    public static Steps Progress(Clock time, float speed = 1f) => new(time, speed);

    /// <summary>The values of <see cref="Progress"/>, for foreach.</summary>
    public readonly struct Steps(Clock time, float speed)
    {
        public StepEnumerator GetEnumerator() => new(time, speed);
    }

    public struct StepEnumerator
    {
        private readonly Clock time;
        private readonly float speed;
        private float t;
        private bool started;

        internal StepEnumerator(Clock time, float speed)
        {
            this.time = time;
            this.speed = speed;
        }

        public readonly float Current => t;

        public bool MoveNext()
        {
            if (started && t >= 1) return false;
            started = true;
            t += time.FrameTime * speed;
            return true;
        }
    }
}
