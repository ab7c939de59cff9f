
/*
 * Builds six sound effects by layering sweeps, noise and notes into a sample buffer, then turning
 * that buffer into a named clip. Each recipe sits in a Lazy field and runs when its property is
 * first read, which AssetWarmup does on a worker thread. Later reads return the same clip, so
 * callers share one instance.
 */
namespace Longshot.Assets;

/// <summary>The duel's sounds, made once at first use. Tune them here.</summary>
public static class DuelSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run the recipe while others reading the value wait. An
    /// exception thrown in the recipe is kept and rethrown on later reads, with no second try.
    /// </summary>
    private static readonly Lazy<AudioClip> bowShot = new(() =>
    {
        var b = Synth.Buffer(0.5f);
        Synth.AddSweep(b, startHz: 320, endHz: 140, amplitude: 0.8f, decayPerSecond: 9);  // the string's twang
        Synth.AddNoise(b, amplitude: 0.35f, decayPerSecond: 30, smoothing: 0.2f, seed: 11); // the release's swish
        return Synth.ToClip("BowShot", b);
    });

    private static readonly Lazy<AudioClip> throwSwish = new(() =>
    {
        var b = Synth.Buffer(0.5f);
        Synth.AddNoise(b, amplitude: 0.7f, decayPerSecond: 8, smoothing: 0.55f, seed: 23);
        Synth.AddSweep(b, startHz: 180, endHz: 90, amplitude: 0.3f, decayPerSecond: 12);
        return Synth.ToClip("ThrowSwish", b);
    });

    private static readonly Lazy<AudioClip> hit = new(() =>
    {
        var b = Synth.Buffer(0.5f);
        Synth.AddSweep(b, startHz: 150, endHz: 55, amplitude: 0.9f, decayPerSecond: 14);  // the thud
        Synth.AddNoise(b, amplitude: 0.4f, decayPerSecond: 40, smoothing: 0.6f, seed: 37);  // the impact's crack
        return Synth.ToClip("Hit", b);
    });

    private static readonly Lazy<AudioClip> grunt = new(() =>
    {
        var b = Synth.Buffer(0.5f);
        // This sweep and the next stay an octave apart, 210 to 420 Hz at the start and 120 to 240
        // Hz at the end; change their pitches together to keep that ratio.
        Synth.AddSweep(b, startHz: 210, endHz: 120, amplitude: 0.7f, decayPerSecond: 7);
        Synth.AddSweep(b, startHz: 420, endHz: 240, amplitude: 0.25f, decayPerSecond: 9);
        Synth.AddNoise(b, amplitude: 0.2f, decayPerSecond: 20, smoothing: 0.7f, seed: 41);
        return Synth.ToClip("Grunt", b);
    });

    private static readonly Lazy<AudioClip> explosion = new(() =>
    {
        var b = Synth.Buffer(1.2f);
        Synth.AddNoise(b, amplitude: 1f, decayPerSecond: 3.5f, smoothing: 0.92f, seed: 53); // the rumble
        Synth.AddNoise(b, amplitude: 0.5f, decayPerSecond: 18, smoothing: 0.3f, seed: 59);  // the crack
        Synth.AddSweep(b, startHz: 90, endHz: 30, amplitude: 0.6f, decayPerSecond: 4);      // the boom
        return Synth.ToClip("Explosion", b);
    });

    // A rising major arpeggio that rings out: the match is over.
    private static readonly Lazy<AudioClip> matchEnd = new(() =>
    {
        var b = Synth.Buffer(1.6f);
        float[] notes = [392f, 494f, 587f, 784f];
        // Notes start 0.13 s apart, at 0, 0.13, 0.26 and 0.39 s, so the last has about 1.21 s of
        // the 1.6 s buffer left. It is also louder and decays more slowly; adding notes or
        // widening the gap shortens that tail unless the buffer grows.
        for (int i = 0; i < notes.Length; i++)
            Synth.AddNote(b, startSeconds: i * 0.13f, notes[i], amplitude: i == notes.Length - 1 ? 0.9f : 0.6f, decayPerSecond: i == notes.Length - 1 ? 2.5f : 6f);
        return Synth.ToClip("MatchEnd", b, peak: 0.8f);
    });

    public static AudioClip BowShot => bowShot.Value;
    public static AudioClip ThrowSwish => throwSwish.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip Grunt => grunt.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip MatchEnd => matchEnd.Value;
}
