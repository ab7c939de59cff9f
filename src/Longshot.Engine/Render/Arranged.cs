using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>Where a piece stands in room larger than it along one axis: at its start (left, top), centre or end.</summary>
public enum Align { Start, Centre, End }

/// <summary>
/// A piece of a panel's arrangement, in its panel's own units: a box of a measured size that
/// its container places. Build a panel's pieces, arrange them with <see cref="Arrange"/>, then
/// <see cref="Place"/> the whole; its <see cref="Size"/> is what the panel holds.
/// </summary>
public abstract class Arranged
{
    private Vector2? size;

    /// <summary>Width and height of the piece's box.</summary>
    public Vector2 Size => size ??= Measure();

    /// <summary>Where the piece stands across its row or column, instead of where the row or column puts its pieces.</summary>
    internal Align? Across { get; private set; }

    /// <summary>Stands the piece at the start, centre or end of its row's height or its column's width, whatever the others do.</summary>
    public Arranged Aligned(Align across)
    {
        Across = across;
        return this;
    }

    /// <summary>Puts every piece of the arrangement in its place, the whole box centred at <paramref name="centre"/> of its pieces' parent.</summary>
    public void Place(Vector2 centre = default) => PlaceBox(centre);

    /// <summary>
    /// Puts every piece in its place so that <paramref name="piece"/>, one of them, has its origin
    /// at <paramref name="at"/> of its parent: the arrangement held by that piece, as a layout
    /// holds a panel by its pivot.
    /// </summary>
    public void PlaceHolding(GameObject piece, Vector2 at = default)
    {
        PlaceBox(Vector2.Zero);
        var placed = piece.LocalPosition;
        PlaceBox(at - new Vector2(placed.X, placed.Y));
    }

    /// <summary>
    /// The pieces that carry a <typeparamref name="T"/> (the buttons the keyboard reaches), a
    /// row at a time from the top, each row from the left: the pieces of a column one under
    /// another, those of a row side by side.
    /// </summary>
    public T[][] FocusRows<T>() where T : class
    {
        var rows = new List<List<T>>();
        CollectRows(rows);
        return [.. rows.Where(r => r.Count > 0).Select(r => r.ToArray())];
    }

    protected abstract Vector2 Measure();

    /// <summary>Places the piece's box centred at this point of its pieces' parent.</summary>
    internal abstract void PlaceBox(Vector2 centre);

    /// <summary>Places the piece in a cell of its container, centred at this point: a piece that spreads takes the cell's width.</summary>
    internal virtual void PlaceIn(Vector2 centre, Vector2 cell) => PlaceBox(centre);

    /// <summary>True when the piece takes its cell's width, so that it is not aligned in it.</summary>
    internal virtual bool FillsCell => false;

    /// <summary>Where a piece stands in room across an axis, as <see cref="Offset"/>, unless it fills the room.</summary>
    internal static float OffsetOf(Arranged piece, float room, float length, Align align) => piece.FillsCell ? 0 : Offset(room, length, align);

    internal abstract void CollectRows<T>(List<List<T>> rows) where T : class;

    /// <summary>Every row of every piece joined into one row, left to right.</summary>
    internal static void CollectAsOneRow<T>(Arranged[] pieces, List<List<T>> rows) where T : class
    {
        var row = new List<T>();
        foreach (var p in pieces)
        {
            var own = new List<List<T>>();
            p.CollectRows(own);
            foreach (var line in own) row.AddRange(line);
        }
        rows.Add(row);
    }

    /// <summary>Where a length fits in room along an axis: the offset of its centre from the room's centre.</summary>
    internal static float Offset(float room, float length, Align align) => align switch
    {
        Align.Start => (length - room) / 2,
        Align.End => (room - length) / 2,
        _ => 0,
    };
}
