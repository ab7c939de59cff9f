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
/// A name is reserved as the match begins by making its <c>.tmp</c> file, which no other
/// instance can have made (two matches begun in the same millisecond get two names), and which
/// this one holds locked until the replay is written into it and renamed; a <c>.tmp</c> file
/// that nobody holds was left by a killed game, and <see cref="CleanUp"/> finishes it when it
/// is a whole replay and removes it when not. Nothing here throws into the game: a folder that
/// cannot be written logs one line and saves nothing.
/// </summary>
public sealed partial class ReplayFolder
{
    public const string FolderName = "replays";
    public const int RecentCount = 50;
    private const string KeptSuffix = ".kept";
    private const string TemporarySuffix = ".tmp";
    private const string TimeFormat = "yyyyMMdd-HHmmss-fff";
    private const int NameTries = 1000;

    private readonly Action<string> log;
    private readonly TimeProvider clock;
    // Reserved names and their .tmp files, held open and locked until the replay is in them; the writer's thread saves too.
    private readonly Dictionary<string, FileStream> reserved = new();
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
    internal static bool IsReplayName(string name) => NamePattern().IsMatch(name);

    /// <summary>Whether a file of this name is one the folder keeps: a replay or its kept mark.</summary>
    public static bool OwnsFileName(string name) =>
        IsReplayName(name) || (name.EndsWith(KeptSuffix, StringComparison.Ordinal) && IsReplayName(name[..^KeptSuffix.Length]));

    /// <summary>Writes the replay and prunes the folder under a new name; null when it could not be written.</summary>
    public string? Save(ReplayWriter replay) => Save(replay.ToBytes(), Reserve());

    /// <summary>
    /// Writes a replay file's bytes under the name <see cref="Reserve"/> gave, and prunes the
    /// folder; null when it could not be written (or there is no such name). Safe on any thread.
    /// </summary>
    public string? Save(byte[] replay, string? name)
    {
        FileStream? held;
        lock (reserved)
        {
            if (name == null || !reserved.Remove(name, out held)) return null;
        }
        string target = System.IO.Path.Combine(Path, name);
        string tmp = target + TemporarySuffix;
        try
        {
            using (held)
            {
                held.SetLength(0);
                held.Write(replay);
                held.Flush(flushToDisk: true);
                // Renamed while still locked: no other instance can take it for a killed game's.
                File.Move(tmp, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            TryDelete(tmp);
            return null;
        }
        try { Prune(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next save prunes again */ }
        return name;
    }

    /// <summary>
    /// A name for a replay begun now, its <c>.tmp</c> file made (by no one else) and held: the
    /// clock's millisecond, moved on past any name already taken, so that names keep their order.
    /// Null when the folder cannot be written.
    /// </summary>
    public string? Reserve()
    {
        if (saveFailed) return null;
        try
        {
            Directory.CreateDirectory(Path);
            string name = NewName();
            for (int i = 0; i < NameTries; i++, name = Later(name))
            {
                string target = System.IO.Path.Combine(Path, name);
                if (File.Exists(target)) continue;
                FileStream stream;
                try { stream = new FileStream(target + TemporarySuffix, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None); }
                catch (IOException) when (File.Exists(target + TemporarySuffix) || Directory.Exists(target + TemporarySuffix)) { continue; }
                lock (reserved) reserved[name] = stream;
                return name;
            }
            throw new IOException("no free name");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return null;
        }
    }

    /// <summary>Gives a reserved name back unused: its empty <c>.tmp</c> file goes.</summary>
    public void Release(string name)
    {
        FileStream? held;
        lock (reserved)
        {
            if (!reserved.Remove(name, out held)) return;
        }
        held.Dispose();
        TryDelete(System.IO.Path.Combine(Path, name + TemporarySuffix));
    }

    /// <summary>
    /// Deals with the <c>.tmp</c> files a killed game left (one that another running game holds
    /// is its reservation, and stays): a whole replay is finished under its name, anything else removed.
    /// </summary>
    public void CleanUp()
    {
        string[] files;
        try { files = Directory.GetFiles(Path, "*" + ReplayFile.Extension + TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        int finished = 0, removed = 0;
        foreach (var tmp in files)
        {
            string target = tmp[..^TemporarySuffix.Length];
            if (!IsReplayName(System.IO.Path.GetFileName(target)) || FileFacts.Of(tmp).Kind != FileKind.Regular) continue;
            try
            {
                using var stream = new FileStream(tmp, FileMode.Open, FileAccess.Read, FileShare.None);
                if (Whole(stream) && !File.Exists(target))
                {
                    File.Move(tmp, target);
                    finished++;
                }
                else
                {
                    File.Delete(tmp);
                    removed++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* held by a running game, or not ours to touch */ }
        }
        if (finished + removed > 0)
            log(string.Create(CultureInfo.InvariantCulture, $"Replays left by a game that ended early: {finished} finished, {removed} removed."));
    }

    private static bool Whole(FileStream stream)
    {
        if (stream.Length > ReplayFile.MaxBytes) return false;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        try
        {
            ReplayFile.Read(bytes);
            return true;
        }
        catch (ReplayFileException)
        {
            return false;
        }
    }

    private void Failed(Exception e)
    {
        if (saveFailed) return;
        saveFailed = true;
        log($"Replays cannot be saved to {Path} ({e.GetType().Name}); this run records none.");
    }

    private static string Later(string name)
    {
        var at = DateTimeOffset.ParseExact(name[..TimeFormat.Length], TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
        return at.AddMilliseconds(1).UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture) + ReplayFile.Extension;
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

    /// <summary>The clock's millisecond, moved on past the newest replay, so that names keep their order.</summary>
    private string NewName()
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
