using System.Runtime.InteropServices;

namespace Longshot.Engine.Host;

/// <summary>
/// A Windows program built for the desktop (no console window of its own) has no standard
/// output: started from a console, what it prints goes nowhere. Attaching to the console of
/// the process that started it lets --version, --help and error lines reach it. Output the
/// parent redirected (to a file, a pipe) is already there and is left alone.
/// </summary>
public static partial class ParentConsole
{
    private const int StdOutput = -11, StdError = -12;
    private const uint ParentProcess = 0xFFFFFFFF;

    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StdOutput) != IntPtr.Zero && GetStdHandle(StdError) != IntPtr.Zero) return;
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
