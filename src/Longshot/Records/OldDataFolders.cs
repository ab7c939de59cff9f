namespace Longshot.Records;

/// <summary>
/// Earlier games kept the match history beside the settings and the replays beside the logs;
/// both are data. At start the files an earlier game left in those places are moved into the
/// data folder, once: nothing already there is overwritten, and a file that cannot be moved
/// stays where it was, with one line, to be moved at a later start.
/// </summary>
public static class OldDataFolders
{
    // The write-ahead log and its index go before the database, so that a database never
    // arrives without the changes its log still holds.
    private static readonly string[] HistoryFiles = [HistoryStore.FileName + "-wal", HistoryStore.FileName + "-shm", HistoryStore.FileName];

    public static void Move(string configFolder, string stateFolder, string dataFolder, Action<string> problem)
    {
        if (!SameFolder(configFolder, dataFolder) && !File.Exists(Path.Combine(dataFolder, HistoryStore.FileName)))
            foreach (var name in HistoryFiles)
                MoveFile(Path.Combine(configFolder, name), Path.Combine(dataFolder, name), problem);

        string oldReplays = Path.Combine(stateFolder, ReplayFolder.FolderName);
        string newReplays = Path.Combine(dataFolder, ReplayFolder.FolderName);
        if (SameFolder(oldReplays, newReplays) || !Directory.Exists(oldReplays)) return;
        // A replay before its kept mark.
        foreach (var file in Directory.GetFiles(oldReplays).Order(StringComparer.Ordinal))
            if (ReplayFolder.OwnsFileName(Path.GetFileName(file)))
                MoveFile(file, Path.Combine(newReplays, Path.GetFileName(file)), problem);
        try
        {
            if (!Directory.EnumerateFileSystemEntries(oldReplays).Any()) Directory.Delete(oldReplays);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void MoveFile(string from, string to, Action<string> problem)
    {
        if (!File.Exists(from) || File.Exists(to)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Move(from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem($"{from} could not be moved to {to} ({e.GetType().Name}); it stays where it is.");
        }
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
