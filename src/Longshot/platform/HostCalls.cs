using Longshot.Engine;

namespace Longshot.Platform;

/// <summary>
/// The menu's calls out of the game: open a link, share a text, ask about and start another
/// program. None of them ever fails the game: a host that throws counts as a no.
/// </summary>
public static class HostCalls
{
    public static bool OpenLink(IHostServices host, string? url) => Guard(() => url != null && host.OpenUrl(url));

    /// <summary>The desktop's share sheet: the text goes to the clipboard.</summary>
    public static bool ShareText(IHostServices host, string? text) => Guard(() => host.CopyToClipboard(text ?? ""));

    public static bool IsAppInstalled(IHostServices host, string? name) => Guard(() => name != null && host.IsProgramAvailable(name));

    public static bool StartApp(IHostServices host, string? name) => Guard(() => name != null && host.StartProgram(name));

    private static bool Guard(Func<bool> call)
    {
        try { return call(); }
        catch (Exception) { return false; } // the host is outside the game; whatever it throws means "no"
    }
}
