using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window: drawing, live input and sound through raylib. The window can be resized
/// freely; cameras keep their view height and the width follows the window. F11 switches
/// between a window and borderless full screen, and back to the size and place from before;
/// F3 shows or hides the frame-time panel.
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    private readonly RaylibInput input = new();
    private WorldRenderer? renderer;
    private RaylibWindow? window;
    private readonly FrameStatsOverlay overlay = new();
    private readonly RaylibAudio audio;
    private readonly double? fixedDelta;
    private readonly int? frameCap;
    private Runtime? lastDrawn;
    private bool firstFrame = true;
    private bool disposed;

    private RaylibDisplay(double? fixedDelta, int? frameCap)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        audio = new RaylibAudio();
        this.fixedDelta = fixedDelta;
        this.frameCap = frameCap;
    }

    private WorldRenderer Renderer => renderer ?? throw new InvalidOperationException("The window is not open yet.");
    private RaylibWindow Window => window ?? throw new InvalidOperationException("The window is not open yet.");

    public IAudioBackend Audio => audio;
    public FrameStats Stats { get; } = new();

    /// <summary>Told what each frame shows (the render benchmark).</summary>
    internal IDrawRecorder? Recorder
    {
        get => Renderer.Recorder;
        set => Renderer.Recorder = value;
    }

    /// <summary>Opening a window without a display server crashes the process, so look first.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <param name="fixedDelta">Each frame's time, whatever the wall clock; null for real time.</param>
    /// <param name="frameCap">Frames a second at most, 0 for no cap; null keeps to the screen's refresh rate.</param>
    public static RaylibDisplay Open(string title, int width, int height, bool fullscreen, double? fixedDelta = null, int? frameCap = null)
    {
        var display = Prepare(fixedDelta, frameCap);
        display.OpenWindow(title, width, height, fullscreen);
        return display;
    }

    /// <summary>
    /// The display without its window: its sound and input, which a game can be built with
    /// (on any thread) while the window opens.
    /// </summary>
    public static RaylibDisplay Prepare(double? fixedDelta = null, int? frameCap = null) => new(fixedDelta, frameCap);

    /// <summary>
    /// Opens the window, hidden, on the process's main thread (GLFW wants it). It shows once
    /// placed (<see cref="Place"/>) or, at the latest, as it is first drawn into.
    /// </summary>
    /// <param name="icon">The window's icon, where the desktop shows one.</param>
    public void OpenWindow(string title, int width, int height, bool fullscreen, Texture? icon = null)
    {
        if (renderer != null) throw new InvalidOperationException("The window is open already.");
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(frameCap == null ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (icon != null) TextureImage.Use(icon, Raylib.SetWindowIcon);
        // The game reads Escape itself (it is the back button).
        Raylib.SetExitKey(KeyboardKey.Null);
        // VSync is only a hint (software GL ignores it); never spin faster than the screen.
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(frameCap ?? (rate > 0 ? rate : 60));
        renderer = new WorldRenderer();
        window = new RaylibWindow(new WindowPlacement(width, height, fullscreen));
    }

    /// <summary>Sizes and places the window (kept on a display that exists) and shows it.</summary>
    public void Place(WindowPlacement placement) => Window.Place(placement);

    /// <summary>The window's size, place and full screen; in full screen, the size and place it goes back to.</summary>
    public WindowPlacement Placement => Window.Placement;

    /// <summary>Raised as the window is about to close, while its placement can still be read.</summary>
    public event Action? Closing;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public IInputSource? Input => input;

    public double NextFrameDelta()
    {
        if (fixedDelta is { } fixedTime) return fixedTime;
        if (firstFrame) { firstFrame = false; return 1.0 / 60; }
        // The clock caps long frames (start-up, a dragged window).
        return Raylib.GetFrameTime();
    }

    public void Draw(Runtime runtime)
    {
        lastDrawn = runtime;
        Window.ShowIfUnplaced();
        if (runtime.Input.KeyWentDown(Key.F3)) overlay.Visible = !overlay.Visible;
        Raylib.BeginDrawing();
        DrawPicture(runtime);
    }

    public void Present()
    {
        Raylib.EndDrawing();
        // Read from the game's input, so scripts reach it; the next frame is laid out for the new size.
        if (lastDrawn?.Input.KeyWentDown(Key.F11) == true) Window.ToggleFullscreen();
    }

    /// <summary>The world and the panel over it, sent to the GPU.</summary>
    private void DrawPicture(Runtime runtime)
    {
        Renderer.DrawFrame(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        overlay.Draw(Stats, Renderer.Counts);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws the last runtime once more and reads the picture before the buffers swap:
    /// after a swap the back buffer's content is undefined.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (lastDrawn == null || renderer == null || disposed) return false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        Raylib.BeginDrawing();
        DrawPicture(lastDrawn);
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
        audio.Dispose();
        Stats.Dispose();
        if (renderer == null) return;
        Closing?.Invoke();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
