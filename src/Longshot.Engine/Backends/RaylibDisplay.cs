using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window: drawing, live input and sound through raylib. The window can be resized
/// freely; cameras keep their view height and the width follows the window. The game switches
/// it between a window and borderless full screen, and back to the size and place from before,
/// caps its frame rate and has it show the frame-time panel.
/// </summary>
public sealed class RaylibDisplay : IDisplay, IWindowControls
{
    private readonly RaylibInput input = new();
    private WorldRenderer? renderer;
    private RaylibWindow? window;
    private readonly FrameStatsOverlay overlay = new();
    private readonly Letterbox letterbox = new();
    // Opened on a worker: the window, on the main thread, need not wait for the sound device.
    private readonly Task<RaylibAudio> audio;
    // Rasterised on a worker too: the window only uploads it.
    private readonly Task<FontAtlas?> font;
    private readonly double? fixedDelta;
    private Runtime? lastDrawn;
    private bool firstFrame = true;
    private bool disposed;
    private bool? fullscreenAsked;
    private bool capAsked = true;

    private RaylibDisplay(double? fixedDelta)
    {
        NativeHeap.LimitArenas();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        audio = Task.Run(() => new RaylibAudio());
        font = Task.Run(FontAtlas.Build);
        this.fixedDelta = fixedDelta;
    }

    private WorldRenderer Renderer => renderer ?? throw new InvalidOperationException("The window is not open yet.");
    private RaylibWindow OpenedWindow => window ?? throw new InvalidOperationException("The window is not open yet.");

    public IAudioBackend Audio => audio.Result;
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Whether the cameras at the bottom of a frame that show what they showed the frame before
    /// are drawn from a picture of it (on by default; the render benchmark and the tests turn it off to compare).
    /// </summary>
    public bool FreezeStill { get; set; } = true;

    /// <summary>Cameras of the last frame drawn from the still picture.</summary>
    public int FrozenCameras => renderer?.FrozenCameras ?? 0;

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
    public static RaylibDisplay Open(string title, int width, int height, bool fullscreen, double? fixedDelta = null)
    {
        var display = Prepare(fixedDelta);
        display.OpenWindow(title, width, height, fullscreen);
        return display;
    }

    /// <summary>
    /// The display without its window: its sound and input, which a game can be built with
    /// (on any thread) while the window opens.
    /// </summary>
    public static RaylibDisplay Prepare(double? fixedDelta = null) => new(fixedDelta);

    /// <summary>
    /// Opens the window, hidden, on the process's main thread (GLFW wants it). It shows once
    /// placed (<see cref="Place"/>) or, at the latest, as it is first drawn into.
    /// </summary>
    public void OpenWindow(string title, int width, int height, bool fullscreen)
    {
        if (renderer != null) throw new InvalidOperationException("The window is open already.");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // The game reads Escape itself (it is the back button).
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new WorldRenderer(FontSource.Load(font.Result));
        window = new RaylibWindow(new WindowPlacement(width, height, fullscreen));
        ApplyFrameCap();
    }

    /// <summary>The window's icon, where the desktop shows one.</summary>
    public void SetIcon(Texture icon)
    {
        if (window == null) throw new InvalidOperationException("The window is not open yet.");
        TextureImage.Use(icon, Raylib.SetWindowIcon);
    }

    /// <summary>Sizes and places the window (kept on a display that exists) and shows it.</summary>
    public void Place(WindowPlacement placement) => OpenedWindow.Place(placement);

    /// <summary>The window's size, place and full screen; in full screen, the size and place it goes back to.</summary>
    public WindowPlacement Placement => OpenedWindow.Placement;

    /// <summary>Raised as the window is about to close, while its placement can still be read.</summary>
    public event Action? Closing;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public IInputSource? Input => input;
    public IWindowControls Window => this;

    public bool Fullscreen => fullscreenAsked ?? (window != null && RaylibWindow.Fullscreen);

    public void SetFullscreen(bool fullscreen) => fullscreenAsked = fullscreen;

    public FrameCap FrameCap { get; private set; } = FrameCap.ScreenRefresh;

    /// <summary>Taken at once, put in force on the window's thread (the game may be made on another).</summary>
    public void SetFrameCap(FrameCap cap)
    {
        FrameCap = cap;
        capAsked = true;
    }

    public bool ShowFrameRate
    {
        get => overlay.Visible;
        set => overlay.Visible = value;
    }

    private void ApplyFrameCap()
    {
        if (!capAsked || window == null) return;
        capAsked = false;
        var cap = FrameCap;
        if (cap.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        // VSync is only a hint (software GL ignores it); in step with the screen, never spin faster than it.
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(cap.VSync ? (rate > 0 ? rate : 60) : cap.PerSecond);
    }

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
        OpenedWindow.ShowIfUnplaced();
        ApplyFrameCap();
        Raylib.BeginDrawing();
        DrawPicture(runtime);
    }

    public void Present()
    {
        Raylib.EndDrawing();
        // Switched after drawing: the next frame is laid out for the new size.
        if (fullscreenAsked is { } on)
        {
            fullscreenAsked = null;
            if (on != RaylibWindow.Fullscreen) OpenedWindow.ToggleFullscreen();
        }
    }

    /// <summary>The world and the panel over it, sent to the GPU.</summary>
    private void DrawPicture(Runtime runtime)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (Letterbox.Needed(runtime, width, height)) letterbox.Draw(Renderer, runtime, width, height);
        else Renderer.DrawFrame(runtime, width, height, FreezeStill);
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
        audio.Result.Dispose();
        Stats.Dispose();
        if (renderer == null)
        {
            font.Result?.Dispose();
            return;
        }
        Closing?.Invoke();
        letterbox.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
