
namespace Longshot.Assets;

/// <summary>
/// The versus display's head textures, drawn in code: 0 the player, 1 the duel's rival,
/// 2 the bird of the bird hunt. Round heads on a clear background.
/// </summary>
public static class HeadIcons
{
    public const int Size = 64;

    private static readonly Lazy<Texture[]> all = new(() => [Player(), Rival(), Bird()]);

    /// <summary>The three heads, made once and shared (they are never drawn on again).</summary>
    public static Texture[] All => all.Value;

    private static readonly Color Outline = new(40, 28, 22);

    private static Texture Player()
    {
        var t = new Texture(Size, Size, "head-player");
        Disc(t, 32, 34, 24, new Color(240, 196, 150));
        Cap(t, 32, 34, 24, 22, new Color(110, 70, 40));          // hair
        Band(t, 20, 24, new Color(60, 110, 200));                 // headband
        Dot(t, 24, 36, 3, Outline);
        Dot(t, 40, 36, 3, Outline);
        Band(t, 48, 49, new Color(170, 90, 80), 26, 38);         // smile
        Ring(t, 32, 34, 24, Outline);
        return t;
    }

    private static Texture Rival()
    {
        var t = new Texture(Size, Size, "head-rival");
        Disc(t, 32, 34, 24, new Color(200, 150, 110));
        Cap(t, 32, 34, 24, 20, new Color(190, 40, 40));          // helmet
        Band(t, 19, 21, new Color(230, 200, 80));                 // helmet rim
        Band(t, 29, 30, Outline, 20, 28);                         // frowning brows
        Band(t, 29, 30, Outline, 36, 44);
        Dot(t, 25, 35, 3, Outline);
        Dot(t, 39, 35, 3, Outline);
        Chin(t, 32, 34, 24, 44, new Color(70, 45, 30));          // beard
        Ring(t, 32, 34, 24, Outline);
        return t;
    }

    private static Texture Bird()
    {
        var t = new Texture(Size, Size, "head-bird");
        Disc(t, 30, 34, 22, new Color(250, 200, 60));
        Cap(t, 30, 34, 22, 18, new Color(230, 120, 40));         // crest feathers
        Dot(t, 34, 30, 4, Color.White);
        Dot(t, 35, 30, 2, Outline);
        for (int y = 34; y <= 44; y++)                            // beak, pointing right
            for (int x = 48; x <= 48 + (44 - Math.Abs(y - 39) * 2) / 3; x++)
                Put(t, x, y, new Color(240, 140, 30));
        Ring(t, 30, 34, 22, Outline);
        return t;
    }

    private static void Put(Texture t, int x, int y, Color c)
    {
        if (x >= 0 && y >= 0 && x < t.Width && y < t.Height) t[x, y] = c;
    }

    private static bool Inside(int x, int y, int cx, int cy, int r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static void Disc(Texture t, int cx, int cy, int r, Color c)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (Inside(x, y, cx, cy, r)) t[x, y] = c;
    }

    /// <summary>Colours the head above row <paramref name="below"/> (row 0 is the top).</summary>
    private static void Cap(Texture t, int cx, int cy, int r, int below, Color c)
    {
        for (int y = 0; y < below; y++)
            for (int x = 0; x < t.Width; x++)
                if (Inside(x, y, cx, cy, r)) t[x, y] = c;
    }

    /// <summary>Colours the head from row <paramref name="from"/> down.</summary>
    private static void Chin(Texture t, int cx, int cy, int r, int from, Color c)
    {
        for (int y = from; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (Inside(x, y, cx, cy, r)) t[x, y] = c;
    }

    /// <summary>Rows <paramref name="top"/> to <paramref name="bottom"/> inside the head, between two columns.</summary>
    private static void Band(Texture t, int top, int bottom, Color c, int left = 0, int right = Size - 1)
    {
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
                if (t[x, y].A != 0) t[x, y] = c;
    }

    private static void Dot(Texture t, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if (Inside(x, y, cx, cy, r)) Put(t, x, y, c);
    }

    private static void Ring(Texture t, int cx, int cy, int r, Color c)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (Inside(x, y, cx, cy, r + 1) && !Inside(x, y, cx, cy, r - 1)) t[x, y] = c;
    }
}
