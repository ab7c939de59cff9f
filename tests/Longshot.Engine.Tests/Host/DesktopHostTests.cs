/*
 * Checks how DesktopHost opens links, copies text, starts programs and judges the network, without
 * touching the real desktop. The system, the environment lookup and the launcher are all passed
 * in, so the rules for Linux, macOS and Windows can be tested on any machine. RecordingLauncher's
 * Started list holds the start info and standard input of each request, and TempPathDir provides a
 * search path with just the programs a test adds. Reachability is tested apart from these, by
 * giving Classify a list of interfaces.
 */
using System.Net.NetworkInformation;

namespace Longshot.Engine.Tests.Host;

public class DesktopHostTests
{
    /// <summary>
    /// Compared with the bare file name, so a shell given by its full path is caught too.
    /// </summary>
    private static readonly string[] Shells = ["sh", "bash", "dash", "zsh", "cmd", "cmd.exe", "powershell", "pwsh"];

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void A_link_goes_to_the_opener_as_one_argument_and_never_through_a_shell(DesktopSystem system, string opener)
    {
        var launcher = new RecordingLauncher();
        var host = new DesktopHost(launcher, _ => null, system);
        // Holds quotes, a command substitution, backticks and a pipe, all of which a shell would
        // act on.
        const string url = "https://longshot.example.org/rate?x=1&y=\"2\";$(reboot) `id`|cat";

        Assert.True(host.OpenUrl(url));

        var (info, input) = Assert.Single(launcher.Started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.DoesNotContain(Path.GetFileName(info.FileName), Shells);
        // .NET hands over each ArgumentList entry as one argument, whereas the Arguments string is
        // split into several; it must stay empty.
        Assert.Equal(string.Empty, info.Arguments);
        var arg = Assert.Single(info.ArgumentList);
        // The opener gets the parsed address in its escaped form, with the space as %20 and the
        // quotes as %22, not the raw text.
        Assert.Equal(new Uri(url).AbsoluteUri, arg);
        Assert.StartsWith("https://longshot.example.org/rate?", arg);
        // Null means that nothing is fed to standard input, unlike the empty string of an empty
        // copy.
        Assert.Null(input);
    }

    [Fact]
    public void On_windows_only_the_checked_web_address_goes_to_the_shell_association()
    {
        var launcher = new RecordingLauncher();
        var host = new DesktopHost(launcher, _ => null, DesktopSystem.Windows);

        Assert.True(host.OpenUrl("https://longshot.example.org/privacy"));
        // This path parses as an absolute Uri with the scheme file, so being absolute is not
        // enough. Here the shell association would run the program, which is why the scheme has to
        // be checked first.
        Assert.False(host.OpenUrl("C:\\Windows\\System32\\calc.exe"));

        var (info, _) = Assert.Single(launcher.Started);
        Assert.True(info.UseShellExecute);
        Assert.Equal("https://longshot.example.org/privacy", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    /// <summary>
    /// The rows cover empty text, other schemes, addresses without a scheme, local paths, something
    /// an opener could take for an option, and a web scheme with no host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://longshot.example.org/")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("longshot.example.org/rate")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("http://")]
    public void Anything_but_an_absolute_web_address_is_refused_and_nothing_starts(string url)
    {
        // The refusal must come before the choice of opener, so it is checked for every system.
        foreach (var system in Enum.GetValues<DesktopSystem>())
        {
            var launcher = new RecordingLauncher();
            Assert.False(new DesktopHost(launcher, _ => null, system).OpenUrl(url));
            Assert.Empty(launcher.Started);
        }
    }

    [Theory]
    [InlineData(false, "xclip", new[] { "-selection", "clipboard" })]
    [InlineData(true, "wl-copy", new string[0])]
    public void Copying_feeds_the_text_to_a_clipboard_tool_on_its_standard_input(bool wayland, string tool, string[] args)
    {
        using var dir = new TempPathDir();
        // Both tools are present, so only the display variable decides which one is used.
        dir.AddProgram("xclip");
        dir.AddProgram("wl-copy");
        var launcher = new RecordingLauncher();
        var env = wayland ? dir.Environment(("WAYLAND_DISPLAY", "wayland-0")) : dir.Environment(("DISPLAY", ":0"));
        var host = new DesktopHost(launcher, env, DesktopSystem.Linux);

        Assert.True(host.CopyToClipboard("https://longshot.example.org/ \"quoted\" $HOME"));
        // Empty text is a valid copy and must still start the tool, with an empty input rather
        // than none.
        Assert.True(host.CopyToClipboard(""));

        Assert.Equal(2, launcher.Started.Count);
        var (info, input) = launcher.Started[0];
        // The tool is started by the full path found in the search folder, not by its bare name.
        Assert.Equal(Path.Combine(dir.Path, tool), info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(args, info.ArgumentList);
        // The quotes and $HOME arrive unchanged, because the text travels on standard input and
        // not on a command line.
        Assert.Equal("https://longshot.example.org/ \"quoted\" $HOME", input);
        Assert.Equal("", launcher.Started[1].Input);
    }

    /// <summary>
    /// With no display all three tools are there and still none may run; with Wayland only the X11
    /// tools are there, and with X11 only wl-copy.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "wayland-0")]
    [InlineData(":0", null)]
    public void Copying_with_no_tool_for_the_display_there_is_reports_failure(string? display, string? wayland)
    {
        using var dir = new TempPathDir();
        // Tools for the other kind of display only (none at all without a display).
        if (display == null) { dir.AddProgram("xclip"); dir.AddProgram("xsel"); }
        if (wayland == null) dir.AddProgram("wl-copy");
        var launcher = new RecordingLauncher();
        var vars = new List<(string, string)>();
        // A null stands for a variable that is not set, so it is left out rather than set to
        // nothing.
        if (display != null) vars.Add(("DISPLAY", display));
        if (wayland != null) vars.Add(("WAYLAND_DISPLAY", wayland));
        var host = new DesktopHost(launcher, dir.Environment([.. vars]), DesktopSystem.Linux);

        Assert.False(host.CopyToClipboard("text"));
        Assert.Empty(launcher.Started);
    }

    [Fact]
    public void Copying_without_any_clipboard_tool_reports_failure()
    {
        using var dir = new TempPathDir();
        var launcher = new RecordingLauncher();
        // A display is set but the search folder is empty, so the missing tool is the only reason
        // to fail.
        var host = new DesktopHost(launcher, dir.Environment(("DISPLAY", ":0")), DesktopSystem.Linux);
        Assert.False(host.CopyToClipboard("text"));
        Assert.Empty(launcher.Started);
    }

    [Fact]
    public void A_program_is_started_by_its_full_path_without_a_shell_and_an_absent_one_is_not()
    {
        using var dir = new TempPathDir();
        var launcher = new RecordingLauncher();
        var host = new DesktopHost(launcher, dir.Environment(), DesktopSystem.Linux);

        Assert.False(host.StartProgram("zorblin"));
        Assert.Empty(launcher.Started);

        // Added after the host was built and had failed to find it, so the search path must be
        // read again at each start.
        var file = dir.AddProgram("zorblin");
        Assert.True(host.StartProgram("zorblin"));
        var (info, input) = Assert.Single(launcher.Started);
        Assert.Equal(file, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Null(input);
    }

    /// <summary>
    /// Loopback and interfaces that are down do not count. An Ethernet or wireless interface that
    /// is up gives the local network, even next to a mobile one; mobile data is reported only when
    /// it is the sole kind up.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.NotReachable, NetworkInterfaceType.Loopback, OperationalStatus.Up)]
    [InlineData(NetworkReachability.NotReachable, NetworkInterfaceType.Ethernet, OperationalStatus.Down)]
    [InlineData(NetworkReachability.ViaLocalNetwork, NetworkInterfaceType.Loopback, OperationalStatus.Up, NetworkInterfaceType.Ethernet, OperationalStatus.Up)]
    [InlineData(NetworkReachability.ViaLocalNetwork, NetworkInterfaceType.Wireless80211, OperationalStatus.Up)]
    [InlineData(NetworkReachability.ViaMobileData, NetworkInterfaceType.Wwanpp, OperationalStatus.Up)]
    [InlineData(NetworkReachability.ViaLocalNetwork, NetworkInterfaceType.Wwanpp, OperationalStatus.Up, NetworkInterfaceType.Ethernet, OperationalStatus.Up)]
    public void Reachability_follows_the_interfaces_that_are_up(NetworkReachability expected, params object[] interfaces)
    {
        // Attribute arguments cannot hold tuples, so each row lists type and status in turn and
        // the loop pairs them up. The first row passes none and gives an empty list.
        var list = new List<(NetworkInterfaceType, OperationalStatus)>();
        for (int i = 0; i < interfaces.Length; i += 2)
            list.Add(((NetworkInterfaceType)interfaces[i], (OperationalStatus)interfaces[i + 1]));
        Assert.Equal(expected, DesktopHost.Classify(list));
    }
}
