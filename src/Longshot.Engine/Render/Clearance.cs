using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Keeps a piece out of a corner another piece holds. Where the piece, laid out as it is, would
/// reach into that room, it stands beside it: moved along the view's width to the middle of the
/// room the corner leaves, shrunk to fit there if it must. Where that would leave it less than
/// <paramref name="MinFactor"/> of its size, it keeps its size and stands past the corner instead,
/// above a bottom corner or below a top one.
/// </summary>
/// <param name="Corner">The corner kept clear.</param>
/// <param name="HalfSize">Half the piece's size around its origin, at full size: what must stay clear.</param>
/// <param name="MinFactor">The least share of its size worth standing beside the corner at.</param>
public sealed record Clearance(HeldCorner Corner, Vector2 HalfSize, float MinFactor)
{
    /// <summary>The share of full size the piece gets, and how far it moves, in a view this wide.</summary>
    internal (float Factor, Vector2 Shift) For(Layout piece, float factor, float drop, float viewWidth, int screenHeight)
    {
        var room = Corner.Room(viewWidth, screenHeight);
        var corner = Corner.Holder.Anchor;
        var half = new Vector2(viewWidth / 2, Layout.ReferenceSize);
        var heldMin = new Vector2(corner.X < 0 ? -half.X : half.X - room.X, corner.Y < 0 ? -half.Y : half.Y - room.Y);
        var heldMax = heldMin + room;

        var at = Origin(piece, factor, drop, half);
        var min = at - HalfSize * factor;
        var max = at + HalfSize * factor;
        bool reaches = min.X < heldMax.X && heldMin.X < max.X && min.Y < heldMax.Y && heldMin.Y < max.Y;
        if (!reaches) return (factor, Vector2.Zero);

        float beside = Math.Max(Fit.MinFactor, Math.Min(factor, (viewWidth - room.X) / (2 * HalfSize.X)));
        if (beside >= MinFactor * factor)
        {
            float middle = corner.X < 0 ? room.X / 2 : -room.X / 2;
            return (beside, new Vector2(middle - Origin(piece, beside, drop, half).X, 0));
        }
        return (factor, new Vector2(0, corner.Y < 0 ? heldMax.Y - min.Y : heldMin.Y - max.Y));
    }

    /// <summary>Where the piece's origin stands in the view, its centre at (0, 0), at a share of full size.</summary>
    private static Vector2 Origin(Layout piece, float factor, float drop, Vector2 half) => new(
        piece.Anchor.X * half.X - MathF.Sign(piece.Anchor.X) * piece.Inset.X - piece.Pivot.X * factor,
        piece.Anchor.Y * half.Y - MathF.Sign(piece.Anchor.Y) * piece.Inset.Y - (piece.Pivot.Y + drop) * factor);
}
