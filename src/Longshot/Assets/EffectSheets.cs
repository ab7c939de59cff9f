using System.Numerics;
using static Longshot.Assets.TextureNoise;

namespace Longshot.Assets;

/// <summary>
/// Sprite sheets drawn in code, cells row by row from the top-left: a fireball that swells
/// and fades to smoke, and a blood splash whose drops fly apart and fall.
/// </summary>
public static class EffectSheets
{
    public const int ExplosionColumns = 4, ExplosionRows = 4;
    public const int BloodColumns = 4, BloodRows = 2;
    private const int CellPixels = 128;

    private static readonly Color FireCore = new(255, 250, 215);
    private static readonly Color FireMid = new(255, 190, 60);
    private static readonly Color FireEdge = new(225, 80, 20);
    private static readonly Color Smoke = new(62, 56, 52);
    private static readonly Color Spark = new(255, 225, 120);
    private static readonly Color Blood = new(160, 10, 14);

    private static readonly Lazy<Texture> explosion = new(() => Draw("ExplosionSheet", ExplosionColumns, ExplosionRows, DrawFireball));
    private static readonly Lazy<Texture> blood = new(() => Draw("BloodSheet", BloodColumns, BloodRows, DrawSplash));

    public static Texture Explosion => explosion.Value;
    public static Texture BloodSplash => blood.Value;

    private delegate Color CellPainter(float progress, Vector2 p);

    private static Texture Draw(string name, int columns, int rows, CellPainter paint)
    {
        var tex = new Texture(columns * CellPixels, rows * CellPixels, name);
        int cells = columns * rows;
        for (int i = 0; i < cells; i++)
        {
            float progress = cells == 1 ? 0 : (float)i / (cells - 1);
            int left = i % columns * CellPixels, top = i / columns * CellPixels;
            for (int y = 0; y < CellPixels; y++)
                for (int x = 0; x < CellPixels; x++)
                {
                    // p runs from (−1, −1) at the cell's bottom-left to (1, 1) at its top-right.
                    var p = new Vector2((x + 0.5f) / CellPixels * 2 - 1, 1 - (y + 0.5f) / CellPixels * 2);
                    tex[left + x, top + y] = paint(progress, p);
                }
        }
        return tex;
    }

    /// <summary>Lobes of the fireball: direction (degrees), distance from the centre and size, as fractions of its radius.</summary>
    private static readonly (float Angle, float Out, float Size)[] Billows =
    [
        (90, 0.45f, 0.55f), (30, 0.5f, 0.5f), (150, 0.5f, 0.5f), (-20, 0.45f, 0.45f), (200, 0.45f, 0.45f),
        (-90, 0.3f, 0.5f), (60, 0.65f, 0.35f), (120, 0.65f, 0.35f), (0, 0f, 0.7f),
    ];

    private const int SparkCount = 14;

