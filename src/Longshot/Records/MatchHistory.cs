namespace Longshot.Records;

/// <summary>
/// The match history of a running game, opened at its first use and kept open for the run, so
/// a run that plays no match and shows no statistics never touches the database. With writes
/// off (a replay played back) it is only read, and never made. One per running game; a game
/// without a settings folder keeps none. A match is written only once the coins it paid are in
/// the settings file: while a save is failing it waits, and a run that ends before the file
/// takes them drops it, so the history never shows a match whose coins were lost.
/// </summary>
public sealed class MatchHistory : IDisposable
{
    private readonly List<MatchRecord> waiting = new();
    private string? folder;
    private SettingsStore? settings;
    private Action<string> log = _ => { };
    private HistoryStore? store;

    /// <summary>False while finished matches are not written (a replay played back).</summary>
    public bool Writes { get; private set; }

    /// <summary>Keeps the history in <paramref name="historyFolder"/>; a match is written once its coins are saved in <paramref name="settingsFile"/>.</summary>
    public void Keep(SettingsStore settingsFile, string historyFolder, bool writes, Action<string> debugLog)
    {
        settings = settingsFile;
        folder = historyFolder;
        Writes = writes;
        log = debugLog;
        settingsFile.Saved += WriteWaiting;
    }

    /// <summary>
    /// Opens the history ahead of its first write. The first opening of a run costs some 35 ms
    /// (SQLite's library loads, its code compiles), which a match's first frame, where nothing
    /// moves yet, hides better than the frame its results come in.
    /// </summary>
    public void Prepare() => Opened();

    /// <summary>The match last finished in this run, written or not: what its results show.</summary>
    public MatchRecord? Last { get; private set; }

    /// <summary>Writes a finished match, or keeps it until its coins are saved; false when it was not written now.</summary>
    public bool Add(MatchRecord match)
    {
        Last = match;
        return Write(match);
    }

    private bool Write(MatchRecord match)
    {
        if (!Writes) return false;
        if (settings is { SavePending: true })
        {
            waiting.Add(match);
            return false;
        }
        return Opened() is { } history && history.Add(match);
    }

    private void WriteWaiting()
    {
        if (waiting.Count == 0) return;
        var due = waiting.ToArray();
        waiting.Clear();
        foreach (var match in due) Write(match);
    }

    public Statistics ReadStatistics() => Opened()?.ReadStatistics() ?? Statistics.Empty;

    private HistoryStore? Opened() => store ??= folder == null ? null
        : Writes ? HistoryStore.Open(folder, log) : HistoryStore.OpenReadOnly(folder, log);

    public void Dispose()
    {
        store?.Dispose();
        store = null;
    }
}
