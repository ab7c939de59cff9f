using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Pieces in a table of so many columns, row by row from the top-left: each column as wide as
/// its widest piece, each row as tall as its tallest, a spacing between them.
/// </summary>
internal sealed class ArrangedGrid(int columns, Vector2 spacing, Arranged[] pieces) : ArrangedBox
{
    /// <summary>Where a piece stands across its column, column by column; the centre for those not given.</summary>
    public Align[] ColumnAligns { get; set; } = [];

    private int Rows => (pieces.Length + columns - 1) / columns;

    private float ColumnWidth(int c)
    {
        float w = 0;
        for (int i = c; i < pieces.Length; i += columns) w = Math.Max(w, pieces[i].Size.X);
        return w;
    }

    private float RowHeight(int r)
    {
        float h = 0;
        for (int i = r * columns; i < Math.Min(pieces.Length, (r + 1) * columns); i++) h = Math.Max(h, pieces[i].Size.Y);
        return h;
    }

    protected override Vector2 ContentSize()
    {
        float w = spacing.X * (columns - 1), h = spacing.Y * Math.Max(0, Rows - 1);
        for (int c = 0; c < columns; c++) w += ColumnWidth(c);
        for (int r = 0; r < Rows; r++) h += RowHeight(r);
        return new(w, h);
    }

    protected override void PlaceContent(Vector2 centreOfRoom, Vector2 room, (Align X, Align Y) block)
    {
        var size = ContentSize();
        var centre = BlockCentre(centreOfRoom, room, size, block);
        float top = centre.Y + size.Y / 2;
        for (int r = 0; r < Rows; r++)
        {
            float height = RowHeight(r), left = centre.X - size.X / 2;
            for (int c = 0; c < columns; c++)
            {
                float width = ColumnWidth(c);
                int i = r * columns + c;
                if (i < pieces.Length)
                {
                    var align = c < ColumnAligns.Length ? ColumnAligns[c] : Align.Centre;
                    pieces[i].PlaceIn(new(left + width / 2 + OffsetOf(pieces[i], width, pieces[i].Size.X, align), top - height / 2), new(width, height));
                }
                left += width + spacing.X;
            }
            top -= height + spacing.Y;
        }
    }

    internal override void CollectRows<T>(List<List<T>> rows)
    {
        for (int r = 0; r < Rows; r++)
        {
            var row = new List<T>();
            for (int i = r * columns; i < Math.Min(pieces.Length, (r + 1) * columns); i++)
            {
                var own = new List<List<T>>();
                pieces[i].CollectRows(own);
                foreach (var line in own) row.AddRange(line);
            }
            rows.Add(row);
        }
    }
}
