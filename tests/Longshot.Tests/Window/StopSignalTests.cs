/*
 * Starts the game in a window, waits until its log shows the menu, sends it a signal and then
 * checks the exit code and the settings file. The same steps run for each of the three signals.
 */
using System.Diagnostics;
using Longshot.Tests.Reliability;

namespace Longshot.Tests.Window;

/// <summary>A signal ends a game in a window as its Exit does: settings and the window's place saved, exit code 0.</summary>
public sealed class StopSignalTests
{
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_the_game_as_Exit_does(string signal)
    {
        using var folder = new TempFolder();
        string log = folder.File("debug.log");
        // A width of 800 differs from the default 1280, so finding it in the settings later shows
        // that this window was saved.
        using var game = new GameProcess(["--scene", "Menu", "--width", "800", "--height", "600", "--settings-dir", folder.File("settings"), "--log", log],
            new Dictionary<string, string> { ["XDG_STATE_HOME"] = folder.File("state"), ["XDG_DATA_HOME"] = folder.File("data") });
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Scene loaded: Menu", StringComparison.Ordinal)))
        {
            // A game that dies while starting fails at once here instead of using up the 90
            // seconds.
            Assert.False(game.HasExited, "the game ended before its menu");
            Assert.True(DateTime.UtcNow < deadline, "no menu within 90 s");
            Thread.Sleep(100);
        }

        // Process.Kill would send SIGKILL, which no program can handle, so the kill command sends
        // the named signal.
        using (var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }
        var result = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 0, $"SIG{signal}: exit code {result.ExitCode}\n{result.Stderr}");
        string settings = File.ReadAllText(Path.Combine(folder.File("settings"), "settings.json"));
        Assert.Contains("\"WindowWidth\": 800", settings);
        Assert.Contains("\"WindowX\"", settings);
    }
}
