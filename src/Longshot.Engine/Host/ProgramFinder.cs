using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Longshot.Engine.Host;

/// <summary>
/// Finds programs by name on the PATH, cheaply enough to ask every frame. Answers are cached
/// while no PATH directory changes (a program added or removed changes its directory's
/// time stamp, seen on the next call). A directory changed so recently that a second change
/// could share its time stamp is not trusted, so lookups there go to the disk; and every
/// answer is dropped after a second, which catches a program made executable in place.
/// </summary>
public sealed class ProgramFinder
{
    private static readonly long MaxAgeTicks = Stopwatch.Frequency;
    private static readonly TimeSpan RacyWindow = TimeSpan.FromSeconds(2);

    private readonly Func<string, string?> environment;
    private readonly bool windows;
    private readonly Dictionary<string, string?> answers = new(StringComparer.Ordinal);
    private string? pathValue;
    private string[] directories = [];
    private DateTime[] stamps = [];
    private string[] extensions = [""];
    private long readAt;
    private bool pathRead;

    /// <param name="environment">Reads an environment variable ("PATH", "PATHEXT").</param>
    /// <param name="windows">Look for the PATHEXT extensions and skip the execute bit.</param>
    public ProgramFinder(Func<string, string?> environment, bool windows)
    {
        this.environment = environment;
        this.windows = windows;
    }

    /// <summary>The full path of the program, or null when no such program can be started.</summary>
    public string? Find(string? name)
    {
        if (!IsPlainName(name)) return null;
        bool racy = Refresh();
        if (racy) return Search(name);
        if (answers.TryGetValue(name, out var known)) return known;
        var found = Search(name);
        answers[name] = found;
        return found;
    }

    /// <summary>A bare program name: no directory part, nothing that climbs out of a directory.</summary>
    public static bool IsPlainName([NotNullWhen(true)] string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..") return false;
        foreach (char c in name)
            if (c is '/' or '\\' or ':' or '\0' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Brings the cache up to date; true when the directories cannot be trusted yet.</summary>
    private bool Refresh()
    {
        long now = Stopwatch.GetTimestamp();
        if (!pathRead || now - readAt >= MaxAgeTicks)
        {
            readAt = now;
            pathRead = true;
            answers.Clear();
            string? path = environment("PATH");
            if (path != pathValue) ReadPath(path);
        }

        bool changed = false, racy = false;
        var wall = DateTime.UtcNow;
        for (int i = 0; i < directories.Length; i++)
        {
            var stamp = StampOf(directories[i]);
            if (stamp != stamps[i]) { stamps[i] = stamp; changed = true; }
            if (wall - stamp < RacyWindow) racy = true;
        }
        if (changed) answers.Clear();
        return racy;
    }

    private void ReadPath(string? path)
    {
        pathValue = path;
        var dirs = new List<string>();
        foreach (var part in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Path.IsPathFullyQualified(part) && !dirs.Contains(part)) dirs.Add(part);
        directories = dirs.ToArray();
        stamps = new DateTime[directories.Length];
        for (int i = 0; i < stamps.Length; i++) stamps[i] = StampOf(directories[i]);
        extensions = windows ? WindowsExtensions() : [""];
    }

    private string[] WindowsExtensions()
    {
        var list = new List<string> { "" };
        foreach (var ext in (environment("PATHEXT") ?? ".COM;.EXE;.BAT;.CMD").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            list.Add(ext);
        return list.ToArray();
    }

    private static DateTime StampOf(string directory)
    {
        try { return Directory.GetLastWriteTimeUtc(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return DateTime.MinValue; }
    }

    private string? Search(string name)
    {
        foreach (var dir in directories)
            foreach (var ext in extensions)
            {
                var candidate = Path.Join(dir, name + ext);
                if (IsStartable(candidate)) return candidate;
            }
        return null;
    }

    private bool IsStartable(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            if (windows || OperatingSystem.IsWindows()) return true;
            const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(file) & AnyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
