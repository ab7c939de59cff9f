namespace Longshot.Engine.Host;

/// <summary>
/// How often the window may draw: in step with the screen's refresh, at most so many frames
/// a second, or as often as it can.
/// </summary>
public readonly record struct FrameCap
{
    private FrameCap(bool vSync, int perSecond)
    {
        VSync = vSync;
        PerSecond = perSecond;
    }

    public bool VSync { get; }
    /// <summary>The most frames a second; 0 with no cap (or in step with the screen).</summary>
    public int PerSecond { get; }

    public static FrameCap ScreenRefresh => new(true, 0);
    public static FrameCap None => new(false, 0);
    public static FrameCap AtMost(int perSecond) =>
        perSecond > 0 ? new(false, perSecond) : throw new ArgumentOutOfRangeException(nameof(perSecond), perSecond, "A cap is at least one frame a second.");
}

/// <summary>What the game may ask of its window, from its settings.</summary>
public interface IWindowControls
{
    /// <summary>Full screen as last asked for.</summary>
    bool Fullscreen { get; }
    /// <summary>Goes to full screen or back to the window once the frame is drawn, so the next frame is laid out for the new size.</summary>
    void SetFullscreen(bool fullscreen);
    FrameCap FrameCap { get; }
    void SetFrameCap(FrameCap cap);
    /// <summary>Whether the frame rate is drawn over the picture.</summary>
    bool ShowFrameRate { get; set; }
}

/// <summary>No window: it keeps what it was asked for, and nothing shows.</summary>
public sealed class HeadlessWindow : IWindowControls
{
    public bool Fullscreen { get; private set; }
    public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;
    public FrameCap FrameCap { get; private set; } = FrameCap.ScreenRefresh;
    public void SetFrameCap(FrameCap cap) => FrameCap = cap;
    public bool ShowFrameRate { get; set; }
}
