namespace Longshot.Engine.Storage;

/// <summary>What became of a <see cref="SettingsStore.Change"/>.</summary>
public enum ChangeOutcome
{
    /// <summary>Written to the file (or, for a store kept in memory, set).</summary>
    Saved,
    /// <summary>The decision set nothing.</summary>
    Refused,
    /// <summary>The file could not be written: nothing was set.</summary>
    Failed,
}

/// <summary>
/// Persistent integers by string key, and text under the keys declared to hold it; a missing key reads 0 (or no text). Kept as one JSON object in one
/// file, saved on every change. A save holds a lock file, reads what the file holds now,
/// merges this instance's changes into it by each key's <see cref="MergeRule"/>, and replaces
/// the file whole, so neither a kill at any moment nor a second instance on the same folder
/// loses progress. Before a save that changes a counted or best value, the file as it was is
/// kept as the backup. Loading keeps every readable key, and a save writes back the entries it
/// cannot use as integers; a counted or best value below 0 reads as 0; a file that cannot be
/// used at all is moved aside and the backup read instead. A settings file that is a symbolic
/// link is read through it and replaced by a file of our own on save. Text merges as a choice
/// does: the instance that last set it wins. A failed save is tried again at the next change
/// and whenever <see cref="RetryPendingSave"/> is called. Nothing here throws into the game;
/// what the player should hear of is handed to <see cref="OnProblem"/>.
/// Once <see cref="SaveOn"/> hands the saves to a <see cref="BackgroundWriter"/>, a change is
/// set at once and saved on the writer's thread, which tries a failed save again itself; what
/// it has to tell (problems, the outcome of a <see cref="Change(Func{IReadOnlyDictionary{string, int}, IReadOnlyDictionary{string, int}?}, Action{ChangeOutcome})"/>)
/// reaches the game at its next <see cref="Deliver"/>.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupName = "settings.backup.json";
    public const string LockName = "settings.json.lock";
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(3);
    private static readonly Dictionary<string, int> Empty = new();

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private SortedDictionary<string, int> synced = new(StringComparer.Ordinal);
    // Entries of the file that are not integers (another program's, or a hand edit's): written back as they were.
    private SortedDictionary<string, string> kept = new(StringComparer.Ordinal);
    // This instance's text values, under the keys declared to hold text.
    private readonly SortedDictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly IReadOnlySet<string> textKeys;
    // Each key this instance set since the file last took its changes, with the number of the change that set it last.
    private readonly SortedDictionary<string, long> changed = new(StringComparer.Ordinal);
    private readonly List<SettingsProblem> unheard = new();
    private readonly Queue<Decision> decisions = new();
    private readonly List<Action> outcomes = new();
    // Guards the values and the queues: the frame and the writer's thread both use them, never across a disk's work.
    private readonly object gate = new();
    private readonly object committing = new();
    private readonly SaveWork work;
    private BackgroundWriter? writer;
    private long changes, savedThrough;
    private bool posted;
    private readonly string? folder, path;
    private readonly Action<string> log;
    private readonly Func<string, MergeRule> rule;
    private Action<SettingsProblem>? listener;
    private bool failing;

    /// <summary>A store kept only in memory.</summary>
    public SettingsStore() { log = _ => { }; rule = _ => MergeRule.LastWriter; textKeys = new HashSet<string>(); work = new SaveWork(this); }

    /// <param name="directory">The folder of the settings file, made when first saved to.</param>
    /// <param name="log">Where one line for each problem goes.</param>
    /// <param name="rules">Each key's merge rule; <see cref="MergeRule.LastWriter"/> for every key when null.</param>
    /// <param name="textKeys">The keys that hold text: a string stored under one is read, not dropped as a bad number.</param>
    public SettingsStore(string directory, Action<string> log, Func<string, MergeRule>? rules = null, IReadOnlySet<string>? textKeys = null)
    {
        this.log = log;
        rule = rules ?? (_ => MergeRule.LastWriter);
        this.textKeys = textKeys ?? new HashSet<string>();
        folder = directory;
        path = Path.Combine(directory, FileName);
        work = new SaveWork(this);
        if (Load()) Save();
    }

    public string? FilePath => path;

    /// <summary>Changes not yet on disk: a save failed, or the writer has not made it yet.</summary>
    public bool SavePending
    {
        get { lock (gate) return path != null && changed.Count > 0; }
    }

    /// <summary>The number of the latest change: once <see cref="SavedThrough"/> reaches it, the file holds it.</summary>
    public long Changes
    {
        get { lock (gate) return changes; }
    }

    /// <summary>The file holds every change up to this number (a store kept in memory holds them all).</summary>
    public long SavedThrough
    {
        get { lock (gate) return path == null ? changes : savedThrough; }
    }

    public int GetInt(string key)
    {
        lock (gate) return values.TryGetValue(key, out var v) ? v : 0;
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            texts.Remove(key);
            changed[key] = ++changes;
        }
        Save();
    }

    /// <summary>The text stored under a key declared to hold text; null when there is none.</summary>
    public string? GetString(string key)
    {
        lock (gate) return texts.GetValueOrDefault(key);
    }

    /// <summary>Stores text under a key declared to hold text (whatever it held before); saved at once, as a number is.</summary>
    public void SetString(string key, string value)
    {
        if (!textKeys.Contains(key)) throw new ArgumentException($"'{key}' is not a key that holds text.", nameof(key));
        lock (gate)
        {
            if (texts.TryGetValue(key, out var old) && old == value) return;
            texts[key] = value;
            values.Remove(key);
            changed[key] = ++changes;
        }
        Save();
    }

    /// <summary>From now on saves are made on <paramref name="backgroundWriter"/>'s thread, and the frame never waits on the file.</summary>
    public void SaveOn(BackgroundWriter backgroundWriter)
    {
        writer = backgroundWriter;
        Save();
    }

    /// <summary>Hands the game what the writer's thread had to tell since the last call: problems, and the outcomes of changes. Call it from the frame.</summary>
    public void Deliver()
    {
        Action<SettingsProblem>? heard;
        SettingsProblem[] problems;
        Action[] done;
        lock (gate)
        {
            if (outcomes.Count == 0 && (unheard.Count == 0 || listener == null)) return;
            heard = listener;
            problems = heard != null ? unheard.ToArray() : [];
            if (heard != null) unheard.Clear();
            done = outcomes.ToArray();
            outcomes.Clear();
        }
        foreach (var p in problems) heard!(p);
        foreach (var d in done) d();
    }

    /// <summary>Raised after every save that reached the file.</summary>
    public event Action? Saved;

    /// <summary>Tries a failed save again (on a writer, which keeps its own pace, it only asks); true when nothing is left unsaved.</summary>
    public bool RetryPendingSave() => Save();

    /// <summary>
    /// Sets several keys in one save, or none. <paramref name="decide"/> is given the values as
    /// they stand with the lock held (what other instances stored, with this one's changes
    /// merged in) and gives the keys to set, or null to set nothing; what it gives is written
    /// whole, with every change still pending, before another instance can read or write. Refused
    /// or not, this instance's counted values follow the file afterwards.
    /// </summary>
    public ChangeOutcome Change(Func<IReadOnlyDictionary<string, int>, IReadOnlyDictionary<string, int>?> decide)
    {
        if (path != null) return Commit(decide);
        lock (gate)
        {
            if (decide(values) is not { } updates) return ChangeOutcome.Refused;
            foreach (var (key, value) in updates) values[key] = value;
            return ChangeOutcome.Saved;
        }
    }

    /// <summary>
    /// <see cref="Change(Func{IReadOnlyDictionary{string, int}, IReadOnlyDictionary{string, int}?})"/>
    /// without waiting for the file: on a writer the decision is made on its thread, tried once,
    /// and <paramref name="done"/> hears the outcome at a later <see cref="Deliver"/>; otherwise at once.
    /// </summary>
    public void Change(Func<IReadOnlyDictionary<string, int>, IReadOnlyDictionary<string, int>?> decide, Action<ChangeOutcome> done)
    {
        if (writer == null || path == null)
        {
            done(Change(decide));
            return;
        }
        lock (gate) decisions.Enqueue(new Decision(decide, done));
        Post();
    }

    /// <summary>Hands every problem to <paramref name="handler"/>: those found so far at once, later ones as they come.</summary>
    public void OnProblem(Action<SettingsProblem> handler)
    {
        listener = handler;
        foreach (var p in unheard) handler(p);
        unheard.Clear();
    }

    private void Raise(SettingsProblemKind kind, string detail)
    {
        var problem = new SettingsProblem(kind, detail);
        Action<SettingsProblem>? now;
        lock (gate)
        {
            // The writer's thread only queues: the game hears it on its own thread.
            now = writer == null ? listener : null;
            if (now == null) unheard.Add(problem);
        }
        now?.Invoke(problem);
    }

    private string BackupPath => Path.Combine(folder!, BackupName);
    private string LockPath => Path.Combine(folder!, LockName);

    /// <summary>Reads the file, or the backup in its place; true when what was read must be written back at once.</summary>
    private bool Load()
    {
        if (!Directory.Exists(folder)) return false;
        SettingsLock? held = null;
        try { held = SettingsLock.Acquire(LockPath, LockWait); }
        catch (IOException) { /* a holder that never lets go: read without it */ }
        using (held)
        {
            var read = SettingsFiles.Read(path!);
            if (read.Missing) return false;
            string problem = read.Problem ?? "it is not a JSON object of whole numbers";
            if (read.Bytes != null && Adopt(read.Bytes, FileName)) return false;

            string? aside = SettingsFiles.MoveAside(path!);
            string what = $"Settings file was unreadable ({problem}); "
                          + (aside != null ? $"moved aside to {aside}" : "it could not be moved aside");
            var backup = SettingsFiles.Read(BackupPath);
            if (backup.Bytes != null && Adopt(backup.Bytes, BackupName))
            {
                log(what + "; recovered from the backup.");
                Raise(SettingsProblemKind.Recovered, problem);
                // The file is gone or unusable: write the recovered values at once.
                foreach (var key in values.Keys) changed[key] = ++changes;
                return true;
            }
            log(what + "; starting with defaults.");
            Raise(SettingsProblemKind.Reset, problem);
            return false;
        }
    }

    private bool Adopt(byte[] bytes, string source)
    {
        var dropped = new List<DroppedSetting>();
        var parsed = Parse(bytes, dropped);
        if (parsed == null) return false;
        foreach (var (key, value) in parsed.Values) values[key] = value;
        synced = new SortedDictionary<string, int>(parsed.Values, StringComparer.Ordinal);
        kept = parsed.Kept;
        foreach (var (key, json) in kept)
            if (textKeys.Contains(key) && SettingsDocument.Text(json) is { } text) texts[key] = text;
        dropped.RemoveAll(d => texts.ContainsKey(d.Key));
        foreach (var d in dropped)
        {
            log(d.Key.Length > 0
                ? $"Setting {Printable.Escape(d.Key, 60)} in {source} dropped: {d.Found} is not a whole number."
                : $"An entry of {source} dropped: {d.Found} is not a key and a value.");
        }
        if (dropped.Count > 0)
            Raise(SettingsProblemKind.ValuesDropped, string.Join(", ", dropped.Select(d => d.Key.Length > 0 ? Printable.Escape(d.Key, 40) : "an entry").Distinct()));
        return true;
    }

    /// <summary>A document's content as this store reads it: a counted or best value below 0 is 0.</summary>
    private SettingsContent? Parse(byte[] bytes, List<DroppedSetting>? dropped = null)
    {
        var parsed = SettingsDocument.Parse(bytes, dropped);
        if (parsed == null) return null;
        foreach (var (key, value) in parsed.Values.ToArray())
        {
            if (value >= 0 || rule(key) == MergeRule.LastWriter) continue;
            parsed.Values[key] = 0;
            if (dropped != null) log($"Setting {Printable.Escape(key, 60)} was {value}, below 0; it reads as 0.");
        }
        return parsed;
    }

    private bool Save()
    {
        if (path == null || !SavePending) return true;
        if (writer == null) return Commit(null) == ChangeOutcome.Saved;
        Post();
        return false;
    }

    /// <summary>Puts the save on the writer, once: it takes every change made until it runs.</summary>
    private void Post()
    {
        lock (gate)
        {
            if (posted) return;
            posted = true;
        }
        if (writer!.TryPost(work)) return;
        // A full writer: the changes stay, and the next one asks again.
        lock (gate) posted = false;
    }

    /// <summary>On the writer's thread: each decision waiting has its one try, then the changes are saved; true when none is left.</summary>
    private bool WriteOnWriter()
    {
        while (true)
        {
            Decision next;
            lock (gate)
            {
                if (!decisions.TryDequeue(out next!)) break;
            }
            var outcome = Commit(next.Decide);
            lock (gate) outcomes.Add(() => next.Done(outcome));
        }
        bool saved = !SavePending || Commit(null) == ChangeOutcome.Saved;
        lock (gate)
        {
            if (saved && changed.Count == 0 && decisions.Count == 0) posted = false;
            return !posted;
        }
    }

    private ChangeOutcome Commit(Func<IReadOnlyDictionary<string, int>, IReadOnlyDictionary<string, int>?>? decide)
    {
        // One save at a time in this instance: two at once would both add what was earned since the file was last read.
        lock (committing) return CommitAlone(decide);
    }

    private ChangeOutcome CommitAlone(Func<IReadOnlyDictionary<string, int>, IReadOnlyDictionary<string, int>?>? decide)
    {
        string file = path!;
        SortedDictionary<string, int> mine, lastSynced;
        SortedDictionary<string, string> keptBefore;
        string[] changedKeys;
        (string Key, string Text)[] textsChanged;
        long upTo;
        lock (gate)
        {
            mine = new SortedDictionary<string, int>(values, StringComparer.Ordinal);
            lastSynced = synced;
            keptBefore = kept;
            changedKeys = changed.Keys.ToArray();
            textsChanged = changedKeys.Where(texts.ContainsKey).Select(k => (k, texts[k])).ToArray();
            upTo = changes;
        }
        try
        {
            Directory.CreateDirectory(folder!);
            using var held = SettingsLock.Acquire(LockPath, LockWait, writer?.Stopping ?? default);
            // Left by a save that was killed; none can be in use while the lock is held.
            SettingsFiles.RemoveStaleTemporaries(folder!, FileName);
            SettingsFiles.RemoveStaleTemporaries(folder!, BackupName);
            var onDisk = SettingsFiles.Read(file);
            var stored = onDisk.Bytes is { } b ? Parse(b) : null;
            var merged = SettingsMerge.Merge(stored?.Values ?? lastSynced, mine, lastSynced, changedKeys, rule);
            var updates = decide?.Invoke(merged);
            if (decide != null && updates == null && changedKeys.Length == 0)
            {
                // Nothing to write: the counted values this instance shows follow the file all the same.
                Synced(merged, mine, upTo, null, keptBefore);
                return ChangeOutcome.Refused;
            }
            foreach (var (key, value) in updates ?? Empty) merged[key] = value;
            var keptNow = new SortedDictionary<string, string>(stored?.Kept ?? keptBefore, StringComparer.Ordinal);
            foreach (var (key, text) in textsChanged)
            {
                keptNow[key] = SettingsDocument.Quoted(text);
                merged.Remove(key);
            }
            byte[] bytes = SettingsDocument.Write(merged, keptNow);

            // A symbolic link may lead into another program's files: it is replaced, never written through.
            if (!SettingsFiles.IsLink(file) && FileFacts.Of(file) is { Kind: FileKind.Regular, Links: > 1 })
            {
                // Another name shares this file: write into it, with the new values safe in the backup first.
                SettingsFiles.Replace(BackupPath, bytes);
                SettingsFiles.Overwrite(file, bytes);
            }
            else
            {
                if (stored != null && ProgressChanges(stored.Values, merged)) SettingsFiles.Replace(BackupPath, onDisk.Bytes!);
                SettingsFiles.Replace(file, bytes);
            }
            Synced(merged, mine, upTo, updates, keptNow);
            Saved?.Invoke();
            return decide != null && updates == null ? ChangeOutcome.Refused : ChangeOutcome.Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (gate)
            {
                first = !failing;
                failing = true;
            }
            if (first)
            {
                string reason = SettingsFiles.Reason(e);
                log($"Settings cannot be saved to {path} ({reason}); keeping them in memory and trying again.");
                Raise(SettingsProblemKind.SaveFailed, reason);
            }
            return ChangeOutcome.Failed;
        }
    }

    /// <summary>
    /// The file now holds <paramref name="merged"/>, made from <paramref name="mine"/>, the values
    /// as they stood after change <paramref name="upTo"/>: counted and best values follow it, with
    /// what the game changed meanwhile on top; choices stay this instance's own.
    /// </summary>
    private void Synced(SortedDictionary<string, int> merged, SortedDictionary<string, int> mine, long upTo,
        IReadOnlyDictionary<string, int>? updates, SortedDictionary<string, string> keptNow)
    {
        bool recovered;
        lock (gate)
        {
            foreach (var (key, value) in updates ?? Empty) values[key] = value;
            kept = keptNow;
            synced = merged;
            foreach (var (key, value) in merged)
            {
                var keyRule = rule(key);
                if (keyRule == MergeRule.LastWriter) continue;
                bool since = changed.TryGetValue(key, out long at) && at > upTo;
                int now = values.GetValueOrDefault(key);
                values[key] = !since ? value
                    : keyRule == MergeRule.Add ? (int)Math.Clamp((long)value + now - mine.GetValueOrDefault(key), int.MinValue, int.MaxValue)
                    : Math.Max(value, now);
            }
            foreach (var key in changed.Where(c => c.Value <= upTo).Select(c => c.Key).ToArray()) changed.Remove(key);
            savedThrough = Math.Max(savedThrough, upTo);
            recovered = failing;
            failing = false;
        }
        if (recovered) log($"Settings saved to {path} again.");
    }

    private sealed record Decision(Func<IReadOnlyDictionary<string, int>, IReadOnlyDictionary<string, int>?> Decide, Action<ChangeOutcome> Done);

    /// <summary>The store's one piece of work on the writer: it saves every change made until it runs.</summary>
    private sealed class SaveWork(SettingsStore store) : IBackgroundWrite
    {
        public bool TryWrite() => store.WriteOnWriter();

        // Not written by the end: kept in memory only, as a failed save always was.
        public void Abandon() { }
    }

    private bool ProgressChanges(SortedDictionary<string, int> stored, SortedDictionary<string, int> merged)
    {
        foreach (var (key, value) in merged)
            if (rule(key) != MergeRule.LastWriter && (!stored.TryGetValue(key, out int old) || old != value)) return true;
        return false;
    }
}
