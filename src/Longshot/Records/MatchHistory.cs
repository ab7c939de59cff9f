namespace Longshot.Records;

/// <summary>
/// The match history of a running game, opened at its first use and kept open for the run, so
/// a run that plays no match and shows no statistics never touches the database. With writes
/// off (a replay played back) it is only read, and never made. One per running game; a game
/// without a settings folder keeps none. A match is written only once the coins it paid are in
/// the settings file: while a save is failing it waits, and a run that ends before the file
/// takes them drops it, so the history never shows a match whose coins were lost. A match the
/// database will not take yet (another program holds it) waits too; one still waiting when the
/// run ends with its coins saved goes into the <see cref="HistoryJournal"/>, which the next run
/// takes in. In a window the rows are written on the <see cref="BackgroundWriter"/>, each after
/// its replay, with a database of the writer's own, and the statistics are read on a thread of
/// their own, so that no frame waits on the database.
/// </summary>
public sealed class MatchHistory : IDisposable
{
    /// <summary>Matches kept waiting in a run without a writer; the oldest goes past this.</summary>
    private const int MostWaiting = 64;

    private readonly List<MatchRecord> waiting = new();
    private string? folder;
    private SettingsStore? settings;
    private Action<string> log = _ => { };
    private HistoryStore? store;
    private HistoryJournal? journal;
    private BackgroundWriter? writer;
    private HistoryStore? written;
    private Task<Statistics>? reading;

    /// <summary>False while finished matches are not written (a replay played back).</summary>
    public bool Writes { get; private set; }

    /// <summary>Keeps the history in <paramref name="historyFolder"/>; a match is written once its coins are saved in <paramref name="settingsFile"/>.</summary>
    public void Keep(SettingsStore settingsFile, string historyFolder, bool writes, Action<string> debugLog)
    {
        settings = settingsFile;
        folder = historyFolder;
        Writes = writes;
        log = debugLog;
        journal = new HistoryJournal(historyFolder, debugLog);
        settingsFile.Saved += WriteWaiting;
        // What the last run could not write goes in now, before this run's matches.
        if (writes && journal.Exists) Opened();
    }

    /// <summary>From now on matches are written on <paramref name="backgroundWriter"/>'s thread.</summary>
    public void WriteOn(BackgroundWriter backgroundWriter)
    {
        writer = backgroundWriter;
        settings!.Saved -= WriteWaiting;
    }

    /// <summary>
    /// Opens the history ahead of its first write. The first opening of a run costs some 35 ms
    /// (SQLite's library loads, its code compiles), which a match's first frame, where nothing
    /// moves yet, hides better than the frame its results come in. With a writer, it opens there.
    /// </summary>
    public void Prepare()
    {
        if (writer == null) Opened();
        else if (Writes && written == null) writer.TryPost(new RowWork(this, null, 0, null));
    }

    /// <summary>The match last finished in this run, written or not: what its results show.</summary>
    public MatchRecord? Last { get; private set; }

    /// <summary>
    /// Writes a finished match, or keeps it until its coins are saved and the database takes it;
    /// false when it was not written now. With a writer it is written there, after
    /// <paramref name="replay"/>, and named in the row only if that was saved.
    /// </summary>
    public bool Add(MatchRecord match, ReplaySave? replay = null)
    {
        Last = match;
        if (!Writes) return false;
        if (writer == null) return Write(match);
        if (!writer.TryPost(new RowWork(this, match, settings?.Changes ?? 0, replay)))
            log("History: too many matches wait for the database already; this one is not kept.");
        return false;
    }

    private bool Write(MatchRecord match)
    {
        if (settings is { SavePending: true })
        {
            Wait(match);
            return false;
        }
        if (Opened() is not { } history) return false;
        switch (history.Write(match))
        {
            case HistoryWrite.Written: return true;
            case HistoryWrite.Busy: Wait(match); break;
        }
        return false;
    }

    private void Wait(MatchRecord match)
    {
        if (waiting.Count == MostWaiting)
        {
            waiting.RemoveAt(0);
            log("History: too many matches wait for the database already; the oldest is not kept.");
        }
        waiting.Add(match);
    }

    private void WriteWaiting()
    {
        if (waiting.Count == 0) return;
        var due = waiting.ToArray();
        waiting.Clear();
        foreach (var match in due) Write(match);
    }

    public Statistics ReadStatistics() => Opened()?.ReadStatistics() ?? Statistics.Empty;

    /// <summary>
    /// The figures as <see cref="ReadStatistics"/> gives them, read off the frame in a window (a
    /// database another program holds, or a large one, takes its time) and at once otherwise, so
    /// that runs without a window come out the same every time. A read under way is shared.
    /// </summary>
    public Task<Statistics> ReadStatisticsOffFrame()
    {
        if (writer == null) return Task.FromResult(ReadStatistics());
        if (reading is { IsCompleted: false }) return reading;
        return reading = Task.Run(ReadStatistics);
    }

    private HistoryStore? Opened()
    {
        if (store != null || folder == null) return store;
        store = Writes ? HistoryStore.Open(folder, log) : HistoryStore.OpenReadOnly(folder, log);
        // With a writer, the writer's own database takes the journal in.
        if (Writes && writer == null) journal!.TakeInto(store);
        return store;
    }

    /// <summary>
    /// The writer's own database, opened on its thread; null while another program keeps it from
    /// opening, which it waits for no longer than a row waits: the settings' saves queue behind it.
    /// </summary>
    private HistoryStore? OpenedOnWriter()
    {
        if (written != null) return written;
        var opened = HistoryStore.Open(folder!, log, HistoryStore.BusySeconds);
        if (opened.WasBusy)
        {
            opened.Dispose();
            return null;
        }
        journal!.TakeInto(opened);
        return written = opened;
    }

    /// <summary>What is still waiting at the run's end: matches whose coins are saved go into the journal.</summary>
    private void Journal(IEnumerable<MatchRecord> matches)
    {
        foreach (var match in matches) journal!.Append(match);
    }

    public void Dispose()
    {
        if (Writes && settings is { SavePending: false } && waiting.Count > 0) Journal(waiting);
        waiting.Clear();
        // A read still under way has the database to itself until it ends.
        if (reading is { IsCompleted: false } read && store is { } open) read.ContinueWith(_ => open.Dispose(), TaskScheduler.Default);
        else store?.Dispose();
        store = null;
        written?.Dispose();
        written = null;
    }

    /// <summary>One match's row on the writer (or, with none, the opening of the writer's database).</summary>
    private sealed class RowWork(MatchHistory history, MatchRecord? match, long coinsChange, ReplaySave? replay) : IBackgroundWrite
    {
        private bool CoinsSaved => history.settings == null || history.settings.SavedThrough >= coinsChange;

        public bool TryWrite()
        {
            if (!CoinsSaved || replay is { Done: false }) return false;
            // The end has waited long enough: each busy statement would wait its second again; the journal keeps it.
            if (history.writer!.Stopping.IsCancellationRequested) return false;
            if (history.OpenedOnWriter() is not { } db) return false;
            if (match == null) return true;
            return db.Write(Named(match)) != HistoryWrite.Busy;
        }

        public void Abandon()
        {
            // Coins lost with the run: so is the match.
            if (match == null || !CoinsSaved || history.written is { Enabled: false }) return;
            history.Journal([Named(match)]);
        }

        private MatchRecord Named(MatchRecord m) => replay == null ? m : m with { ReplayFile = replay.SavedName };
    }
}
