namespace Longshot;

/// <summary>
/// The window comes back as the player left it: its size, place and full screen are stored when
/// it closes and restored at the next start, kept on a display that exists. The command line's
/// size and full screen win where given.
/// </summary>
public static class WindowMemory
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullscreenKey = "WindowFullscreen";

    /// <summary>Places the opened window as remembered, and remembers it again when it closes.</summary>
    public static void Keep(RaylibDisplay window, SettingsStore settings, GameOptions options)
    {
        window.Place(Choose(settings, options));
        window.Closing += () => Store(settings, window.Placement);
    }

    /// <summary>The window to open: each of size and full screen from the command line when given, else as stored, else the default.</summary>
    public static WindowPlacement Choose(SettingsStore settings, GameOptions options)
    {
        int? Stored(string key) => settings.HasKey(key) ? settings.GetInt(key) : null;
        int? x = Stored(XKey), y = Stored(YKey);
        bool placed = x != null && y != null;
        return new WindowPlacement(
            options.Width ?? Stored(WidthKey) ?? RuntimeOptions.DefaultWidth,
            options.Height ?? Stored(HeightKey) ?? RuntimeOptions.DefaultHeight,
            options.Fullscreen ?? (Stored(FullscreenKey) is { } f && f != 0),
            placed ? x : null,
            placed ? y : null);
    }

    public static void Store(SettingsStore settings, WindowPlacement placement)
    {
        settings.SetInt(WidthKey, placement.Width);
        settings.SetInt(HeightKey, placement.Height);
        settings.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
        if (placement.X is { } x) settings.SetInt(XKey, x);
        if (placement.Y is { } y) settings.SetInt(YKey, y);
    }
}
