
namespace Longshot.Scenes;

/// <summary>
/// How a row of HUD parts at the view's two top corners fits a window: at full size when
/// there is room, shrunk together in a narrower view, and in a view so narrow that side by
/// side they would be too small to read, stacked, one part a row under the other, each
/// given the view's width alone.
/// </summary>
/// <param name="FixedWidth">Width that never shrinks: the edge insets and the least gap between the parts.</param>
/// <param name="ScalableWidth">Width of the parts side by side at full size.</param>
/// <param name="StackedWidth">Width of the widest part at full size, when stacked.</param>
/// <param name="MinRowFactor">The smallest share of full size worth keeping the parts side by side at.</param>
public sealed record HudRow(float FixedWidth, float ScalableWidth, float StackedWidth, float MinRowFactor)
{
    /// <summary>The share of full size that the parts get, and whether they stand stacked.</summary>
    public (float Factor, bool Stacked) Fit(Camera view)
    {
        float room = 2f * view.HalfWidth - FixedWidth;
        float side = Math.Min(1f, room / ScalableWidth);
        if (side >= MinRowFactor) return (side, false);
        float stacked = Math.Min(1f, room / StackedWidth);
        return stacked > side ? (Math.Max(stacked, 0.05f), true) : (Math.Max(side, 0.05f), false);
    }
}
