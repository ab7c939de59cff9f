namespace Longshot;

/// <summary>
/// The window comes back as the player left it: its size, place and full screen are stored when
/// it closes and restored at the next start, kept on a display that exists. The command line's
/// size and full screen win where given.
/// </summary>
public static class WindowMemory
{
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
        int? x = Stored(SettingKeys.WindowX), y = Stored(SettingKeys.WindowY);
        bool placed = x != null && y != null;
        return new WindowPlacement(
            options.Width ?? Stored(SettingKeys.WindowWidth) ?? RuntimeOptions.DefaultWidth,
            options.Height ?? Stored(SettingKeys.WindowHeight) ?? RuntimeOptions.DefaultHeight,
            options.Fullscreen ?? (Stored(SettingKeys.WindowFullscreen) is { } f && f != 0),
            placed ? x : null,
            placed ? y : null);
    }

    public static void Store(SettingsStore settings, WindowPlacement placement)
    {
        settings.SetInt(SettingKeys.WindowWidth, placement.Width);
        settings.SetInt(SettingKeys.WindowHeight, placement.Height);
        settings.SetInt(SettingKeys.WindowFullscreen, placement.Fullscreen ? 1 : 0);
        if (placement.X is { } x) settings.SetInt(SettingKeys.WindowX, x);
        if (placement.Y is { } y) settings.SetInt(SettingKeys.WindowY, y);
    }
}
