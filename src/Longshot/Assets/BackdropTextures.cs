using static Longshot.Assets.TextureNoise;

namespace Longshot.Assets;

/// <summary>
/// The scenery's textures, drawn in code. Every layer that scrolls repeats seamlessly
/// across its width; what lies outside a silhouette is transparent.
/// </summary>
public static class BackdropTextures
{
    /// <summary>Sky from the zenith (top row) to the horizon (bottom row), with a pale haze just above the horizon.</summary>
    public static Texture SkyGradient(Color zenith, Color horizon, int height = 256)
    {
        var tex = new Texture(4, height, "sky");
        for (int y = 0; y < height; y++)
        {
            float t = y / (float)(height - 1);        // 0 at the top, 1 at the horizon
            var c = Color.Lerp(zenith, horizon, MathF.Pow(t, 1.6f));
            c = Color.Lerp(c, Color.White, 0.35f * SmoothStep(0.8f, 1f, t));
            for (int x = 0; x < tex.Width; x++) tex[x, y] = c;
        }
        return tex;
    }

    /// <summary>A round sun: a solid core and a glow that fades to nothing at the edge.</summary>
    public static Texture Sun(Color core, Color glow, int size = 128, float coreRadius = 0.3f)
    {
        var tex = new Texture(size, size, "sun");
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt(Sq(x + 0.5f - half) + Sq(y + 0.5f - half)) / half;   // 0 centre, 1 edge
                if (r <= coreRadius) { tex[x, y] = core; continue; }
                float fade = 1f - SmoothStep(coreRadius, 1f, r);
                tex[x, y] = glow.WithAlpha((byte)(glow.A * fade * fade));
            }
        return tex;
    }

    /// <summary>
    /// A jagged mountain range whose outline repeats across the width. Peaks reach
    /// <paramref name="peakHeight"/> of the texture's height; above <paramref name="snowLine"/> they are white.
    /// </summary>
    public static Texture Mountains(Color rock, Color snow, int width = 512, int height = 192,
        float peakHeight = 0.9f, float snowLine = 0.7f, int peaks = 5, int seed = 11)
    {
        return Ridge(width, height, "mountains", seed, u =>
        {
            // Folded sines make sharp summits; a little noise roughens the slopes.
            float ridge = 0.65f * (1f - MathF.Abs(MathF.Sin(MathF.PI * peaks * u)))
                          + 0.2f * (1f - MathF.Abs(MathF.Sin(MathF.PI * (peaks * 2 + 1) * u + 1.3f)))
                          + 0.15f * Periodic1D(u * 24f, 24, seed);
            return 0.35f + (peakHeight - 0.35f) * ridge;
        }, (outline, y, shade) => Color.Lerp(y > snowLine ? snow : rock, Color.Black, 0.12f * shade + 0.25f * (1f - y)));
    }

    /// <summary>Soft rolling hills whose outline repeats across the width; darker toward the bottom.</summary>
    public static Texture Hills(Color top, Color bottom, int width = 512, int height = 128,
        float crestHeight = 0.8f, int humps = 3, int seed = 23)
    {
        return Ridge(width, height, "hills", seed, u =>
        {
            float wave = 0.6f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * humps * u))
                         + 0.4f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (humps + 2) * u + 2.1f));
            return 0.45f + (crestHeight - 0.45f) * wave;
        }, (outline, y, shade) => Color.Lerp(top, bottom, (outline - y) / Math.Max(outline, 1e-3f) + 0.1f * shade));
    }

    /// <summary>A strip of fluffy clouds that repeats across its width.</summary>
    public static Texture Clouds(Color color, int width = 512, int height = 128, int clouds = 4, int seed = 37)
    {
        var tex = new Texture(width, height, "clouds") { Repeat = true };
        var puffs = new List<(float X, float Y, float R)>();
        for (int i = 0; i < clouds; i++)
        {
            float cx = (i + 0.2f + 0.6f * Hash(i, 1, seed)) / clouds * width;
            float cy = height * (0.35f + 0.3f * Hash(i, 2, seed));
            float size = height * (0.14f + 0.08f * Hash(i, 3, seed));
            for (int k = -3; k <= 3; k++)   // a row of overlapping puffs, biggest in the middle
                puffs.Add((cx + k * size * 0.75f, cy + size * 0.25f * MathF.Abs(k) * 0.5f, size * (1f - 0.12f * MathF.Abs(k))));
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float cover = 0f;
                foreach (var (px, py, r) in puffs)
                {
                    float dx = WrappedDistance(x, px, width), d = MathF.Sqrt(dx * dx + Sq(y - py)) / r;
                    cover = MathF.Max(cover, 1f - SmoothStep(0.75f, 1f, d));
                }
                var shaded = Color.Lerp(color, new Color(200, 210, 225), 0.35f * y / height);
                tex[x, y] = shaded.WithAlpha((byte)(color.A * cover));
            }
        return tex;
    }

    /// <summary>
    /// The ground tile: a band of grass with a ragged lower edge over speckled earth. Row 0 is
    /// the surface the archers stand on.
    /// </summary>
    public static Texture GroundTile(Color grass, Color earth, int width = 64, int height = 160,
        float grassDepth = 0.12f, int seed = 5)
    {
        var tex = new Texture(width, height, "ground") { Repeat = true };
        var darkGrass = Color.Lerp(grass, Color.Black, 0.25f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float edge = height * grassDepth * (0.75f + 0.5f * Periodic1D(x / 4f, width / 4, seed));
                float n = Hash(x, y, seed);
                Color c = y < edge
                    ? Color.Lerp(grass, darkGrass, y / edge * 0.6f + 0.2f * n)
                    : Color.Lerp(earth, Color.Black, 0.3f * (y - edge) / height + (n > 0.93f ? 0.25f : 0.08f * n));
                tex[x, y] = c;
            }
        return tex;
    }

    /// <summary>A lumpy boulder lit from the upper left; transparent around it.</summary>
    public static Texture Rock(Color stone, int size = 96, int seed = 3)
    {
        var tex = new Texture(size, size, "rock");
        float half = size * 0.5f;
        var dark = Color.Lerp(stone, Color.Black, 0.45f);
        var light = Color.Lerp(stone, Color.White, 0.25f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float angle = MathF.Atan2(dy, dx) / (2f * MathF.PI) + 0.5f;
                float radius = 0.78f + 0.18f * Periodic1D(angle * 9f, 9, seed);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (dy > 0.55f || r > radius) { tex[x, y] = Color.Clear; continue; }   // flat underside rests on the ground
                float lit = Math.Clamp(0.5f - 0.35f * dx - 0.45f * dy, 0f, 1f);
                var c = lit > 0.5f ? Color.Lerp(stone, light, (lit - 0.5f) * 2f) : Color.Lerp(dark, stone, lit * 2f);
                tex[x, y] = Color.Lerp(c, dark, 0.15f * Hash(x, y, seed));
            }
        return tex;
    }

    // A silhouette: outline(u) gives the top of the shape as a fraction of the height for u in [0, 1);
    // fill(outline, y, shade) colours a pixel under it (y as a fraction from the bottom).
    private static Texture Ridge(int width, int height, string name, int seed,
        Func<float, float> outline, Func<float, float, float, Color> fill)
    {
        var tex = new Texture(width, height, name) { Repeat = true };
        for (int x = 0; x < width; x++)
        {
            float top = outline(x / (float)width);
            for (int row = 0; row < height; row++)
            {
                float y = 1f - (row + 0.5f) / height;
                float soft = Math.Clamp((top - y) * height, 0f, 1f);   // one pixel of anti-aliasing on the outline
                if (soft <= 0f) { tex[x, row] = Color.Clear; continue; }
                var c = fill(top, y, Hash(x, row, seed));
                tex[x, row] = c.WithAlpha((byte)(c.A * soft));
            }
        }
        return tex;
    }

    private static float WrappedDistance(float a, float b, float period)
    {
        float d = MathF.Abs(a - b) % period;
        return MathF.Min(d, period - d);
    }

    private static float Sq(float v) => v * v;
}
