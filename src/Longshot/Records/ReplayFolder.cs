using System.Globalization;
using System.Text.RegularExpressions;

namespace Longshot.Records;

/// <summary>A replay in the folder: its file name, when it was recorded, and whether the player keeps it.</summary>
public sealed record ReplayEntry(string Name, string Path, DateTimeOffset RecordedAt, bool Kept);

/// <summary>
/// The <c>replays/</c> folder of the data folder. Files are named by the UTC time they were
/// saved, <c>yyyyMMdd-HHmmss-fff.lsreplay</c>, so that names sort by time. After each save
/// the <see cref="RecentCount"/> newest stay and older ones are removed, unless the player
/// keeps them: a kept replay has an empty side file of the same name plus <c>.kept</c>, so
/// the mark survives restarts and the replay's name (which the match history holds) stays
/// the same. Only names of that form are read, written or removed, and only in this folder.
/// Nothing here throws into the game: a folder that cannot be written logs one line and
/// saves nothing.
/// </summary>
public sealed partial class ReplayFolder
{
    public const string FolderName = "replays";
    public const int RecentCount = 50;
    private const string KeptSuffix = ".kept";
    private const string TimeFormat = "yyyyMMdd-HHmmss-fff";

    private readonly Action<string> log;
    private readonly TimeProvider clock;
    private bool saveFailed;

    public ReplayFolder(string dataFolder, Action<string> log, TimeProvider? clock = null)
    {
        Path = System.IO.Path.Combine(dataFolder, FolderName);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    [GeneratedRegex(@"^\d{8}-\d{6}-\d{3}\.lsreplay$")]
    private static partial Regex NamePattern();

    /// <summary>Whether <paramref name="name"/> is a replay name this folder gives (and so nothing with a path in it).</summary>
    private static bool IsReplayName(string name) => NamePattern().IsMatch(name);

    /// <summary>Whether a file of this name is one the folder keeps: a replay or its kept mark.</summary>
    public static bool OwnsFileName(string name) =>
        IsReplayName(name) || (name.EndsWith(KeptSuffix, StringComparison.Ordinal) && IsReplayName(name[..^KeptSuffix.Length]));

    /// <summary>
    /// Writes the replay and prunes the folder; null when it could not be written. It takes the
    /// name given (one <see cref="NewName"/> gave earlier, which the match history may already
    /// hold), unless a file has it by now, or else a new one.
    /// </summary>
    public string? Save(ReplayWriter replay, string? reserved = null)
    {
        if (reserved != null && !IsReplayName(reserved)) throw new ArgumentException($"'{reserved}' is not a replay name.", nameof(reserved));
        if (saveFailed) return null;
        string? tmp = null;
        string name;
        try
        {
            Directory.CreateDirectory(Path);
            name = reserved != null && !File.Exists(System.IO.Path.Combine(Path, reserved)) ? reserved : NewName();
            string target = System.IO.Path.Combine(Path, name);
            tmp = target + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(replay.ToBytes());
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveFailed = true;
            log($"Replays cannot be saved to {Path} ({e.GetType().Name}); this run records none.");
            if (tmp != null) TryDelete(tmp);
            return null;
        }
        try { Prune(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next save prunes again */ }
        return name;
    }

    /// <summary>The replays, newest first: regular files only.</summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        string[] files;
        try { files = Directory.GetFiles(Path, "*" + ReplayFile.Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
        var entries = new List<ReplayEntry>();
        foreach (var file in files)
        {
            string name = System.IO.Path.GetFileName(file);
            // A pipe or a link to a device of that name would freeze or flood whatever reads it.
            if (!IsReplayName(name) || FileFacts.Of(file).Kind != FileKind.Regular || !DateTimeOffset.TryParseExact(name[..TimeFormat.Length], TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal, out var at)) continue;
            entries.Add(new ReplayEntry(name, file, at, File.Exists(file + KeptSuffix)));
        }
        entries.Sort((a, b) => string.CompareOrdinal(b.Name, a.Name));
        return entries;
    }

    /// <summary>Marks a replay kept (never removed) or not; false when there is no such replay or the mark cannot be written.</summary>
    public bool SetKept(string name, bool kept)
    {
        if (!IsReplayName(name)) return false;
        string file = System.IO.Path.Combine(Path, name);
        if (!File.Exists(file)) return false;
        try
        {
            if (kept) File.WriteAllBytes(file + KeptSuffix, []);
            else File.Delete(file + KeptSuffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Replay {name} cannot be {(kept ? "marked" : "unmarked")} as kept ({e.GetType().Name}).");
            return false;
        }
    }

    /// <summary>The full path of a replay name this folder gave; null for any other name.</summary>
    public string? PathOf(string name) => IsReplayName(name) ? System.IO.Path.Combine(Path, name) : null;

    /// <summary>A name for a replay begun now: the clock's millisecond, moved on past any name already taken, so that names keep their order.</summary>
    public string NewName()
    {
        var at = clock.GetUtcNow();
        var entries = List();
        var newest = entries.Count > 0 ? entries[0] : null;
        if (newest != null && newest.RecordedAt >= at.AddTicks(-(at.Ticks % TimeSpan.TicksPerMillisecond)))
            at = newest.RecordedAt.AddMilliseconds(1);
        return at.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture) + ReplayFile.Extension;
    }

    private void Prune()
    {
        var entries = List();
        for (int i = RecentCount; i < entries.Count; i++)
            if (!entries[i].Kept) TryDelete(entries[i].Path);
        // Marks whose replay the player removed by hand.
        foreach (var mark in Directory.GetFiles(Path, "*" + ReplayFile.Extension + KeptSuffix))
        {
            string replay = mark[..^KeptSuffix.Length];
            if (IsReplayName(System.IO.Path.GetFileName(replay)) && !File.Exists(replay)) TryDelete(mark);
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left for the next prune */ }
    }
}
