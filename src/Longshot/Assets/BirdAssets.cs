
namespace Longshot.Assets;

/// <summary>The bird hunt's drawn feather and its synthesized hit squawk.</summary>
public static class BirdAssets
{
    // Static fields start in the order written: the colours must come before what they paint.
    private static readonly Color Vane = new(250, 246, 236);
    private static readonly Color VaneEdge = new(200, 190, 172);
    private static readonly Color Shaft = new(150, 135, 112);

    public static readonly Texture Feather = DrawFeather(32, 64);
    public static readonly AudioClip BirdHit = SynthesizeHit(44100);

    // ---- feather ------------------------------------------------------------------

    /// <summary>A white feather on a clear ground, quill at the bottom, leaning a little.</summary>
    private static Texture DrawFeather(int w, int h)
    {
        var tex = new Texture(w, h, "feather");
        for (int y = 0; y < h; y++)
        {
            float t = 1f - (float)y / (h - 1);            // 0 at the quill end, 1 at the tip
            float spine = w * 0.5f + (t - 0.5f) * w * 0.18f; // a slight curve
            // The vane is widest two thirds up and closes to a point at the tip; the quill is bare.
            float half = t < 0.15f ? 0f : MathF.Sin(MathF.PI * MathF.Pow((t - 0.15f) / 0.85f, 0.8f)) * w * 0.42f;
            for (int x = 0; x < w; x++)
            {
                float off = x + 0.5f - spine;
                float d = MathF.Abs(off);
                Color c = Color.Clear;
                if (d < 0.9f && t < 0.97f) c = Shaft;
                else if (d < half)
                {
                    // Barbs: faint slanted stripes, darker toward the edge.
                    bool barb = ((int)(y + d * 0.8f) % 4) == 0;
                    c = Color.Lerp(Vane, VaneEdge, d / half * 0.8f + (barb ? 0.2f : 0f));
                    if (half - d < 1f) c = c.WithAlpha(140);
                }
                tex[x, y] = c;
            }
        }
        return tex;
    }

    // ---- hit sound ------------------------------------------------------------------

    /// <summary>A soft thud with a two-note squawk falling in pitch, padded to half a second.</summary>
    private static AudioClip SynthesizeHit(int rate)
    {
        var samples = new float[rate / 2];
        var noise = new Random(7);
        AddSquawk(samples, rate, start: 0.00f, length: 0.13f, fromHz: 1900f, toHz: 750f, level: 0.55f);
        AddSquawk(samples, rate, start: 0.16f, length: 0.09f, fromHz: 1500f, toHz: 900f, level: 0.4f);
        int thud = (int)(0.04f * rate);
        for (int i = 0; i < thud; i++)
        {
            float env = 1f - (float)i / thud;
            samples[i] += ((float)noise.NextDouble() * 2f - 1f) * 0.3f * env * env;
        }
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip("bird-hit", samples, rate);
    }

    private static void AddSquawk(float[] into, int rate, float start, float length, float fromHz, float toHz, float level)
    {
        int first = (int)(start * rate), n = (int)(length * rate);
        double phase = 0;
        for (int i = 0; i < n && first + i < into.Length; i++)
        {
            float s = (float)i / n;
            double hz = fromHz + (toHz - fromHz) * s;
            phase += 2 * Math.PI * hz / rate;
            // A rasp: the fundamental with odd harmonics, fast attack, quick fall.
            float tone = (float)(Math.Sin(phase) + 0.45 * Math.Sin(3 * phase) + 0.2 * Math.Sin(5 * phase));
            float env = MathF.Min(1f, s * 25f) * (1f - s) * (1f - s);
            into[first + i] += tone * env * level / 1.65f;
        }
    }
}
