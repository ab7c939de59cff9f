
/*
 * Stands in for the desktop in menu tests: it notes granted links and clipboard texts in call
 * order and opens nothing. Switching off HasBrowser or HasClipboard makes the matching call return
 * false and record nothing.
 */
namespace Longshot.Tests.Menus;

/// <summary>A host that records what the game asks of it.</summary>
public sealed class RecordingHost : IHostServices
{
    public List<string> Opened { get; } = new();
    public List<string> Copied { get; } = new();
    public bool HasClipboard { get; set; } = true;
    public bool HasBrowser { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!HasBrowser) return false;
        Opened.Add(url);
        return true;
    }

    public bool CopyToClipboard(string text)
    {
        if (!HasClipboard) return false;
        Copied.Add(text);
        return true;
    }

    /// <summary>
    /// Reporting no program keeps the menu's get button shown instead of its start button.
    /// </summary>
    public bool IsProgramAvailable(string name) => false;
    public bool StartProgram(string name) => false;
    public NetworkReachability Reachability => NetworkReachability.NotReachable;
}
