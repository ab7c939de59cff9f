using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window: drawing, live input and sound through raylib. The window can be resized
/// freely; cameras keep their view height and the width follows the window. F11 switches
/// between a window and borderless full screen, and back to the size and place from before.
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    /// <summary>Longer frames (start-up, a dragged window) are played as this long.</summary>
    private const double MaxFrameDelta = 0.1;

    private readonly RaylibInput input = new();
    private readonly WorldRenderer renderer = new();
    private readonly RaylibAudio audio;
    private readonly double? fixedDelta;
    private readonly RaylibWindow window;
    private Runtime? lastDrawn;
    private bool firstFrame = true;
    private bool disposed;

    private RaylibDisplay(double? fixedDelta, RaylibWindow window)
    {
        audio = new RaylibAudio();
        this.fixedDelta = fixedDelta;
        this.window = window;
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
    /// <param name="icon">The window's icon, where the desktop shows one.</param>
    public static RaylibDisplay Open(string title, int width, int height, bool fullscreen, double? fixedDelta = null, Texture? icon = null)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (icon != null) TextureImage.Use(icon, Raylib.SetWindowIcon);
        // The game reads Escape itself (it is the back button).
        Raylib.SetExitKey(KeyboardKey.Null);
        // VSync is only a hint (software GL ignores it); never spin faster than the screen.
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        return new RaylibDisplay(fixedDelta, new RaylibWindow(new WindowPlacement(width, height, fullscreen)));
    }

    /// <summary>Sizes and places the window (kept on a display that exists) and shows it.</summary>
    public void Place(WindowPlacement placement) => window.Place(placement);

    /// <summary>The window's size, place and full screen; in full screen, the size and place it goes back to.</summary>
    public WindowPlacement Placement => window.Placement;

    /// <summary>Raised as the window is about to close, while its placement can still be read.</summary>
    public event Action? Closing;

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
        window.ShowIfUnplaced();
        Raylib.BeginDrawing();
        renderer.DrawFrame(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        // Read from the game's input, so scripts reach it; the next frame is laid out for the new size.
        if (runtime.Input.KeyWentDown(Key.F11)) window.ToggleFullscreen();
    }

    /// <summary>
    /// Draws the last runtime once more and reads the picture before the buffers swap:
    /// after a swap the back buffer's content is undefined.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastDrawn == null || disposed) return false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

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
        Closing?.Invoke();
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
    }
}
