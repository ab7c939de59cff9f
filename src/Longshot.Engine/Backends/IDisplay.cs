namespace Longshot.Engine.Backends;

/// <summary>Where frames go: a window, or nothing (headless).</summary>
public interface IDisplay : IDisposable
{
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }
    /// <summary>The input of this display (the window's mouse, keys and touches).</summary>
    IInputSource? Input { get; }
    /// <summary>The time every frame took, as the game loop measured it.</summary>
    FrameStats Stats { get; }
    /// <summary>Seconds since the previous frame; a fixed value when headless.</summary>
    double NextFrameDelta();
    /// <summary>Draws the world as its cameras see it.</summary>
    void Draw(Runtime runtime);
    /// <summary>Shows what was drawn, waiting out the frame cap if there is one.</summary>
    void Present();
    /// <summary>Writes the last frame drawn as a PNG; false when nothing can be written.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>No window: a fixed frame time, nothing drawn.</summary>
public sealed class HeadlessDisplay(int fps) : IDisplay
{
    public bool CloseRequested => false;
    public IInputSource? Input => null;
    public FrameStats Stats { get; } = new();
    public double NextFrameDelta() => 1.0 / Math.Max(1, fps);
    public void Draw(Runtime runtime) { }
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
    public void Dispose() => Stats.Dispose();
}
