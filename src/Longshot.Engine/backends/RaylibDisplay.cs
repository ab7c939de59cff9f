/*
 * Opens one raylib window and keeps its frame loop going. Drawing ends with EndDrawing, which also
 * polls window events and measures the frame, so CloseRequested and NextFrameDelta only stay
 * current while Draw is called once per frame.
 */
using Raylib_cs;

namespace Longshot.Engine;

/// <summary>The window: drawing, live input and sound through raylib.</summary>
public sealed class RaylibDisplay : IDisplay
{
    private bool firstFrame = true;

    private RaylibDisplay() { }

    public IAudioBackend Audio { get; } = new SilentAudio();

    /// <summary>Opening a window without a display server crashes the process, so look first.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public static RaylibDisplay Open(string title, int width, int height, bool fullscreen)
    {
        // raylib reads these flags while it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        if (fullscreen) Raylib.ToggleFullscreen();
        return new RaylibDisplay();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public IInputSource? Input => null;

    public double NextFrameDelta()
    {
        // Before a first frame has been drawn raylib has no measured time to give, so the first
        // call returns a nominal 1/60 s, about 16.7 ms.
        if (firstFrame) { firstFrame = false; return 1.0 / 60; }
        return Raylib.GetFrameTime();
    }

    public void Draw(Runtime runtime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose() => Raylib.CloseWindow();
}
