using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window: drawing, live input and sound through raylib. The window can be resized
/// freely; cameras keep their view height and the width follows the window. F11 switches
/// between a window and borderless full screen.
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    /// <summary>Longer frames (start-up, a dragged window) are played as this long.</summary>
    private const double MaxFrameDelta = 0.1;

    private readonly RaylibInput input = new();
    private readonly WorldRenderer renderer = new();
    private readonly RaylibAudio audio;
    private readonly double? fixedDelta;
    private Runtime? lastDrawn;
    private bool firstFrame = true;
    private bool disposed;

    private RaylibDisplay(double? fixedDelta)
    {
        audio = new RaylibAudio();
        this.fixedDelta = fixedDelta;
    }

    public IAudioBackend Audio => audio;

    /// <summary>Opening a window without a display server crashes the process, so look first.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <param name="fixedDelta">Each frame's time, whatever the wall clock; null for real time.</param>
    public static RaylibDisplay Open(string title, int width, int height, bool fullscreen, double? fixedDelta = null)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(320, 180);
        // The game reads Escape itself (it is the back button).
        Raylib.SetExitKey(KeyboardKey.Null);
        // VSync is only a hint (software GL ignores it); never spin faster than the screen.
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        var display = new RaylibDisplay(fixedDelta);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        return display;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public IInputSource? Input => input;

    public double NextFrameDelta()
    {
        if (fixedDelta is { } fixedTime) return fixedTime;
        if (firstFrame) { firstFrame = false; return 1.0 / 60; }
        return Math.Clamp(Raylib.GetFrameTime(), 0.0, MaxFrameDelta);
    }

    public void Draw(Runtime runtime)
    {
        lastDrawn = runtime;
        Raylib.BeginDrawing();
        renderer.DrawFrame(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        // The window's own key: the next frame is laid out for the new size.
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Draws the last runtime once more and reads the picture before the buffers swap:
    /// after a swap the back buffer's content is undefined.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastDrawn == null || disposed) return false;

        Raylib.BeginDrawing();
        renderer.DrawFrame(lastDrawn, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
    }
}
