using System.Diagnostics;
using System.Globalization;

namespace Longshot.Engine.Host;

/// <summary>
/// Writes lines on a thread of its own, in the order they were posted, so that the thread that
/// posts them never waits on a slow or blocked file or terminal. At most a given number of lines
/// wait; a line posted beyond that is dropped and counted, and the last line written says how
/// many. Each batch taken from the queue is written, then flushed once.
/// </summary>
internal sealed class LineWriter : IDisposable
{
    /// <summary>How long the end, or a flush, waits for the lines: a file that takes none in that time is not taking them.</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private readonly Queue<string> pending = new();
    private readonly Action<string> write;
    private readonly Action flush;
    private readonly int capacity;
    private readonly Thread thread;
    // Guarded by pending.
    private long posted, written, dropped;
    private bool ending;

    /// <param name="write">Writes one line, on the writer's thread.</param>
    /// <param name="flush">Pushes what was written out, after each batch.</param>
    public LineWriter(string name, Action<string> write, Action flush, int capacity)
    {
        this.write = write;
        this.flush = flush;
        this.capacity = capacity;
        thread = new Thread(Serve) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>True once the thread has ended: what it wrote to is free to close.</summary>
    public bool Ended => !thread.IsAlive;

    /// <summary>Queues a line; never waits. A full queue drops it, and so does a writer that has ended.</summary>
    public void Post(string line)
    {
        lock (pending)
        {
            if (ending) return;
            if (pending.Count >= capacity)
            {
                dropped++;
                return;
            }
            pending.Enqueue(line);
            posted++;
            if (pending.Count == 1) Monitor.PulseAll(pending);
        }
    }

    private void Serve()
    {
        var batch = new List<string>();
        while (true)
        {
            lock (pending)
            {
                while (pending.Count == 0 && !ending) Monitor.Wait(pending);
                if (pending.Count == 0) return;
                batch.AddRange(pending);
                pending.Clear();
            }
            foreach (var line in batch) write(line);
            flush();
            lock (pending)
            {
                written += batch.Count;
                Monitor.PulseAll(pending);
            }
            batch.Clear();
        }
    }

    /// <summary>Waits up to <paramref name="wait"/> for every line posted so far to be written; false when they were not.</summary>
    public bool Flush(TimeSpan wait)
    {
        var clock = Stopwatch.StartNew();
        lock (pending)
        {
            long due = posted;
            while (written < due)
            {
                var left = wait - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(pending, left);
            }
            return true;
        }
    }

    /// <summary>Writes what is queued, with the count of the lines dropped, waiting at most <see cref="ExitWait"/>.</summary>
    public void Dispose()
    {
        lock (pending)
        {
            if (ending) return;
            if (dropped > 0)
                pending.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{dropped} lines of this log were dropped: it was written more slowly than they came."));
            ending = true;
            Monitor.PulseAll(pending);
        }
        thread.Join(ExitWait);
    }
}
