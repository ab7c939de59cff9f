namespace Longshot.Engine.Render;

/// <summary>
/// Pieces along one row of a view, such as two in its top corners: at full size where there
/// is room, shrunk together in a narrower view, and in a view so narrow that side by side they
/// would shrink below <paramref name="MinFactor"/>, stacked, a row under one another, each
/// given the view's width alone.
/// </summary>
/// <param name="FixedWidth">Width that never shrinks: the insets at the view's edges and the least gap between the pieces.</param>
/// <param name="Width">Width of the pieces side by side at full size.</param>
/// <param name="StackedWidth">Width of the widest piece at full size.</param>
/// <param name="MinFactor">The least share of full size worth keeping the pieces side by side at.</param>
/// <param name="RowHeight">Height of a row at full size: how much lower each stacked row stands.</param>
public sealed record LayoutRow(float FixedWidth, float Width, float StackedWidth, float MinFactor, float RowHeight)
{
    /// <summary>The share of full size the pieces get in a view this wide, and whether they stand stacked.</summary>
    internal (float Factor, bool Stacked) For(float viewWidth)
    {
        float room = viewWidth - FixedWidth;
        float side = Math.Min(1f, room / Width);
        if (side >= MinFactor) return (side, false);
        float stacked = Math.Min(1f, room / StackedWidth);
        return stacked > side ? (Math.Max(stacked, Fit.MinFactor), true) : (Math.Max(side, Fit.MinFactor), false);
    }
}
