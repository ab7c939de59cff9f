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
        if (piece?.GetComponent<T>() is { } focusable) rows.Add([focusable]);
    }
}
