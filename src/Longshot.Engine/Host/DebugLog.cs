namespace Longshot.Engine.Host;

/// <summary>
/// The game's diagnostic log. Lines are kept in memory (tests read them), written one a line,
/// exactly as given, to an optional file, and echoed to stderr when verbose.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<string> lines = new();
    private StreamWriter? file;

    public IReadOnlyList<string> Lines => lines;
    public bool Verbose { get; set; }
    /// <summary>Lines beyond this many are no longer kept in memory (the file still gets them).</summary>
    public int MemoryLimit { get; set; } = 100_000;

    /// <summary>Opens the log file; a failure is logged once and the game goes on without it.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            file = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file = null;
            Write($"Log file {path} cannot be opened ({e.GetType().Name}); logging to memory only.");
        }
    }

    public void Write(string line)
    {
        if (lines.Count < MemoryLimit) lines.Add(line);
        if (file != null)
        {
            try { file.WriteLine(line); }
            catch (IOException) { file = null; }
        }
        if (Verbose) Console.Error.WriteLine(line);
    }

    public bool Contains(string line) => lines.Contains(line);

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
