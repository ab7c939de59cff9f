namespace Longshot.Engine.Host;

/// <summary>Where a desktop game keeps its settings, its data and its log, by the platform's custom.</summary>
public static class UserFolders
{
    /// <summary>XDG_CONFIG_HOME (or ~/.config) on Linux, Application Support on macOS, %APPDATA% on Windows.</summary>
    public static string Config(string app)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", app);
        return Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), app.ToLowerInvariant());
    }

    /// <summary>XDG_STATE_HOME (or ~/.local/state) on Linux, ~/Library/Logs on macOS, %LOCALAPPDATA% on Windows.</summary>
    public static string State(string app)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Logs", app);
        return Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(".local", "state")), app.ToLowerInvariant());
    }

    /// <summary>XDG_DATA_HOME (or ~/.local/share) on Linux, Application Support on macOS, %LOCALAPPDATA% on Windows.</summary>
    public static string Data(string app)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", app);
        return Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")), app.ToLowerInvariant());
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Xdg(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home(), fallbackUnderHome);
    }
}
