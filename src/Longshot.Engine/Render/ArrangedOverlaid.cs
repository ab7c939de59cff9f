using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>Pieces in one place, each centred in a box that holds the largest: ones shown in turn, or a box and the caption over it.</summary>
internal sealed class ArrangedOverlaid(Arranged[] pieces) : ArrangedBox
{
    protected override Vector2 ContentSize() => pieces.Aggregate(Vector2.Zero, (size, p) => Vector2.Max(size, p.Size));

    protected override void PlaceContent(Vector2 centre, Vector2 room, (Align X, Align Y) align)
    {
        var at = BlockCentre(centre, room, ContentSize(), align);
        foreach (var p in pieces) p.PlaceBox(at);
    }

    // In the same place, they are neighbours along one row: the one shown is reached from either side.
    internal override void CollectRows<T>(List<List<T>> rows) => CollectAsOneRow(pieces, rows);
}
