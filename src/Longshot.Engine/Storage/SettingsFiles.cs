namespace Longshot.Engine.Storage;

/// <summary>What reading a settings file gave: its bytes, or why there are none.</summary>
public readonly record struct FileRead(byte[]? Bytes, string? Problem)
{
    public bool Missing => Bytes == null && Problem == null;
}

/// <summary>
/// The file operations of the settings store: bounded reads that never open a pipe or a
/// device, writes that replace a file whole (keeping its mode, and its other names where it
/// has hard links), and moving a bad file aside.
/// </summary>
public static class SettingsFiles
{
    public const int MaxBytes = 1 << 20;
    private const string TemporarySuffix = ".tmp";

    /// <summary>Reads a file of at most <see cref="MaxBytes"/>; anything else is refused unread.</summary>
    public static FileRead Read(string path)
    {
        var facts = FileFacts.Of(path);
        switch (facts.Kind)
        {
            case FileKind.Missing: return default;
            case FileKind.Directory: return new FileRead(null, "it is a folder");
            case FileKind.Other: return new FileRead(null, "it is not a regular file");
        }
        if (facts.Size > MaxBytes) return new FileRead(null, "it is larger than 1 MB");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[MaxBytes + 1];
            int total = 0, got;
            while (total < buffer.Length && (got = stream.Read(buffer, total, buffer.Length - total)) > 0) total += got;
            if (total > MaxBytes) return new FileRead(null, "it is larger than 1 MB");
            return new FileRead(buffer[..total], null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return default;
        }
        catch (UnauthorizedAccessException)
        {
            return new FileRead(null, "no permission to read it");
        }
        catch (IOException e)
        {
            return new FileRead(null, Reason(e));
        }
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place of the file whole: written to a temporary file of
    /// this process beside it, flushed to the disk, renamed over. The file's mode is kept.
    /// </summary>
    public static void Replace(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var old = FileFacts.Of(path);
        UnixFileMode? mode = old.Kind == FileKind.Regular && !OperatingSystem.IsWindows() ? File.GetUnixFileMode(path) : null;
        var (temporary, stream) = CreateTemporary(folder, Path.GetFileName(path));
        try
        {
            using (stream)
            {
                if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, m);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Writes into the file itself, so that every hard link to it sees the new content.</summary>
    public static void Overwrite(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(bytes);
        stream.SetLength(bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Removes temporary files that a killed save left; only ever called with the lock held.</summary>
    public static void RemoveStaleTemporaries(string folder, string fileName)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, fileName + ".*"))
                if (file.EndsWith(TemporarySuffix, StringComparison.Ordinal)) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* they are tried again at the next save */ }
    }

    /// <summary>Renames a file (or the link, or whatever else sits there) to the first free "NAME.corrupt-N.json"; null when it cannot be moved.</summary>
    public static string? MoveAside(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path);
        for (int n = 1; n < 10_000; n++)
        {
            string aside = Path.Combine(folder, $"{stem}.corrupt-{n}.json");
            if (File.Exists(aside) || Directory.Exists(aside) || IsLink(aside)) continue;
            try
            {
                if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>A short reason for a failed file operation, without the paths the message repeats.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "no permission to write there";
        string message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path < 0) path = message.IndexOf(" '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        return message.TrimEnd('.', ' ');
    }

    /// <summary>True when the path itself is a symbolic link (wherever it leads).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    private static (string Path, FileStream Stream) CreateTemporary(string folder, string fileName)
    {
        int process = Environment.ProcessId;
        for (int n = 0; ; n++)
        {
            string candidate = Path.Combine(folder, $"{fileName}.{process}-{n}{TemporarySuffix}");
            try
            {
                return (candidate, new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            // A leftover of that name (a file, or a folder) is stepped over.
            catch (IOException) when (n < 100 && (File.Exists(candidate) || Directory.Exists(candidate)))
            {
            }
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more to do */ }
    }
}
