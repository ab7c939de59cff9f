using Longshot.Online;

namespace Longshot.OnlinePlay;

/// <summary>
/// The duel server this run talks to, and whether its bot plays there: <c>--server</c> (stored
/// as "ServerUrl" for the runs after), else the stored address, else the local server.
/// </summary>
public sealed class OnlineServer
{
    public Uri Address { get; set; } = new(OnlineStart.DefaultServer);

    /// <summary>The run's bot plays an online match, however it was joined (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; set; }

    /// <param name="given">The command line's address, already checked by <see cref="ServerAddress"/>; null for none.</param>
    public void Choose(SettingsStore settings, string? given, Action<string> log)
    {
        if (given != null && ServerAddress.Parse(given, out _) is { } chosen)
        {
            Address = chosen;
            settings.SetString(SettingKeys.ServerUrl, chosen.AbsoluteUri);
            return;
        }
        if (settings.GetString(SettingKeys.ServerUrl) is not { } stored) return;
        if (ServerAddress.Parse(stored, out string why) is { } address) Address = address;
        else log($"Setting {SettingKeys.ServerUrl} '{Printable.Escape(stored, 80)}' {why}; the local server is used.");
    }
}
