using System.Diagnostics;

namespace Longshot.Engine.Storage;

/// <summary>
/// Holds other instances off the settings file while one reads, merges and writes it. The
/// lock is the system's advisory lock on a file beside the settings (a killed holder lets go
/// of it at once). Where the file's identity can be read the lock file is removed on release,
/// and a lock won on a file that was removed meanwhile is tried again.
/// </summary>
public sealed class SettingsLock : IDisposable
{
    private readonly FileStream? stream;
    private readonly string path;
    private readonly bool removeOnRelease;

    private SettingsLock(FileStream? stream, string path, bool removeOnRelease)
    {
        this.stream = stream;
        this.path = path;
        this.removeOnRelease = removeOnRelease;
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the lock, or until <paramref name="giveUp"/>
    /// (tried once when it already is). A folder where no lock file can be
    /// made (no permission, a read-only or full file system) gives a lock that holds nothing at
    /// once: its settings cannot be written either.
    /// </summary>
    /// <exception cref="IOException">Another instance kept the lock for the whole wait.</exception>
    public static SettingsLock Acquire(string path, TimeSpan timeout, CancellationToken giveUp = default)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (Exception e) when (e is UnauthorizedAccessException or DirectoryNotFoundException)
            {
                return new SettingsLock(null, path, false);
            }
            catch (IOException e) when (HeldByAnother(e))
            {
                if (clock.Elapsed >= timeout || giveUp.IsCancellationRequested) throw;
                Thread.Sleep(5);
                continue;
            }
            catch (IOException)
            {
                // A read-only or full file system: no waiting makes a lock file there.
                return new SettingsLock(null, path, false);
            }
            if (FileFacts.Of(stream.SafeFileHandle) is not { HasIdentity: true } held) return new SettingsLock(stream, path, false);
            var named = FileFacts.Of(path);
            if (named.Inode == held.Inode && named.Device == held.Device) return new SettingsLock(stream, path, true);
            stream.Dispose(); // the holder before us removed it: lock the new one
        }
    }

    /// <summary>The lock is taken: EWOULDBLOCK (Linux 11, macOS 35), or Windows' sharing and lock violations.</summary>
    private static bool HeldByAnother(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        if (stream == null) return;
        if (removeOnRelease)
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next holder reuses it */ }
        }
        stream.Dispose();
    }
}
