namespace Longshot.Records;

/// <summary>
/// The match history of a running game, opened at its first use and kept open for the run, so
/// a run that plays no match and shows no statistics never touches the database. With writes
/// off (a replay played back) it is only read, and never made. One per running game; a game
/// without a settings folder keeps none.
/// </summary>
public sealed class MatchHistory : IDisposable
{
    private string? folder;
    private Action<string> log = _ => { };
    private HistoryStore? store;

    /// <summary>False while finished matches are not written (a replay played back).</summary>
    public bool Writes { get; private set; }

    /// <summary>Keeps the history in <paramref name="settingsFolder"/>, beside the settings file.</summary>
    public void Keep(string settingsFolder, bool writes, Action<string> debugLog)
    {
        folder = settingsFolder;
        Writes = writes;
        log = debugLog;
    }

    /// <summary>
    /// Opens the history ahead of its first write. The first opening of a run costs some 35 ms
    /// (SQLite's library loads, its code compiles), which a match's first frame, where nothing
    /// moves yet, hides better than the frame its results come in.
    /// </summary>
    public void Prepare() => Opened();

    /// <summary>Writes a finished match; false when it was not written.</summary>
    public bool Add(MatchRecord match) => Writes && Opened() is { } history && history.Add(match);

    public Statistics ReadStatistics() => Opened()?.ReadStatistics() ?? Statistics.Empty;

    private HistoryStore? Opened() => store ??= folder == null ? null
        : Writes ? HistoryStore.Open(folder, log) : HistoryStore.OpenReadOnly(folder, log);

    public void Dispose()
    {
        store?.Dispose();
        store = null;
    }
}
