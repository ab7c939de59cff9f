using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// How a piece fits a view narrower than it needs: it keeps its size (the default), shrinks to
/// the view's width, or shares a <see cref="LayoutRow"/> that stacks its pieces below a width.
/// Two fits size a piece by the window instead: one whose lengths are the screen's pixels, and
/// one stretched across the view.
/// </summary>
public readonly record struct Fit
{
    /// <summary>No piece shrinks below this share of its size, however narrow the view.</summary>
    public const float MinFactor = 0.05f;

    private readonly float width;
    private readonly LayoutRow? row;
    private readonly int rowsDown;
    private readonly Vector2? pixels;

    private Fit(float width, LayoutRow? row, int rowsDown, Vector2? pixels = null, Axes spans = Axes.None)
    {
        this.width = width;
        this.row = row;
        this.rowsDown = rowsDown;
        this.pixels = pixels;
        Spans = spans;
    }

    public static Fit Keep => default;

    /// <summary>
    /// The piece's lengths, its pivot's too, are the screen's pixels, and it is <paramref name="size"/>
    /// pixels large: a banner of a given pixel size keeps it in every window that holds it, and
    /// shrinks to fit a smaller one.
    /// </summary>
    public static Fit Pixels(Vector2 size) => new(0, null, 0, pixels: size);

    /// <summary>
    /// The piece is stretched across the whole view along <paramref name="axes"/>, its scale there
    /// a share of the view's width or height (1 the whole of it); along the others it keeps its size.
    /// </summary>
    public static Fit Across(Axes axes) => new(0, null, 0, spans: axes);

    /// <summary>The axes along which the piece is stretched across the view.</summary>
    internal Axes Spans { get; }

    /// <summary>Shrinks the piece in a view narrower than <paramref name="width"/>, the width it needs at full size.</summary>
    public static Fit ShrinkToWidth(float width) => new(width, null, 0);

    /// <summary>Fits the piece with the other pieces of <paramref name="row"/>; while the row stands stacked, the piece stands <paramref name="rowsDown"/> rows lower.</summary>
    public static Fit InRow(LayoutRow row, int rowsDown = 0) => new(0, row, rowsDown);

    /// <summary>The share of full size the piece gets in a view this wide, and how far it drops, at full size.</summary>
    internal (float Factor, float Drop) For(float viewWidth, int screenHeight)
    {
        if (pixels is { } size)
        {
            float perPixel = 2f * Layout.ReferenceSize / Math.Max(1, screenHeight);
            float fits = Math.Min(viewWidth / perPixel / Math.Max(1, size.X), screenHeight / Math.Max(1, size.Y));
            return (perPixel * Math.Clamp(fits, MinFactor, 1f), 0f);
        }
        if (row != null)
        {
            var (factor, stacked) = row.For(viewWidth);
            return (factor, stacked ? rowsDown * row.RowHeight : 0f);
        }
        return width > 0 ? (Math.Clamp(viewWidth / width, MinFactor, 1f), 0f) : (1f, 0f);
    }
}
