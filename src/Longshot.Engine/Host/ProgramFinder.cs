using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Longshot.Engine.Host;

/// <summary>
/// Finds programs by name on the PATH, cheaply enough to ask every frame: an answer is asked of
/// the disk again about once a second, which catches a program added, removed or made
/// executable in place. While a PATH directory has changed in the last two seconds (a program
/// was just put there or taken away, and more may follow) every lookup goes to the disk, so
/// such a change is seen at once. The PATH is read on the first lookup; each name's candidate
/// files are worked out once, so a lookup allocates nothing.
/// </summary>
public sealed class ProgramFinder
{
    private static readonly long SecondTicks = Stopwatch.Frequency;
    private static readonly TimeSpan RacyWindow = TimeSpan.FromSeconds(2);

    /// <summary>A name's candidate files, and what the disk said about them and when.</summary>
    private sealed class Answer(string[] candidates)
    {
        public readonly string[] Candidates = candidates;
        public string? Found;
        public long Second = -1;
    }

    private readonly Func<string, string?> environment;
    private readonly bool windows;
    private readonly Dictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private string[] directories = [];
    private string[] extensions = [""];
    private bool pathRead;
    private long second = -1;
    private long secondStarted;
    private bool racy;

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
        if (!pathRead) ReadPath();
        NextSecond();
        if (!answers.TryGetValue(name, out var answer)) answers[name] = answer = new Answer(CandidatesFor(name));
        if (racy || answer.Second != second)
        {
            answer.Found = Search(answer.Candidates);
            answer.Second = second;
        }
        return answer.Found;
    }

    /// <summary>A bare program name: no directory part, nothing that climbs out of a directory.</summary>
    public static bool IsPlainName([NotNullWhen(true)] string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..") return false;
        foreach (char c in name)
            if (c is '/' or '\\' or ':' or '\0' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Once a second: every answer is due again, and the directories are looked at for a recent change.</summary>
    private void NextSecond()
    {
        long now = Stopwatch.GetTimestamp();
        if (second >= 0 && now - secondStarted < SecondTicks) return;
        second++;
        secondStarted = now;
        racy = false;
        var wall = DateTime.UtcNow;
        foreach (var dir in directories)
            if (wall - StampOf(dir) < RacyWindow) racy = true;
    }

    private void ReadPath()
    {
        pathRead = true;
        var dirs = new List<string>();
        foreach (var part in (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Path.IsPathFullyQualified(part) && !dirs.Contains(part)) dirs.Add(part);
        directories = dirs.ToArray();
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

    private string[] CandidatesFor(string name)
    {
        var list = new List<string>(directories.Length * extensions.Length);
        foreach (var dir in directories)
            foreach (var ext in extensions)
                list.Add(Path.Join(dir, name + ext));
        return list.ToArray();
    }

    private string? Search(string[] candidates)
    {
        foreach (var candidate in candidates)
            if (IsStartable(candidate)) return candidate;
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
