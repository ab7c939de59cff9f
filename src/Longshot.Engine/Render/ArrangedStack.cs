using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Pieces side by side from the left (a row) or one under another from the top (a column), a
/// spacing apart. Across, each piece stands in the whole room the stack is given: its height
/// for a row, its width for a column.
/// </summary>
internal sealed class ArrangedStack(bool across, float spacing, Arranged[] pieces) : ArrangedBox
{
    /// <summary>Where each piece stands across the stack: up and down in a row, left and right in a column.</summary>
    public Align Cross { get; set; } = Align.Centre;

    protected override Vector2 ContentSize()
    {
        float along = 0, breadth = 0;
        foreach (var p in pieces)
        {
            along += across ? p.Size.X : p.Size.Y;
            breadth = Math.Max(breadth, across ? p.Size.Y : p.Size.X);
        }
        along += spacing * Math.Max(0, pieces.Length - 1);
        return across ? new(along, breadth) : new(breadth, along);
    }

    protected override void PlaceContent(Vector2 centre, Vector2 room, (Align X, Align Y) align)
    {
        var block = BlockCentre(centre, room, ContentSize(), align);
        var size = ContentSize();
        // From the left edge of a row, the top edge of a column.
        float at = across ? block.X - size.X / 2 : block.Y + size.Y / 2;
        foreach (var p in pieces)
        {
            var cross = p.Across ?? Cross;
            if (across)
            {
                p.PlaceIn(new(at + p.Size.X / 2, centre.Y - OffsetOf(p, room.Y, p.Size.Y, cross)), new(p.Size.X, room.Y));
                at += p.Size.X + spacing;
            }
            else
            {
                p.PlaceIn(new(centre.X + OffsetOf(p, room.X, p.Size.X, cross), at - p.Size.Y / 2), new(room.X, p.Size.Y));
                at -= p.Size.Y + spacing;
            }
        }
    }

    internal override void CollectRows<T>(List<List<T>> rows)
    {
        if (!across)
        {
            foreach (var p in pieces) p.CollectRows(rows);
            return;
        }
        // Side by side, the pieces' rows join: the first row of each, then the second, ...
        int first = rows.Count;
        foreach (var p in pieces)
        {
            var own = new List<List<T>>();
            p.CollectRows(own);
            for (int i = 0; i < own.Count; i++)
            {
                if (first + i == rows.Count) rows.Add([]);
                rows[first + i].AddRange(own[i]);
            }
        }
    }
}
