namespace Longshot.Engine.Scene;

/// <summary>
/// A routine a behaviour starts again and again (every few seconds, say), kept between runs so
/// that a start allocates nothing once warm. Its method loops for ever, one run a pass, and
/// yields <see cref="Wait.ForNextStart"/> where a run ends; a start takes a run that waits
/// there, and makes a new one only while every run it has is busy. A run cut off by its
/// owner's end is not used again, since it stopped partway, nor one whose loop ended.
/// </summary>
public sealed class KeptRoutine(Func<IEnumerator<Wait>> loop)
{
    private readonly Stack<Run> waiting = new();

    internal IEnumerator<Wait> Take() => waiting.Count > 0 ? waiting.Pop() : new Run(this, loop());

    private sealed class Run(KeptRoutine routine, IEnumerator<Wait> body) : PooledRoutine
    {
        private bool atEnd;

        public override bool MoveNext()
        {
            bool more = body.MoveNext();
            atEnd = more && body.Current.EndsRun;
            Current = body.Current;
            return more && !atEnd;
        }

        public override void Release()
        {
            if (!atEnd) return;
            atEnd = false;
            routine.waiting.Push(this);
        }
    }
}
