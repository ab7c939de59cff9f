
namespace Longshot.Assets;

/// <summary>
/// The background music: eight bars of a light folk tune over I–V–vi–IV, with bass, a
/// plucked arpeggio, a melody and soft drums. Notes that ring past the end wrap to the start,
/// so the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    public const float BeatsPerMinute = 104f;
    public const int BeatsPerBar = 4;
    /// <summary>The key's root, D3.</summary>
    public const float RootHz = 146.83f;
    /// <summary>Loudest sample after mixing.</summary>
    public const float Peak = 0.8f;

    public const float BassLevel = 0.30f, ArpeggioLevel = 0.12f, MelodyLevel = 0.20f, KickLevel = 0.35f, HatLevel = 0.05f;

    /// <summary>One chord a bar, as semitones above the root.</summary>
    private static readonly int[][] Chords =
    [
        [0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12],
        [0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12],
    ];

    /// <summary>The major pentatonic scale the melody uses, in semitones above the root.</summary>
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12, 14, 16];

    /// <summary>The melody in eighth notes, one row a bar: indices into <see cref="Pentatonic"/> (one octave up), −1 a rest.</summary>
    private static readonly int[][] Melody =
    [
        [5, -1, 3, -1, 2, 3, 5, -1],
        [6, -1, 5, -1, 4, -1, 3, -1],
        [4, -1, 3, -1, 4, 5, 6, -1],
        [5, -1, 3, -1, 2, -1, -1, -1],
        [3, -1, 5, -1, 7, -1, 6, 5],
        [6, -1, -1, 4, 3, -1, 1, -1],
        [2, -1, 4, -1, 5, -1, 4, 2],
        [3, -1, 2, -1, 0, -1, -1, -1],
    ];

    public static float SecondsPerBeat => 60f / BeatsPerMinute;
    public static int Bars => Chords.Length;

    private static readonly Lazy<AudioClip> clip = new(() => new AudioClip("music", Render(), SampleRate));
    private static Task<AudioClip>? makingAhead;

    /// <summary>The loop, synthesized once and shared.</summary>
    public static AudioClip Clip => clip.Value;

    /// <summary>Starts synthesizing the loop on a worker, while a window opens.</summary>
    public static void MakeAhead() => Interlocked.CompareExchange(ref makingAhead, Task.Run(() => clip.Value), null);

    /// <summary>
    /// The loop if it can play now: never made ahead, it is made at once (headless runs stay
    /// exactly as they were); made ahead, it is null until the worker is done, so that no
    /// scene waits for the music.
    /// </summary>
    public static AudioClip? ClipIfReady => makingAhead is { IsCompleted: false } ? null : clip.Value;

    private static float[] Render()
    {
        float beat = SecondsPerBeat;
        var mix = new float[(int)MathF.Round(Bars * BeatsPerBar * beat * SampleRate)];
        var noise = new Random(7);

        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * BeatsPerBar * beat;
            var chord = Chords[bar];
            for (int b = 0; b < BeatsPerBar; b++)
            {
                float t = barStart + b * beat;
                if (b % 2 == 0)
                {
                    Note(mix, t, Hz(chord[0] - 12), beat * 1.8f, BassLevel, Triangle, decay: 2.5f);
                    Kick(mix, t);
                }
                Hat(mix, t + beat * 0.5f, noise);
                for (int half = 0; half < 2; half++)
                    Note(mix, t + half * beat * 0.5f, Hz(chord[(b * 2 + half) % chord.Length] + 12), beat * 0.9f,
                        ArpeggioLevel, Pluck, decay: 6f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int step = Melody[bar][eighth];
                if (step < 0) continue;
                Note(mix, barStart + eighth * beat * 0.5f, Hz(Pentatonic[step] + 12), beat * 1.2f, MelodyLevel, Pluck, decay: 3f);
            }
        }

        float loudest = 1e-6f;
        foreach (var s in mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        float gain = Peak / loudest;
        for (int i = 0; i < mix.Length; i++) mix[i] *= gain;
        return mix;
    }

    private static float Hz(int semitones) => RootHz * MathF.Pow(2f, semitones / 12f);

    private static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f));

    // A sine with a touch of its octave, for a soft plucked string.
    private static float Pluck(float phase) => 0.8f * MathF.Sin(2f * MathF.PI * phase) + 0.2f * MathF.Sin(4f * MathF.PI * phase);

    private static void Note(float[] mix, float start, float hz, float length, float level, Func<float, float> wave, float decay)
    {
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t / 0.005f), release = MathF.Min(1f, (count - i) / (0.02f * SampleRate));
            mix[(from + i) % mix.Length] += level * attack * release * MathF.Exp(-decay * t) * wave(hz * t);
        }
    }

    private static void Kick(float[] mix, float start)
    {
        int from = (int)(start * SampleRate), count = (int)(0.18f * SampleRate);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            phase += (50f + 90f * MathF.Exp(-t * 30f)) / SampleRate;   // a quick drop in pitch
            mix[(from + i) % mix.Length] += KickLevel * MathF.Exp(-t * 18f) * MathF.Sin(2f * MathF.PI * phase);
        }
    }

    private static void Hat(float[] mix, float start, Random noise)
    {
        int from = (int)(start * SampleRate), count = (int)(0.04f * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            mix[(from + i) % mix.Length] += HatLevel * MathF.Exp(-t * 90f) * (float)(noise.NextDouble() * 2 - 1);
        }
    }
}
