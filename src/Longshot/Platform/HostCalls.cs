
namespace Longshot.Platform;

/// <summary>
/// The menu's calls out of the game: open a link, share a text, ask about and start another
/// program. None of them ever fails the game: a host that throws counts as a no. Asked every
/// frame (is the other game there?), so the calls allocate nothing of their own.
/// </summary>
public static class HostCalls
{
    public static bool OpenLink(IHostServices host, string? url)
    {
        try { return url != null && host.OpenUrl(url); }
        catch (Exception) { return false; } // the host is outside the game; whatever it throws means "no"
    }

    /// <summary>The desktop's share sheet: the text goes to the clipboard.</summary>
    public static bool ShareText(IHostServices host, string? text)
    {
        try { return host.CopyToClipboard(text ?? ""); }
        catch (Exception) { return false; }
    }

    public static bool IsAppInstalled(IHostServices host, string? name)
    {
        try { return name != null && host.IsProgramAvailable(name); }
        catch (Exception) { return false; }
    }

    public static bool StartApp(IHostServices host, string? name)
    {
        try { return name != null && host.StartProgram(name); }
        catch (Exception) { return false; }
    }
}
