namespace Longshot.Tests.Window;

/// <summary>A test that opens a window: skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibDisplay.DisplayAvailable())
            Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); run the tests under xvfb-run";
    }
}

/// <summary>A table of window checks: skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibDisplay.DisplayAvailable())
            Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); run the tests under xvfb-run";
    }
}

/// <summary>A window test that records its sound through PulseAudio: skipped without a display or without PulseAudio's tools.</summary>
public sealed class RecordingFactAttribute : FactAttribute
{
    public RecordingFactAttribute()
    {
        if (!RaylibDisplay.DisplayAvailable())
            Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); run the tests under xvfb-run";
        else if (!NullSink.ToolsPresent)
            Skip = "needs pulseaudio, parec and pactl (pulseaudio and pulseaudio-utils)";
    }
}
