using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Where a piece of interface stands in its camera's view, and how it fits a narrow view, as
/// values. Lengths are world units of a view whose half height is <see cref="ReferenceSize"/>;
/// a camera zoomed to another size scales them with it, so the piece keeps its size on screen.
/// </summary>
/// <param name="Anchor">The point of the view the piece hangs from: (−1, −1) the bottom-left corner, (0, 0) the centre, (1, 1) the top-right corner.</param>
/// <param name="Inset">From the anchor inward to the piece's pivot; it never shrinks. It has no effect along an axis anchored at the centre.</param>
/// <param name="Pivot">The piece's own point held there, as an offset from its origin at full size; the fit shrinks the piece toward it.</param>
/// <param name="Fit">How the piece fits a view narrower than it needs.</param>
/// <param name="Axes">The axes along which the layout holds the piece; game code moves it along the others.</param>
/// <param name="Clear">A corner another piece holds, which this one keeps out of; none by default.</param>
public readonly record struct Layout(Vector2 Anchor, Vector2 Inset = default, Vector2 Pivot = default, Fit Fit = default, Axes Axes = Axes.Both,
    Clearance? Clear = null)
{
    /// <summary>The half height of the view that a layout's lengths are measured in: the cameras' default size.</summary>
    public const float ReferenceSize = 6f;
}
