namespace Longshot.Engine.Backends;

/// <summary>A display's area on the desktop, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(X + Width, x + width) - Math.Max(X, x);
        long h = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// A window's size and place on the desktop in screen pixels (the top-left of its inside; no
/// place lets the window system choose), and whether it covers its display instead.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, bool Fullscreen = false, int? X = null, int? Y = null)
{
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>
    /// The placement moved onto the display it is most on (the first display when it is on
    /// none, or has no place), no larger than that display and wholly inside it.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> displays)
    {
        if (displays.Count == 0) return this;
        var d = displays[DisplayFor(displays)];
        int width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, d.Width));
        int height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, d.Height));
        if (X is not { } x || Y is not { } y) return this with { Width = width, Height = height };
        return this with
        {
            Width = width,
            Height = height,
            X = Math.Clamp(x, d.X, Math.Max(d.X, d.X + d.Width - width)),
            Y = Math.Clamp(y, d.Y, Math.Max(d.Y, d.Y + d.Height - height)),
        };
    }

    private int DisplayFor(IReadOnlyList<ScreenArea> displays)
    {
        if (X is not { } x || Y is not { } y) return 0;
        int best = 0;
        long bestOverlap = 0;
        for (int i = 0; i < displays.Count; i++)
        {
            if (displays[i].Contains(x + Width / 2, y + Height / 2)) return i;
            long overlap = displays[i].Overlap(x, y, Width, Height);
            if (overlap > bestOverlap) { best = i; bestOverlap = overlap; }
        }
        return best;
    }
}
