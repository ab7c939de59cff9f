namespace Longshot.Engine.Scene;

/// <summary>
/// Runs frame routines. A routine's first part runs when it is started; later parts resume
/// in the routine phase of the frame, in start order. A routine ends with its owner's object.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits compare accumulated frame times, which drift by rounding; a hair of slack keeps
    // "wait 1 s" at 60 fps from slipping one frame.
    private const double Slack = 1e-6;

    private struct Entry
    {
        public Behaviour Owner;
        public IEnumerator<Wait> Body;
        public bool WaitsFrame;
        public long FrameStarted;
        public double ResumeAt;
    }

    private readonly Clock time;
    private Entry[] entries = new Entry[64];
    private int count;
    private readonly Stack<DelayedCall> delayedCalls = new();
    private readonly Stack<EaseRoutine> eases = new();

    internal RoutineScheduler(Clock time) { this.time = time; }

    public int Count => count;

    public void Start(Behaviour owner, IEnumerator<Wait> body)
    {
        if (!Advance(body))
        {
            Drop(body);
            return;
        }
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        ref var e = ref entries[count++];
        e.Owner = owner;
        e.Body = body;
        Schedule(ref e);
    }

    private void Schedule(ref Entry e)
    {
        var w = e.Body.Current;
        e.WaitsFrame = w.IsFrame;
        e.FrameStarted = time.FrameCount;
        e.ResumeAt = time.NowExact + w.SecondsToWait;
    }

    private static bool Advance(IEnumerator<Wait> body) => body.MoveNext() && !body.Current.EndsRun;

    /// <summary>Calls an action after a delay of scaled game time, as a routine that waits and then calls it would.</summary>
    public void Delay(Behaviour owner, Action action, float seconds) => Start(owner, DelayedCall.Take(delayedCalls, action, seconds));

    /// <summary>Shows each value of <see cref="Tween.Progress"/> a frame apart, as a routine easing over it would.</summary>
    public void StartEase(Behaviour owner, float speed, Action<float> show) => Start(owner, EaseRoutine.Take(eases, time, speed, show));

    private static void Drop(IEnumerator<Wait> body) => (body as PooledRoutine)?.Release();

    /// <summary>Resumes every waiting routine whose wait is over.</summary>
    internal void ResumeDue()
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref entries[i];
            if (e.Body == null) continue;
            var go = e.Owner.IsAttached ? e.Owner.gameObject : null;
            if (go == null || go.IsDestroyed)
            {
                Drop(e.Body);
                e.Body = null!;
                continue;
            }
            if (!go.ActiveInHierarchy) continue;
            bool due = e.WaitsFrame
                ? time.FrameCount > e.FrameStarted
                : time.FrameCount > e.FrameStarted && time.NowExact + Slack >= e.ResumeAt;
            if (!due) continue;
            var body = e.Body;
            if (Advance(body))
            {
                // The routine may have started others, growing (and moving) the array.
                ref var again = ref entries[i];
                Schedule(ref again);
            }
            else
            {
                Drop(body);
                entries[i].Body = null!;
            }
        }
        Compact();
    }

    /// <summary>Drops the routines of objects that have gone.</summary>
    internal void Purge()
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.Body != null && (!e.Owner.IsAttached || e.Owner.gameObject.IsDestroyed))
            {
                Drop(e.Body);
                e.Body = null!;
            }
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (entries[r].Body == null) continue;
            if (w != r) entries[w] = entries[r];
            w++;
        }
        for (int i = w; i < count; i++) entries[i] = default;
        count = w;
    }
}
