/*
 * Exercises the menu's share button, its click sounds, the swap between getting and starting
 * another game, and the host calls behind them. The menu tests script timed taps, run a
 * ListeningMenu past them and then read what its host and audio collected. The other-game test
 * puts a DesktopHost over a real temporary directory, with a launcher that only records. The last
 * two tests call HostCalls directly, with a host that throws and with one whose repeated queries
 * must not allocate.
 */
using System.Diagnostics;
using Longshot.Menus;
using Longshot.Platform;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class ShareAndAppsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Share_copies_the_link_says_so_and_clicks_only_while_sound_is_0(int? sound, bool clicks)
    {
        // Null leaves the setting unstored, which must behave like a stored 0, not like 1.
        using var menu = new ListeningMenu("0.2 tap More\n0.4 tap Share", s => { if (sound is { } v) s.SetInt(SettingKeys.Sound, v); });
        menu.RunFor(0.3);
        // On the More page, open by now.
        var notice = menu.Runtime.FindByName("ShareNotice")!.GetComponent<ScreenNotice>()!;
        // The tap on More at 0.2 may have clicked already, so only the clicks after this count
        // belong to Share.
        int opening = menu.Audio.Clicks.Count();
        menu.RunFor(0.3);
        Assert.Equal([StoreLinks.Share], menu.Host.Copied);
        Assert.Equal(clicks ? ["click"] : [], menu.Audio.Clicks.Skip(opening));
        Assert.True(notice.IsShowing);
        Assert.Equal(ShareNetwork.CopiedNotice, notice.Text);
        // The notice came up at 0.4; by 3.6 it must have gone without any further input.
        menu.RunFor(3);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void An_empty_link_still_copies_an_empty_text()
    {
        using var menu = new ListeningMenu("0.2 tap More\n0.4 tap Share");
        // Changed before any frame runs, so the tap at 0.4 meets the emptied link.
        menu.Runtime.FindByName("ShareNetwork")!.GetComponent<ShareNetwork>()!.link = "";
        menu.RunFor(0.6);
        Assert.Equal([""], menu.Host.Copied);
    }

    [Fact]
    public void Without_a_clipboard_the_notice_says_the_link_was_not_copied()
    {
        using var menu = new ListeningMenu("0.2 tap More\n0.4 tap Share");
        menu.Host.HasClipboard = false;
        menu.RunFor(0.6);
        Assert.Equal(ShareNetwork.NotCopiedNotice, menu.Runtime.FindByName("ShareNotice")!.GetComponent<ScreenNotice>()!.Text);
    }

    [Fact]
    public void Every_main_panel_button_clicks()
    {
        // The order matters: MoreBack returns from the More page before Exit is tapped, and NO
        // leaves the exit question before Play. Six taps make six clicks.
        using var menu = new ListeningMenu("0.2 tap More\n0.4 tap RateUS\n0.6 tap MoreBack\n0.8 tap Exit\n1.0 tap NO\n1.2 tap Play");
        menu.RunFor(1.4);
        Assert.Equal(["click", "click", "click", "click", "click", "click"], menu.Audio.Clicks);
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = new();
        /// <summary>
        /// Answers true so that the caller sees a successful start, while no process runs.
        /// </summary>
        public bool Start(ProcessStartInfo info, string? standardInput = null) { Started.Add(info); return true; }
    }

    [Fact]
    public void The_other_games_pair_swaps_within_a_frame_when_its_program_appears_on_the_path_and_back()
    {
        string dir = Path.Combine(Path.GetTempPath(), "longshot-apps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var launcher = new RecordingLauncher();
            // Only PATH has a value, and it holds just the temporary directory, so programs
            // installed on the test machine cannot change the result.
            var host = new DesktopHost(launcher, name => name == "PATH" ? dir : null, DesktopSystem.Linux);
            using var game = new TestGame(scene: "Menu", host: host, script: "0.1 tap More\n1.0 tap StartPackage");
            // Both objects are held from the start because one of the pair is inactive at each
            // check.
            var get = game.Runtime.Objects.Single(o => o.Name == "Play_Button");
            var start = game.Runtime.Objects.Single(o => o.Name == "StartPackage");

            game.Step(3);
            Assert.True(get.ActiveSelf);
            Assert.False(start.ActiveSelf);

            string program = Path.Combine(dir, StoreLinks.OtherGameProgram);
            File.WriteAllText(program, "#!/bin/sh\n");
            // A newly written file has no execute permission on Unix, and the host is to find a
            // program that can be run. The call is not supported on Windows, hence the condition.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            game.Step();
            Assert.False(get.ActiveSelf);
            Assert.True(start.ActiveSelf);

            // One more second on top of the four frames already run passes the tap scripted at
            // 1.0.
            game.RunFor(1.0);
            var started = Assert.Single(launcher.Started);
            // The program is started by the full path found on PATH and without a shell.
            Assert.Equal(program, started.FileName);
            Assert.False(started.UseShellExecute);

            File.Delete(program);
            game.Step();
            Assert.True(get.ActiveSelf);
            Assert.False(start.ActiveSelf);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
    /// <summary>
    /// Each call throws a different exception type, so HostCalls passes only if it turns all four
    /// into false, not just one expected kind.
    /// </summary>
    private sealed class FailingHost : IHostServices
    {
        public bool OpenUrl(string url) => throw new InvalidOperationException();
        public bool CopyToClipboard(string text) => throw new IOException();
        public bool IsProgramAvailable(string name) => throw new UnauthorizedAccessException();
        public bool StartProgram(string name) => throw new System.ComponentModel.Win32Exception();
        public NetworkReachability Reachability => NetworkReachability.NotReachable;
    }

    [Fact]
    public void A_host_that_throws_counts_as_a_no()
    {
        var host = new FailingHost();
        Assert.False(HostCalls.OpenLink(host, StoreLinks.RateUs));
        Assert.False(HostCalls.ShareText(host, StoreLinks.Share));
        Assert.False(HostCalls.IsAppInstalled(host, StoreLinks.OtherGameProgram));
        Assert.False(HostCalls.StartApp(host, StoreLinks.OtherGameProgram));
    }

    [Fact]
    public void Asking_every_frame_whether_the_other_game_is_there_allocates_nothing()
    {
        var host = new RecordingHost();
        // A first call may allocate for one-time work such as static initialisation, so it is made
        // before measuring.
        HostCalls.IsAppInstalled(host, StoreLinks.OtherGameProgram);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers this thread only, so tests running in parallel do not add to the
        // difference.
        for (int i = 0; i < 100; i++) HostCalls.IsAppInstalled(host, StoreLinks.OtherGameProgram);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
