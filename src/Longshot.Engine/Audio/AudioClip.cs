/*
 * Keeps the given sample array without copying it, and numbers each clip so that RaylibAudio can
 * load its sound once and find it again by Id.
 */
namespace Longshot.Engine.Audio;

/// <summary>A sound made in code: mono 32-bit float PCM samples in [−1, 1].</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// The cast avoids integer division: 22050 samples at 44100 give 0.5, not 0.
    /// </summary>
    public float Duration => (float)Samples.Length / SampleRate;
}
