namespace Longshot.Tests.Window;

/// <summary>
/// The raylib audio backend beside a window. CI machines have no sound device, where the
/// check is that nothing fails; with a device (a PulseAudio null sink will do) one clip
/// plays on two voices at once and each voice stops on its own, and a looping voice
/// plays on past its clip's end until stopped.
/// </summary>
public sealed class SoundWindowTests
{
    [WindowFact]
    public void OneClip_PlaysOnTwoVoices_AndEachStopsAlone_OrTheBackendStaysSilentWithoutADevice()
    {
        var run = ChildRun.Dotnet(ChildRun.ProbeDll, ["--sound", "1"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var report = Assert.Single(run.Stdout.Split('\n'), l => l.StartsWith("audio: "));
        if (report.Trim() == "audio: unavailable") return;
        Assert.Equal("audio: available, playing 2, after stop 1, after end 0, loop after two lengths 1, after stop 0", report.Trim());
    }
}
