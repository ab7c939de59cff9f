using System.Runtime.InteropServices;

namespace Longshot.Engine.Host;

/// <summary>
/// glibc's malloc, as a window's game uses it. By default every thread that finds the heap busy
/// gets an arena of its own (up to eight a core), and each arena keeps what was freed in it:
/// with the graphics driver's threads and the runtime's pool threads coming and going, a game
/// that played duels back to back for half an hour kept making arenas and grew by megabytes.
/// Two arenas serve the few threads that allocate at once, and what they hold free goes back to
/// the system as the game collects its own garbage. Elsewhere than glibc both do nothing.
/// </summary>
public static partial class NativeHeap
{
    private const int ArenaMaxOption = -8;
    private const int Arenas = 2;
    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Caps the arenas; early, before the window and its driver's threads start, as arenas once made stay.</summary>
    public static void LimitArenas()
    {
        if (missing) return;
        try
        {
            _ = Mallopt(ArenaMaxOption, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    /// <summary>Gives the free memory at the end of each arena and its free pages back to the system.</summary>
    public static void Trim()
    {
        if (missing) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
