using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Longshot.Engine.Host;

/// <summary>The desktop systems the host knows how to reach out to.</summary>
public enum DesktopSystem { Linux, MacOS, Windows }

/// <summary>
/// The desktop's answers to what a phone's runtime gives a game: links open in the system's
/// browser, sharing copies to the clipboard, "installed apps" are programs on the PATH, and
/// the network counts as reachable when any interface other than loopback is up. Programs
/// are started directly, never through a shell, and only web addresses are opened.
/// </summary>
public sealed class DesktopHost : IHostServices
{
    private readonly IProcessLauncher launcher;
    private readonly Func<string, string?> environment;
    private readonly ProgramFinder programs;

    public DesktopHost() : this(new ProcessLauncher(), Environment.GetEnvironmentVariable, CurrentSystem()) { }

    /// <param name="launcher">Starts the programs (tests record instead).</param>
    /// <param name="environment">Reads environment variables: PATH, PATHEXT, WAYLAND_DISPLAY, DISPLAY.</param>
    /// <param name="system">Which desktop's openers and clipboard tools to use.</param>
    public DesktopHost(IProcessLauncher launcher, Func<string, string?> environment, DesktopSystem system)
    {
        this.launcher = launcher;
        this.environment = environment;
        System = system;
        programs = new ProgramFinder(environment, system == DesktopSystem.Windows);
    }

    public DesktopSystem System { get; }

    public static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    // ---- links ------------------------------------------------------------------

    public bool OpenUrl(string url)
    {
        if (WebAddress(url) is not { } address) return false;
        if (System == DesktopSystem.Windows)
        {
            // Windows has no opener program to hand the address to; its shell association is the
            // opener, and the address is already checked to be a plain web address.
            return launcher.Start(new ProcessStartInfo(address) { UseShellExecute = true });
        }
        var info = new ProcessStartInfo(System == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return launcher.Start(info);
    }

    /// <summary>The address in its escaped absolute form when it is an http or https address with a host; else null.</summary>
    public static string? WebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    // ---- clipboard --------------------------------------------------------------

    public bool CopyToClipboard(string text)
    {
        var info = ClipboardTool();
        return info != null && launcher.Start(info, text ?? "");
    }

    private ProcessStartInfo? ClipboardTool()
    {
        switch (System)
        {
            case DesktopSystem.Windows: return Tool("clip");
            case DesktopSystem.MacOS: return Tool("pbcopy");
        }
        // Each tool serves only its own kind of display; without one there is no clipboard,
        // though the tool would start and report nothing.
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        bool x11 = !string.IsNullOrEmpty(environment("DISPLAY"));
        if (wayland && Tool("wl-copy") is { } wl) return wl;
        if (x11 && Tool("xclip", "-selection", "clipboard") is { } xclip) return xclip;
        if (x11 && Tool("xsel", "--clipboard", "--input") is { } xsel) return xsel;
        return null;
    }

    private ProcessStartInfo? Tool(string name, params string[] arguments)
    {
        var path = programs.Find(name);
        if (path == null) return null;
        var info = new ProcessStartInfo(path) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }

    // ---- programs ---------------------------------------------------------------

    public bool IsProgramAvailable(string name) => programs.Find(name) != null;

    public bool StartProgram(string name)
    {
        var path = programs.Find(name);
        return path != null && launcher.Start(new ProcessStartInfo(path) { UseShellExecute = false });
    }

    // ---- network ----------------------------------------------------------------

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(ni => (ni.NetworkInterfaceType, ni.OperationalStatus)));
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Local network when any interface but loopback is up; mobile data when only a mobile one is.</summary>
    public static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type == NetworkInterfaceType.Loopback) continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2) result = NetworkReachability.ViaMobileData;
            else return NetworkReachability.ViaLocalNetwork;
        }
        return result;
    }
}
