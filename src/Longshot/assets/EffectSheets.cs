using System.Numerics;
using Longshot.Engine;

namespace Longshot.Assets;

/// <summary>
/// Sprite sheets drawn in code, cells row by row from the top-left: a fireball that swells
/// and fades to smoke, and a blood splash whose drops fly apart and fall.
/// </summary>
public static class EffectSheets
{
    public const int ExplosionColumns = 4, ExplosionRows = 4;
    public const int BloodColumns = 4, BloodRows = 2;
    private const int CellPixels = 64;

    private static readonly Color FireCore = new(255, 240, 170);
    private static readonly Color FireEdge = new(240, 110, 30);
    private static readonly Color Smoke = new(70, 64, 60);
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

    /// <summary>Grows from a small white-hot core to a wide cloud that turns to smoke and thins away.</summary>
    private static Color DrawFireball(float progress, Vector2 p)
    {
        float radius = 0.25f + 0.7f * MathF.Sqrt(progress);
        float wobble = 1 + 0.08f * MathF.Sin(7 * MathF.Atan2(p.Y, p.X) + progress * 9);
        float r = p.Length() / (radius * wobble);
        if (r >= 1) return Color.Clear;
        var hot = Color.Lerp(FireCore, FireEdge, r + progress * 0.6f);
        var c = Color.Lerp(hot, Smoke, MathF.Max(0, progress * 1.4f - 0.3f));
        float alpha = (1 - r * r) * (1 - progress * progress);
        return c.WithAlpha((byte)(255 * Math.Clamp(alpha * 1.6f, 0, 1)));
    }

    private static readonly Vector2[] Drops =
    [
        new(0.9f, 0.5f), new(-0.7f, 0.8f), new(0.2f, 1f), new(-0.3f, 0.2f), new(0.6f, -0.1f), new(-0.9f, 0.1f), new(0.1f, 0.6f),
    ];

    /// <summary>A central blot that shrinks while drops fly outward and fall under a pull downward.</summary>
    private static Color DrawSplash(float progress, Vector2 p)
    {
        float alpha = 0;
        float blot = 0.35f * (1 - progress);
        if (p.Length() < blot) alpha = 1;
        foreach (var d in Drops)
        {
            var at = d * (0.15f + 0.7f * progress) - new Vector2(0, 0.6f * progress * progress);
            float size = 0.12f * (1 - 0.6f * progress);
            if (Vector2.Distance(p, at) < size) alpha = 1;
        }
        return alpha == 0 ? Color.Clear : Blood.WithAlpha((byte)(230 * (1 - progress * 0.7f)));
    }
}
