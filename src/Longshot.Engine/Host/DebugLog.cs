using System.Text;

namespace Longshot.Engine.Host;

/// <summary>
/// The game's diagnostic log. Lines are kept in memory (tests read them), written one a line,
/// exactly as given, to an optional file, and echoed to stderr when verbose. The file and the
/// echo are written on a thread of their own (<see cref="LineWriter"/>), so that no frame waits
/// on a slow disk, a pipe nobody reads or a stalled terminal; at most <see cref="PendingLimit"/>
/// lines wait, beyond which lines are dropped with one line at the end saying how many.
/// <see cref="Flush"/> and <see cref="Dispose"/> write out what waits. Opening the file
/// keeps the previous one as NAME.1.EXT; a file that reaches <see cref="MaxFileBytes"/> is
/// rotated the same way, so the log never holds more than twice that.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>How many of the latest lines <see cref="Latest"/> gives, whatever the memory limit.</summary>
    public const int LatestCount = 50;

    private readonly List<string> lines = new();
    private readonly string[] latest = new string[LatestCount];
    private long written;
    private LineWriter? writer;
    private bool disposed;
    // The file's state belongs to the writer's thread.
    private StreamWriter? file;
    private string? path;
    private bool opened;
    private long fileBytes;

    public IReadOnlyList<string> Lines => lines;
    public bool Verbose { get; set; }
    /// <summary>Lines beyond this many are no longer kept in memory (the file still gets them).</summary>
    public int MemoryLimit { get; set; } = 100_000;
    public long MaxFileBytes { get; set; } = 16 << 20;
    /// <summary>Lines that may wait for the file or the terminal; far more than a run writes while its disk stalls for a moment.</summary>
    public int PendingLimit { get; set; } = 65_536;

    /// <summary>Where the previous log of <paramref name="path"/> is kept.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    /// <summary>Sends the log to a file, opened on the writer's thread; a failure is logged once and the game goes on without it.</summary>
    public void OpenFile(string path)
    {
        lock (lines)
        {
            this.path = path;
            Started();
        }
    }

    private void Started()
    {
        if (writer == null && !disposed) writer = new LineWriter("Longshot log", WriteOut, FlushOut, PendingLimit);
    }

    /// <summary>On the writer's thread: opens the file (a pipe opens only once something reads it), then writes each line.</summary>
    private void WriteOut(string line)
    {
        if (path != null && !opened) Open();
        if (file != null)
        {
            try
            {
                long size = Encoding.UTF8.GetByteCount(line) + 1;
                if (fileBytes > 0 && fileBytes + size > MaxFileBytes) Rotate();
                file!.WriteLine(line);
                fileBytes += size;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
        }
        // Escaped on the terminal, where a path or a name of the player's could carry its control sequences; the file keeps the line as it is.
        if (Verbose) Console.Error.WriteLine(Printable.Escape(line, 4000));
    }

    private void FlushOut()
    {
        try { file?.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
    }

    private void Open()
    {
        opened = true;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path!));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file = null;
            Write($"Log file {path} cannot be opened ({e.GetType().Name}); logging to memory only.");
        }
    }

    /// <summary>Keeps what the file holds as the previous log and starts it anew.</summary>
    private void Rotate()
    {
        file?.Dispose();
        // Only a plain file is kept: a log sent to a device or a pipe is written as it is.
        if (FileFacts.Of(path!).Kind == FileKind.Regular) File.Move(path!, PreviousPath(path!), overwrite: true);
        file = new StreamWriter(path!, append: false) { NewLine = "\n" };
        fileBytes = 0;
    }

    /// <summary>Writes a line; safe from any thread (the background writer logs too), and never waits on the file.</summary>
    public void Write(string line)
    {
        lock (lines) WriteLocked(line);
    }

    private void WriteLocked(string line)
    {
        if (lines.Count < MemoryLimit) lines.Add(line);
        latest[written++ % LatestCount] = line;
        if (Verbose) Started();
        writer?.Post(line);
    }

    /// <summary>Waits, at most <see cref="LineWriter.ExitWait"/>, until every line so far is in the file: before a crash ends the process.</summary>
    public void Flush()
    {
        LineWriter? now;
        lock (lines) now = writer;
        now?.Flush(LineWriter.ExitWait);
    }
    public bool Contains(string line) => lines.Contains(line);

    /// <summary>The last <see cref="LatestCount"/> lines written (fewer at first), oldest first: what a crash report shows.</summary>
    public IReadOnlyList<string> Latest()
    {
        lock (lines) return LatestLocked();
    }

    private string[] LatestLocked()
    {
        int count = (int)Math.Min(written, LatestCount);
        var result = new string[count];
        for (int i = 0; i < count; i++) result[i] = latest[(written - count + i) % LatestCount];
        return result;
    }

    /// <summary>Writes out what waits (at most <see cref="LineWriter.ExitWait"/>) and closes the file; later lines are kept in memory only.</summary>
    public void Dispose()
    {
        LineWriter? ending;
        lock (lines)
        {
            disposed = true;
            ending = writer;
        }
        if (ending == null) return;
        ending.Dispose();
        // A writer still stuck in a write keeps its file until the process ends.
        if (!ending.Ended) return;
        file?.Dispose();
        file = null;
    }
}
