/*
 * Runs the built game without a window and taps the menu entries that would leave it, then checks
 * that nothing was started. Fake tools come first on the child's PATH and write to a marker file
 * when run, so a missing marker means none of them was called. The log must name each action
 * instead, which proves that the taps did arrive.
 */
using Longshot.Platform;
using Longshot.Tests.Window;

namespace Longshot.Tests.Reliability;

/// <summary>A headless run reaches nothing outside the game: no browser, no clipboard, no other program.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HeadlessContainmentTests
{
    [Fact]
    public void Links_sharing_and_the_other_game_are_only_logged()
    {
        using var folder = new TempFolder();
        string bin = Directory.CreateDirectory(folder.File("bin")).FullName;
        string marker = folder.File("started");
        foreach (var tool in new[] { "xdg-open", "open", "xclip", "xsel", "wl-copy", StoreLinks.OtherGameProgram })
        {
            // Each fake is a shell script that appends its own name to the marker, so a failure
            // can say which program was started. It needs the execute permission to be found
            // through PATH.
            string fake = Path.Combine(bin, tool);
            File.WriteAllText(fake, $"#!/bin/sh\necho {tool} >> '{marker}'\n");
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        string script = folder.File("script.txt");
        // More is tapped first, and the last tap comes at 1.4 s, within the two seconds of the
        // run.
        File.WriteAllText(script, "0.6 tap More\n0.8 tap RateUS\n1.0 tap Privacy\n1.2 tap Share\n1.4 tap StartPackage\n");

        var run = GameProcess.Run(
            ["--headless", "--scene", "Menu", "--seconds", "2", "--seed", "1", "--input", script,
             "--settings-dir", folder.File("settings"), "--log", folder.File("debug.log")],
            new Dictionary<string, string>
            {
                ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
                ["DISPLAY"] = ":99",
            });

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.False(File.Exists(marker), "a program was started: " + (File.Exists(marker) ? File.ReadAllText(marker) : ""));
        var log = File.ReadAllLines(folder.File("debug.log"));
        // These match whole log lines, so the target has to be right as well as the wording.
        Assert.Contains("Headless run: would open " + StoreLinks.RateUs, log);
        Assert.Contains("Headless run: would open " + StoreLinks.Privacy, log);
        Assert.Contains("Headless run: would copy to the clipboard: " + StoreLinks.Share, log);
        Assert.Contains("Headless run: would start " + StoreLinks.OtherGameProgram, log);
    }
}
