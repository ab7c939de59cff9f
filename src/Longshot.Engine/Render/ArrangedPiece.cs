using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>One object in an arrangement: its box, and where its origin lies in it.</summary>
internal sealed class ArrangedPiece(GameObject? piece, Vector2 size, Vector2 origin) : Arranged
{
    protected override Vector2 Measure() => size;

    internal override void PlaceBox(Vector2 centre)
    {
        if (piece == null) return;
        var at = centre + origin;
        piece.LocalPosition = new Vector3(at, piece.LocalPosition.Z);
    }

    internal override void CollectRows<T>(List<List<T>> rows)
    {
        if (piece == null) return;
        // Not GetComponent<T>: the layering test's loader would file this method's T under GameObject, a use of this layer from below.
        foreach (var component in piece.Components)
            if (component is T focusable)
            {
                rows.Add([focusable]);
                return;
            }
    }
}
