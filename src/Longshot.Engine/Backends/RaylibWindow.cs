using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window's size, place and full screen. It opens hidden, and shows once it has been
/// placed (or drawn into), so it never flashes up somewhere else first. Full screen is a
/// borderless window over the display; leaving it brings back the size and place from before.
/// </summary>
internal sealed class RaylibWindow
{
    private WindowPlacement windowed;
    private bool shown;

    /// <summary>The window as opened: it shows so unless placed first.</summary>
    public RaylibWindow(WindowPlacement opened) { windowed = opened; }

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as it stands; in full screen, the size and place it goes back to.</summary>
    public WindowPlacement Placement => Fullscreen ? windowed with { Fullscreen = true } : Current();

    public static IReadOnlyList<ScreenArea> Displays()
    {
        var displays = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            displays.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return displays;
    }

    public void Place(WindowPlacement placement)
    {
        var fit = placement.FitTo(Displays());
        if (Fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(fit.Width, fit.Height);
        if (fit.X is { } x && fit.Y is { } y) Raylib.SetWindowPosition(x, y);
        Show();
        windowed = Current();
        if (fit.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Shows the window as it was opened, unless it has been placed already.</summary>
    public void ShowIfUnplaced()
    {
        if (!shown) Place(windowed);
    }

    private void Show()
    {
        if (shown) return;
        shown = true;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    public void ToggleFullscreen()
    {
        if (!Fullscreen)
        {
            windowed = Current();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        if (windowed.X is { } x && windowed.Y is { } y) Raylib.SetWindowPosition(x, y);
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, (int)at.X, (int)at.Y);
    }
}
