using Microsoft.Data.Sqlite;

namespace Longshot.Records;

/// <summary>
/// The match history: <c>history.db</c>, an SQLite database in the user's data folder
/// (or beside the settings file a run was given), in write-ahead-log mode with full syncs, one transaction for each match, so a kill at
/// any moment loses at most the match being written. A database that cannot be read is moved
/// aside (<c>history.corrupt-N.db</c>) with one log line and a new one started; a folder that
/// cannot be written, or a database from a newer game, turns the history off for the run
/// with one log line, and the game plays on; so does a read or write that fails later. Only
/// a record that breaks its own rules is thrown back.
/// </summary>
/// <example>
/// <code>
/// using var history = HistoryStore.Open(historyFolder, runtime.Log.Write);
/// history.Add(match);                      // at the end of a match
/// var recent = history.Recent(5);          // the menu's list
/// var figures = history.ReadStatistics();  // the statistics panel, --stats
/// </code>
/// </example>
public sealed partial class HistoryStore : IDisposable
{
    public const string FileName = "history.db";
    /// <summary>How long a statement waits for another program's transaction before it gives up for now.</summary>
    public const int BusySeconds = 1;
    /// <summary>How long opening waits for another program's write (another game building the tables holds one); SQLite's own default.</summary>
    public const int OpenSeconds = 30;

    private readonly Action<string> log;
    private SqliteConnection? connection;
    private int openSeconds = OpenSeconds;

    private HistoryStore(string path, Action<string> log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }
    /// <summary>False when the history is off for this run.</summary>
    public bool Enabled => connection != null;
    /// <summary>It could not be opened because another program held the database: opened again later, it may be.</summary>
    public bool WasBusy { get; private set; }

    /// <summary>Opens (or makes) the history in <paramref name="folder"/>, the history's folder.</summary>
    /// <param name="waitSeconds">How long opening may wait for another program's write: less for a writer with other work queued behind it.</param>
    public static HistoryStore Open(string folder, Action<string> log, int waitSeconds = OpenSeconds) => Open(folder, log, HistorySchema.Migrations, waitSeconds);

    internal static HistoryStore Open(string folder, Action<string> log, IReadOnlyList<Migration> migrations, int waitSeconds = OpenSeconds)
    {
        var store = new HistoryStore(System.IO.Path.Combine(folder, FileName), log) { openSeconds = waitSeconds };
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"History is off: {folder} cannot be written ({e.GetType().Name}).");
            return store;
        }
        if (FileFacts.Of(store.Path).Kind is FileKind.Directory or FileKind.Other)
        {
            // Opened, a pipe would hold the game at its start.
            log($"History is off: {store.Path} is not a regular file.");
            return store;
        }
        store.connection = store.Connect(migrations);
        return store;
    }

    private SqliteConnection? Connect(IReadOnlyList<Migration> migrations)
    {
        try
        {
            return Migrated(migrations);
        }
        catch (Exception e) when (e is UnreadableDatabaseException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT })
        {
            string? aside = MoveAside();
            if (aside == null)
            {
                log($"History is off: {Path} is unreadable ({Reason(e)}) and cannot be moved aside.");
                return null;
            }
            log($"History database was unreadable ({Reason(e)}); moved aside to {aside}; starting a new one.");
        }
        catch (NewerSchemaException e)
        {
            log($"History is off: {Path} was made by a newer game (schema {e.Version}).");
            return null;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            WasBusy = true;
            return null;
        }
        catch (SqliteException e)
        {
            log($"History is off: {Path} cannot be opened ({Reason(e)}).");
            return null;
        }
        try
        {
            return Migrated(migrations);
        }
        catch (Exception e) when (e is SqliteException or UnreadableDatabaseException)
        {
            log($"History is off: a new {Path} cannot be made ({Reason(e)}).");
            return null;
        }
    }

    private SqliteConnection Migrated(IReadOnlyList<Migration> migrations)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false, DefaultTimeout = openSeconds }.ToString());
        try
        {
            c.Open();
            Scalar(c, "PRAGMA journal_mode=WAL");
            Scalar(c, "PRAGMA synchronous=FULL");
            Scalar(c, "PRAGMA foreign_keys=ON");
            if (Scalar(c, "PRAGMA quick_check") is not "ok") throw new UnreadableDatabaseException();
            int version = Convert.ToInt32(Scalar(c, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
            int latest = migrations[^1].Version;
            if (version > latest) throw new NewerSchemaException(version);
            foreach (var step in migrations)
            {
                if (step.Version <= version) continue;
                using var tx = c.BeginTransaction(deferred: false);
                // Another instance on the same folder may have taken this step since the version was read.
                version = Convert.ToInt32(Scalar(c, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
                if (step.Version <= version) continue;
                Run(c, step.Sql);
                // A pragma takes no parameters; the version is a number of our own.
                Run(c, $"PRAGMA user_version = {step.Version}");
                tx.Commit();
            }
            // Built, it waits on another program's write no longer than a moment: a match it cannot write now is tried again.
            c.DefaultTimeout = BusySeconds;
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private string? MoveAside()
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        for (int n = 1; ; n++)
        {
            string aside = System.IO.Path.Combine(folder, $"history.corrupt-{n}.db");
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(Path, aside);
                foreach (var suffix in (string[])["-wal", "-shm"])
                    if (File.Exists(Path + suffix)) File.Move(Path + suffix, aside + suffix, overwrite: true);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    private static string Reason(Exception e) => e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;

    /// <summary>A failed read or write turns the history off for the rest of the run.</summary>
    private void TurnOff(string what, SqliteException e)
    {
        log($"History is off for this run: {what} failed ({Reason(e)}).");
        connection?.Dispose();
        connection = null;
    }

    internal static object? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Run(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    private sealed class UnreadableDatabaseException() : Exception("the integrity check failed");

    private sealed class NewerSchemaException(int version) : Exception($"schema {version}")
    {
        public int Version { get; } = version;
    }
}
