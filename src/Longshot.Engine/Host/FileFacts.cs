using System.Runtime.InteropServices;

namespace Longshot.Engine.Host;

/// <summary>What kind of thing a path names, and how many names its file has.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>
/// The facts .NET does not tell: whether a path is a plain file (not a pipe or a device that
/// would hang or flood a read), how many hard links it has, and which file it is. Read with
/// Linux's statx, whose record is laid out alike on every architecture; elsewhere only what
/// .NET can see (no link count, no identity).
/// </summary>
public readonly record struct FileFacts(FileKind Kind, long Size, int Links, ulong Device, ulong Inode)
{
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxMode = 0x2, StatxNlink = 0x4, StatxIno = 0x100, StatxSize = 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    /// <summary>True when <see cref="Inode"/> and <see cref="Device"/> identify the file.</summary>
    public bool HasIdentity => Inode != 0;

    /// <summary>The facts of a path, its links followed.</summary>
    public static FileFacts Of(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal)) return default;
        if (OperatingSystem.IsLinux() && Statx(AtFdCwd, path, 0) is { } facts) return facts;
        if (Directory.Exists(path)) return new FileFacts(FileKind.Directory, 0, 1, 0, 0);
        var info = new FileInfo(path);
        return info.Exists ? new FileFacts(FileKind.Regular, info.Length, 1, 0, 0) : default;
    }

    /// <summary>The facts of an open file; null where they cannot be read.</summary>
    public static FileFacts? Of(SafeHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static unsafe FileFacts? Statx(int directory, string path, int flags)
    {
        // struct statx: 256 bytes; the fields read here sit at fixed offsets on every architecture.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (NativeStatx(directory, path, flags, StatxType | StatxMode | StatxNlink | StatxIno | StatxSize, buffer) != 0)
                return Marshal.GetLastPInvokeError() == 2 ? default(FileFacts) : null; // ENOENT: nothing there
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        uint links = *(uint*)(buffer + 16);
        int mode = *(ushort*)(buffer + 28);
        ulong inode = *(ulong*)(buffer + 32);
        long size = *(long*)(buffer + 40);
        ulong device = ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140);
        var kind = (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
        return new FileFacts(kind, size, (int)Math.Min(links, int.MaxValue), device, inode);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern unsafe int NativeStatx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
