using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longshot.Records;

public sealed partial class HistoryStore
{
    /// <summary>
    /// Opens the history in <paramref name="folder"/> only to read it (<c>--stats</c>, a replay
    /// played back): where there is none, none is made, and nothing is written to one that is
    /// there. A database that cannot be read (a folder, a pipe or a device in its place among
    /// them), or one from a newer game, logs one line and reads as an empty history.
    /// </summary>
    public static HistoryStore OpenReadOnly(string folder, Action<string> log)
    {
        var store = new HistoryStore(System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, FileName)), log);
        switch (FileFacts.Of(store.Path).Kind)
        {
            case FileKind.Missing: return store;
            // A pipe would hold the reader for ever; a folder or a device is no history either.
            case FileKind.Directory or FileKind.Other:
                log($"History cannot be read: {store.Path} is not a regular file.");
                return store;
        }
        var c = new SqliteConnection(ReadOnlyConnection(store.Path));
        try
        {
            c.Open();
            if (Scalar(c, "PRAGMA quick_check") is not "ok") throw new UnreadableDatabaseException();
            int version = Convert.ToInt32(Scalar(c, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            int latest = HistorySchema.Migrations[^1].Version;
            if (version > latest) log($"History cannot be read: {store.Path} was made by a newer game (schema {version}).");
            // Older, it is a database the game has not built yet: nothing to read.
            if (version == latest)
            {
                store.connection = c;
                return store;
            }
        }
        catch (Exception e) when (e is SqliteException or UnreadableDatabaseException)
        {
            log($"History cannot be read: {store.Path} ({Reason(e)}).");
        }
        c.Dispose();
        return store;
    }

    /// <summary>
    /// A database a game has open, or one a killed game left, has its write-ahead log beside it,
    /// holding the latest matches: it is read through the log. Without one the file holds every
    /// match and is read as it stands, which leaves no side files behind.
    /// </summary>
    private static string ReadOnlyConnection(string path) => new SqliteConnectionStringBuilder
    {
        // As a URI, the path's own characters (a '?' or a '#' in a folder name) are escaped.
        DataSource = File.Exists(path + "-wal") ? path : new Uri(path).AbsoluteUri + "?immutable=1",
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();
}
