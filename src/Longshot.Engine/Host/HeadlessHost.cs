namespace Longshot.Engine.Host;

/// <summary>
/// The host of a run without a window (tests, CI, simulations): it never starts a program,
/// and logs one line naming what a window run would have opened, copied or started. Questions
/// that start nothing (is a program there, is the network up) go to the real host.
/// </summary>
public sealed class HeadlessHost(IHostServices real, Action<string> log) : IHostServices
{
    public bool OpenUrl(string url)
    {
        if (DesktopHost.WebAddress(url) is { } address) log("Headless run: would open " + address);
        return false;
    }

    public bool CopyToClipboard(string text)
    {
        log("Headless run: would copy to the clipboard: " + Printable.Escape(text));
        return false;
    }

    public bool IsProgramAvailable(string name) => real.IsProgramAvailable(name);

    public bool StartProgram(string name)
    {
        if (ProgramFinder.IsPlainName(name)) log("Headless run: would start " + name);
        return false;
    }

    public NetworkReachability Reachability => real.Reachability;
}
