
namespace Longshot.Assets;

/// <summary>
/// A tiny synthesizer for short effect sounds: pitch sweeps and filtered noise bursts with
/// exponential decay, mixed into one mono buffer and normalised.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>A sine whose pitch glides from one frequency to another, fading by the decay rate (1/s).</summary>
    public static void AddSweep(float[] buffer, float startHz, float endHz, float amplitude, float decayPerSecond)
    {
        double phase = 0;
        float duration = (float)buffer.Length / SampleRate;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / SampleRate;
            float hz = startHz + (endHz - startHz) * (t / duration);
            phase += 2 * Math.PI * hz / SampleRate;
            buffer[i] += amplitude * MathF.Exp(-decayPerSecond * t) * (float)Math.Sin(phase);
        }
    }

    /// <summary>A plucked note from a moment on: a tone with a softer octave above it, fading by the decay rate (1/s).</summary>
    public static void AddNote(float[] buffer, float startSeconds, float hz, float amplitude, float decayPerSecond)
    {
        int start = (int)(startSeconds * SampleRate);
        for (int i = Math.Max(0, start); i < buffer.Length; i++)
        {
            float t = (float)(i - start) / SampleRate;
            float w = 2f * MathF.PI * hz * t;
            // A few milliseconds of attack keep the onset from clicking.
            float attack = MathF.Min(1f, t * 200f);
            buffer[i] += amplitude * attack * MathF.Exp(-decayPerSecond * t) * (MathF.Sin(w) + 0.3f * MathF.Sin(2f * w));
        }
    }

    /// <summary>
    /// White noise through a one-pole low-pass (smoothing 0: raw hiss, near 1: a dull rumble),
    /// fading by the decay rate (1/s). The seed makes the same sound every run.
    /// </summary>
    public static void AddNoise(float[] buffer, float amplitude, float decayPerSecond, float smoothing, uint seed)
    {
        uint state = seed | 1;
        float filtered = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            filtered = filtered * smoothing + white * (1f - smoothing);
            float t = (float)i / SampleRate;
            buffer[i] += amplitude * MathF.Exp(-decayPerSecond * t) * filtered;
        }
    }

    /// <summary>Scales the buffer to the given peak and wraps it as a clip.</summary>
    public static AudioClip ToClip(string name, float[] buffer, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return new AudioClip(name, buffer, SampleRate);
    }
}
