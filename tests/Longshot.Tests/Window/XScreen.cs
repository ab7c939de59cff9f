using System.Runtime.InteropServices;

namespace Longshot.Tests.Window;

/// <summary>
/// The size of the X screen the window tests run on, read from the X server without opening a
/// window: xvfb-run's default is 1280 × 1024, CI or a desktop may give another.
/// </summary>
public static class XScreen
{
    private static readonly Lazy<(int Width, int Height)> Measured = new(Measure);

    public static (int Width, int Height) Size => Measured.Value;

    private static (int Width, int Height) Measure()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display to measure: run the window tests under xvfb-run");
        try
        {
            int screen = XDefaultScreen(display);
            return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
