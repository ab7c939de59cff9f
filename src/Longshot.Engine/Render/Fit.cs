namespace Longshot.Engine.Render;

/// <summary>
/// How a piece fits a view narrower than it needs: it keeps its size (the default), shrinks to
/// the view's width, or shares a <see cref="LayoutRow"/> that stacks its pieces below a width.
/// </summary>
public readonly record struct Fit
{
    /// <summary>No piece shrinks below this share of its size, however narrow the view.</summary>
    public const float MinFactor = 0.05f;

    private readonly float width;
    private readonly LayoutRow? row;
    private readonly int rowsDown;

    private Fit(float width, LayoutRow? row, int rowsDown)
    {
        this.width = width;
        this.row = row;
        this.rowsDown = rowsDown;
    }

    public static Fit Keep => default;

    /// <summary>Shrinks the piece in a view narrower than <paramref name="width"/>, the width it needs at full size.</summary>
    public static Fit ShrinkToWidth(float width) => new(width, null, 0);

    /// <summary>Fits the piece with the other pieces of <paramref name="row"/>; while the row stands stacked, the piece stands <paramref name="rowsDown"/> rows lower.</summary>
    public static Fit InRow(LayoutRow row, int rowsDown = 0) => new(0, row, rowsDown);

    /// <summary>The share of full size the piece gets in a view this wide, and how far it drops, at full size.</summary>
    internal (float Factor, float Drop) For(float viewWidth)
    {
        if (row != null)
        {
            var (factor, stacked) = row.For(viewWidth);
            return (factor, stacked ? rowsDown * row.RowHeight : 0f);
        }
        return width > 0 ? (Math.Clamp(viewWidth / width, MinFactor, 1f), 0f) : (1f, 0f);
    }
}