    /// <summary>
    /// A white flash, then a lumpy fireball of overlapping billows that swells, cools from
    /// white through orange to red and turns into dark smoke that rises and thins; sparks
    /// streak outward through the first half.
    /// </summary>
    private static Color DrawFireball(float progress, Vector2 p)
    {
        float radius = 0.35f + 0.5f * MathF.Sqrt(progress);
        // The smoke drifts up as it cools.
        var q = p - new Vector2(0, 0.25f * progress * progress);
        float density = float.NegativeInfinity;
        foreach (var (angle, outward, size) in Billows)
        {
            float a = angle * MathF.PI / 180f;
            var centre = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outward * radius * (0.9f + 0.5f * progress);
            float d = Vector2.Distance(q, centre) / (size * radius);
            density = MathF.Max(density, 1 - d * d);
        }
        // Turbulence roughens the billows' edges, more as the cloud breaks up; nothing grows outside them.
        if (density > -0.1f)
        {
            float grain = Smooth2D(q.X * 5f, q.Y * 5f, 71) * 0.65f + Smooth2D(q.X * 11f, q.Y * 11f, 73) * 0.35f - 0.5f;
            density += grain * (0.4f + 0.4f * progress);
        }

        var colour = Color.Clear;
        if (density > 0)
        {
            float heat = Math.Clamp(density * 1.25f + 0.15f - progress * 1.5f, 0, 1);
            var fire = heat > 0.6f ? Color.Lerp(FireMid, FireCore, (heat - 0.6f) / 0.4f)
                : heat > 0.25f ? Color.Lerp(FireEdge, FireMid, (heat - 0.25f) / 0.35f)
                : Color.Lerp(Smoke, FireEdge, heat / 0.25f);
            float fade = progress < 0.55f ? 1 : 1 - SmoothStep(0.55f, 1f, progress);
            float alpha = Math.Clamp(density * 3f, 0, 1) * fade;
            colour = fire.WithAlpha((byte)(255 * alpha));
        }

        // The first frames: a bright flash around everything.
        float flash = MathF.Max(0, 1 - progress * 5f) * MathF.Max(0, 1 - p.Length());
        if (flash > 0) colour = Over(colour, FireCore.WithAlpha((byte)(255 * Math.Clamp(flash * 1.5f, 0, 1))));

        if (progress < 0.6f)
        {
            float r = p.Length(), reach = 0.35f + 1.1f * progress;
            float around = MathF.Atan2(p.Y, p.X) / (2 * MathF.PI) * SparkCount;
            float offBeam = MathF.Abs(around - MathF.Round(around));
            int which = Mod((int)MathF.Round(around), SparkCount);
            float tip = reach * (0.75f + 0.25f * Hash(which, 0, 83));
            if (offBeam < 0.06f && r < tip && r > tip - 0.18f)
                colour = Over(colour, Spark.WithAlpha((byte)(255 * (1 - progress / 0.6f))));
        }
        return colour;
    }

    /// <summary>Paints <paramref name="top"/> over <paramref name="under"/> by the top's alpha.</summary>
    private static Color Over(Color under, Color top)
    {
        float a = top.A / 255f, b = under.A / 255f * (1 - a);
        float outA = a + b;
        if (outA <= 0) return Color.Clear;
        byte Mix(byte t, byte u) => (byte)((t * a + u * b) / outA);
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)(255 * outA));
    }

    private static readonly Vector2[] Drops =
    [
        new(0.9f, 0.5f), new(-0.7f, 0.8f), new(0.2f, 1f), new(-0.3f, 0.2f), new(0.6f, -0.1f), new(-0.9f, 0.1f), new(0.1f, 0.6f),
        new(0.5f, 0.9f), new(-0.5f, 0.45f), new(1f, 0.15f), new(-1f, 0.5f), new(0.35f, 0.3f),
    ];

    private static readonly Color BloodBright = new(215, 25, 30);

    /// <summary>
    /// A lumpy central blot that shrinks while drops of several sizes fly outward and fall
    /// under a pull downward; each drop is brighter at its heart than at its rim.
    /// </summary>
    private static Color DrawSplash(float progress, Vector2 p)
    {
        float wobble = 1 + 0.18f * MathF.Sin(5 * MathF.Atan2(p.Y, p.X) + 1.3f);
        float blot = 0.4f * (1 - 0.85f * progress) * wobble;
        float depth = 1 - p.Length() / blot;
        for (int i = 0; i < Drops.Length; i++)
        {
            var at = Drops[i] * (0.2f + 0.75f * progress) - new Vector2(0, 0.6f * progress * progress);
            float size = (0.08f + 0.08f * Hash(i, 1, 97)) * (1 - 0.55f * progress);
            depth = MathF.Max(depth, 1 - Vector2.Distance(p, at) / size);
        }
        if (depth <= 0) return Color.Clear;
        var c = Color.Lerp(Blood, BloodBright, Math.Clamp(depth * 1.6f, 0, 1));
        return c.WithAlpha((byte)(240 * (1 - progress * 0.6f)));
    }
}
