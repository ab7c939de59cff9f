using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// The room a piece laid out in a corner of the view takes there, from the corner inward: its
/// layout's inset, then its reach from the point the layout holds, at the size its fit gives it.
/// A piece laid out clear of it (see <see cref="Clearance"/>) stays out of that room.
/// </summary>
/// <param name="Holder">The corner piece's layout; its anchor names the corner.</param>
/// <param name="Reach">How far the piece reaches inward from the point its layout holds, at full size.</param>
public readonly record struct HeldCorner(Layout Holder, Vector2 Reach)
{
    /// <summary>The room taken, along the view's width and down (or up) from its edge, in a view this wide.</summary>
    internal Vector2 Room(float viewWidth, int screenHeight) => Holder.Inset + Reach * Holder.Fit.For(viewWidth, screenHeight).Factor;
}
