using System.Globalization;

namespace Longshot.Tests.Window;

/// <summary>
/// The game in a window playing into a PulseAudio null sink, recorded: what the player's music
/// and effects volumes do to real sound. Needs PulseAudio and its recorder (the CI script
/// installs them); skipped without them. In the soak tier: it listens to sound played in real
/// time, which a machine loaded by a parallel test run drops: so it runs alone, after the
/// assembly's other tests.
/// </summary>
[Trait("Tier", "Soak")]
[Collection(nameof(VolumeRecordingTests))]
public sealed class VolumeRecordingTests
{
    private const double Window = 0.25;

    private static double[] RecordMenu(NullSink pulse, string sink, int music, int effects)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("settings"));
        File.WriteAllText(Path.Combine(folder.File("settings"), "settings.json"),
            string.Create(CultureInfo.InvariantCulture, $$"""{ "MusicVolume": {{music}}, "EffectsVolume": {{effects}} }"""));
        ChildResult? run = null;
        // The demo archer throws and the play button clicks: effects over the music.
        var samples = pulse.Record(sink, () => run = ChildRun.Dotnet(ChildRun.GameDll,
            ["--scene", "Menu", "--seconds", "6", "--input", WriteScript(folder), "--settings-dir", folder.File("settings"), "--log", folder.File("debug.log")],
            pulse.Environment(sink)));
        Assert.True(run!.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("No audio device", File.ReadAllText(folder.File("debug.log")));
        // From the first sound on: the time before it is the program starting.
        var rms = NullSink.Rms(samples, Window);
        int first = Array.FindIndex(rms, r => r > 0);
        Assert.True(first >= 0, "nothing was heard at all");
        return rms[first..^1];
    }

    private static string WriteScript(TempFolder folder)
    {
        var path = folder.File("clicks.txt");
        File.WriteAllText(path, "2.0 tap Play\n");
        return path;
    }

    private static double SilentShare(double[] rms) => rms.Count(r => r < 1e-4) / (double)rms.Length;

    [RecordingFact]
    public void Music_at_volume_0_is_silent_while_the_effects_still_sound_and_at_full_it_sounds_throughout()
    {
        using var pulse = NullSink.Start("musicoff", "musicon") ?? throw new InvalidOperationException("the PulseAudio server did not start");

        double[] musicOff = [], musicOn = [];
        Parallel.Invoke(
            () => musicOff = RecordMenu(pulse, "musicoff", music: 0, effects: 100),
            () => musicOn = RecordMenu(pulse, "musicon", music: 100, effects: 0));

        // The music never stops, so stretches of silence show it at 0; the effects come and go.
        // A stretch or two may drop out on a busy machine, so silence is counted as a share.
        Assert.True(SilentShare(musicOff) > 0.3, $"the music played at volume 0: {SilentShare(musicOff):P0} of the run silent");
        Assert.True(musicOff.Max() > 0.01, $"the effects were not heard: loudest stretch {musicOff.Max():0.0000}");
        Assert.True(SilentShare(musicOn) < 0.1, $"the music fell silent: {SilentShare(musicOn):P0} of the run");
    }
}

/// <summary>Keeps the recording away from the other tests of this assembly, which load the machine.</summary>
[CollectionDefinition(nameof(VolumeRecordingTests), DisableParallelization = true)]
public sealed class RecordingAlone;
