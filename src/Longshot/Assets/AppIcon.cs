using System.Numerics;

namespace Longshot.Assets;

/// <summary>
/// The game's icon, drawn in code: an arrow struck in a red and cream target on a dusk-blue
/// tile with rounded corners. Each pixel is sampled 4 × 4 times, so edges stay smooth at any size.
/// Shapes are laid out on a 256-unit square and scaled to the size asked for.
/// </summary>
public static class AppIcon
{
    public const int PackageSize = 256, WindowSize = 64;

    private const int Samples = 4;
    private const float Corner = 52f;
    private static readonly Color SkyTop = new(96, 156, 226), SkyBottom = new(34, 62, 128);
    private static readonly Vector2 TargetCentre = new(146, 118);
    /// <summary>Ring radii from the outside in; the colours alternate, starting with red.</summary>
    private static readonly float[] Rings = [94, 76, 58, 40, 22];
    private static readonly Color Red = new(214, 52, 48), Cream = new(252, 240, 214), Rim = new(60, 30, 26);
    private static readonly Vector2 ArrowTail = new(26, 236), ArrowTip = new(140, 124);
    private const float ShaftHalfWidth = 6f;
    private static readonly Color Shaft = new(116, 74, 36), Feather = new(250, 208, 72);

    public static Texture Draw(int size)
    {
        var t = new Texture(size, size, "app-icon");
        float unit = 256f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) * unit, (y + (sy + 0.5f) / Samples) * unit);
                        sum += Premultiplied(At(p));
                    }
                t[x, y] = FromPremultiplied(sum / (Samples * Samples));
            }
        return t;
    }

    /// <summary>The icon's colour at one point of the 256-unit square.</summary>
    private static Color At(Vector2 p)
    {
        if (!InRoundedSquare(p)) return new Color(0, 0, 0, 0);
        var c = Color.Lerp(SkyTop, SkyBottom, p.Y / 256f);

        float r = Vector2.Distance(p, TargetCentre);
        if (r <= Rings[0] + 3f) c = Rim;
        for (int i = 0; i < Rings.Length; i++)
            if (r <= Rings[i]) c = i % 2 == 0 ? Red : Cream;

        var along = ArrowTip - ArrowTail;
        float s = Math.Clamp(Vector2.Dot(p - ArrowTail, along) / along.LengthSquared(), 0f, 1f);
        float off = Vector2.Distance(p, ArrowTail + along * s);
        if (off <= ShaftHalfWidth) c = Shaft;
        // The fletching: two vanes either side of the shaft's last fifth.
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        float across = MathF.Abs(Vector2.Dot(p - ArrowTail, side));
        float back = Vector2.Dot(p - ArrowTail, Vector2.Normalize(along));
        if (back is > 4f and < 42f && across > ShaftHalfWidth && across < ShaftHalfWidth + 16f - back * 0.25f) c = Feather;
        return c;
    }

    private static bool InRoundedSquare(Vector2 p)
    {
        var q = Vector2.Abs(p - new Vector2(128, 128)) - new Vector2(128 - Corner);
        return Vector2.Max(q, Vector2.Zero).Length() <= Corner;
    }

    private static Vector4 Premultiplied(Color c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R * a, c.G * a, c.B * a, c.A);
    }

    private static Color FromPremultiplied(Vector4 v)
    {
        if (v.W <= 0) return new Color(0, 0, 0, 0);
        float a = v.W / 255f;
        return new Color((byte)MathF.Round(v.X / a), (byte)MathF.Round(v.Y / a), (byte)MathF.Round(v.Z / a), (byte)MathF.Round(v.W));
    }
}
