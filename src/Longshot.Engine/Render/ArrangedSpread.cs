using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Pieces along a row as wide as the cell its container gives it: the first at its left end,
/// the last at its right, the rest evenly between, never nearer than a least spacing.
/// </summary>
internal sealed class ArrangedSpread(float leastSpacing, Arranged[] pieces) : Arranged
{
    protected override Vector2 Measure() => new(
        pieces.Sum(p => p.Size.X) + leastSpacing * Math.Max(0, pieces.Length - 1),
        pieces.Length == 0 ? 0 : pieces.Max(p => p.Size.Y));

    internal override bool FillsCell => true;

    internal override void PlaceBox(Vector2 centre) => PlaceIn(centre, Size);

    internal override void PlaceIn(Vector2 centre, Vector2 cell)
    {
        float width = Math.Max(cell.X, Size.X);
        float gap = pieces.Length > 1 ? (width - pieces.Sum(p => p.Size.X)) / (pieces.Length - 1) : 0;
        float at = pieces.Length > 1 ? centre.X - width / 2 : centre.X - Size.X / 2;
        foreach (var p in pieces)
        {
            p.PlaceBox(new(at + p.Size.X / 2, centre.Y));
            at += p.Size.X + gap;
        }
    }

    internal override void CollectRows<T>(List<List<T>> rows) => CollectAsOneRow(pieces, rows);
}
