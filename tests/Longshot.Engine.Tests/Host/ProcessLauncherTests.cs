/*
 * Runs a real shell script through ProcessLauncher and reads back the file it writes, so starting
 * a program and feeding its standard input are checked end to end; on Windows the test returns at
 * once.
 */
using System.Diagnostics;

namespace Longshot.Engine.Tests.Host;

public class ProcessLauncherTests
{
    [Fact]
    public void A_started_program_gets_the_text_on_its_standard_input_and_a_missing_one_is_a_no()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempPathDir();
        string output = Path.Combine(dir.Path, "received.txt");
        string program = dir.AddProgram("keep-input");
        // The script renames its .part file only when input has ended, so the output path never
        // shows up half written.
        File.WriteAllText(program, $"#!/bin/sh\ncat > '{output}.part' && mv '{output}.part' '{output}'\n");

        var launcher = new ProcessLauncher();
        Assert.True(launcher.Start(new ProcessStartInfo(program) { UseShellExecute = false }, "héllo \"world\"\n"));
        Assert.False(launcher.Start(new ProcessStartInfo(Path.Combine(dir.Path, "absent")) { UseShellExecute = false }));

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(output) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal("héllo \"world\"\n", File.ReadAllText(output));
    }
}
