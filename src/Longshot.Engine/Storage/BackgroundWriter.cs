namespace Longshot.Engine.Storage;

/// <summary>One piece of work for a <see cref="BackgroundWriter"/>.</summary>
public interface IBackgroundWrite
{
    /// <summary>Does the work; true when it is done with (written, or given up for good), false to be tried again later.</summary>
    bool TryWrite();

    /// <summary>The program ends with this not done: the last chance to keep it somewhere.</summary>
    void Abandon();
}

/// <summary>
/// Does a window's file work (the settings' saves, the history's rows, the replays) on a thread
/// of its own, in the order it was handed, so that no frame waits on a lock or a disk. Work that
/// cannot be done now stays, and is tried again after a pause that doubles at each failure up to
/// <see cref="LongestPause"/>. At most <see cref="Capacity"/> pieces wait at once. At the end
/// <see cref="Finish()"/> gives each piece left one last try, then lets it keep itself; the
/// program's end waits for that no longer than <see cref="ExitWait"/>, which a piece's waits
/// (a lock another program holds) keep to by giving up at <see cref="Stopping"/>.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    public const int Capacity = 256;
    public static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(250), LongestPause = TimeSpan.FromSeconds(8);
    /// <summary>
    /// How long the end waits on a blocked lock or disk: far beyond what another game holds a lock
    /// for when it saves (milliseconds), and short enough that a window closes at once to the player.
    /// </summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);
    /// <summary>Beyond <see cref="ExitWait"/>, what a try that cannot give up (one database statement's own wait) may take.</summary>
    private static readonly TimeSpan StuckWait = TimeSpan.FromSeconds(2);

    private readonly List<IBackgroundWrite> waiting = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private readonly CancellationTokenSource stopping = new();
    private volatile IBackgroundWrite? current;
    private volatile bool finishing, backingOff;
    private TimeSpan pause = TimeSpan.Zero;
    private bool finished;

    public BackgroundWriter()
    {
        thread = new Thread(Serve) { IsBackground = true, Name = "Longshot writer" };
        thread.Start();
    }

    /// <summary>Pieces handed and not yet done.</summary>
    public int Waiting
    {
        get { lock (waiting) return waiting.Count; }
    }

    /// <summary>Set once the end has waited as long as it will: a wait in a piece's work gives up then.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>Hands a piece of work over; false, and nothing kept, when <see cref="Capacity"/> pieces wait already or the writer has finished.</summary>
    public bool TryPost(IBackgroundWrite work)
    {
        lock (waiting)
        {
            if (finishing || waiting.Count >= Capacity) return false;
            waiting.Add(work);
        }
        // A pause after a failure runs its course: new work does not hurry a blocked disk.
        if (!backingOff) wake.Set();
        return true;
    }

    private void Serve()
    {
        while (!finishing)
        {
            if (pause == TimeSpan.Zero) wake.WaitOne();
            else wake.WaitOne(pause);
            if (finishing) return;
            // Work handed over during a pass waits for its end, and after a failure for the pause.
            backingOff = true;
            bool allDone = RunOnce(stopWhenFinishing: true);
            pause = allDone ? TimeSpan.Zero : pause == TimeSpan.Zero ? FirstPause : TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
            backingOff = !allDone;
            // What was handed over meanwhile is in the list: it waits for the pause like the rest.
            if (!allDone) wake.Reset();
            // Work posted during the pass woke nothing; it is looked at now.
            if (allDone && Waiting > 0) wake.Set();
        }
    }

    /// <summary>Tries every waiting piece once, in order; true when none is left.</summary>
    private bool RunOnce(bool stopWhenFinishing)
    {
        IBackgroundWrite[] due;
        lock (waiting) due = waiting.ToArray();
        foreach (var work in due)
        {
            if (stopWhenFinishing && finishing) return false;
            current = work;
            bool done = work.TryWrite();
            current = null;
            if (!done) continue;
            lock (waiting) waiting.Remove(work);
        }
        lock (waiting) return waiting.Count == 0;
    }

    /// <summary>
    /// Ends the writer at the program's end: the thread's try under way is finished, every piece
    /// left is tried once more here, and those that still cannot be written are abandoned, all
    /// within <see cref="ExitWait"/>.
    /// </summary>
    public void Finish() => Finish(ExitWait);

    /// <summary><see cref="Finish()"/>, waiting at most <paramref name="wait"/> on locks and disks.</summary>
    public void Finish(TimeSpan wait)
    {
        if (finished) return;
        finished = true;
        lock (waiting) finishing = true;
        stopping.CancelAfter(wait);
        wake.Set();
        // A try stuck in a disk that does not answer is left to the process's end; the rest keep themselves.
        if (thread.Join(wait + StuckWait)) RunOnce(stopWhenFinishing: false);
        IBackgroundWrite[] left;
        lock (waiting)
        {
            left = waiting.Where(w => w != current).ToArray();
            waiting.Clear();
        }
        foreach (var work in left) work.Abandon();
    }

    public void Dispose()
    {
        Finish();
        wake.Dispose();
        stopping.Dispose();
    }
}
