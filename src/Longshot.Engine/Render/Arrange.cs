using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Builds a panel's arrangement: rows, columns and grids of its pieces, each piece measured
/// from what it draws or given its size. Lengths are the panel's own units.
/// </summary>
public static class Arrange
{
    /// <summary>
    /// An object whose box is this size, centred on its origin (a button of that size); a label's
    /// box hangs from its point as the label's alignment says, so its text comes later in room kept for it.
    /// </summary>
    public static Arranged Piece(GameObject piece, Vector2 size)
    {
        float hang = piece.GetComponent<TextLabel>()?.Align switch
        {
            TextAlign.Left => -size.X / 2,
            TextAlign.Right => size.X / 2,
            _ => 0,
        };
        return new ArrangedPiece(piece, size, new Vector2(hang, 0));
    }

    /// <summary>An object whose box holds everything its shown hierarchy draws: its meshes and its labels' text.</summary>
    public static Arranged Measured(GameObject piece)
    {
        var (min, max) = DrawnBounds.Of(piece);
        return new ArrangedPiece(piece, max - min, -(min + max) / 2);
    }

    /// <summary>An object whose children <paramref name="inside"/> arranges around its origin: a row of a form, kept under one name.</summary>
    public static Arranged Group(GameObject group, Arranged inside) => new ArrangedGroup(group, inside);

    /// <summary>Empty room of this size.</summary>
    public static Arranged Space(float width, float height) => new ArrangedPiece(null, new Vector2(width, height), Vector2.Zero);

    /// <summary>Pieces in one place: a button and the one shown instead of it, or a box and its caption over it.</summary>
    public static ArrangedBox Overlaid(params Arranged[] pieces) => new ArrangedOverlaid(pieces);

    /// <summary>Pieces across the whole width their container gives them, from end to end, at least <paramref name="leastSpacing"/> apart.</summary>
    public static Arranged Spread(float leastSpacing, params Arranged[] pieces) => new ArrangedSpread(leastSpacing, pieces);

    /// <summary>Pieces side by side from the left, <paramref name="spacing"/> apart, centred up and down.</summary>
    public static ArrangedBox Row(float spacing, params Arranged[] pieces) => Row(spacing, Align.Centre, pieces);

    /// <summary>Pieces side by side from the left, each standing up and down as <paramref name="align"/> says (the start is the top).</summary>
    public static ArrangedBox Row(float spacing, Align align, params Arranged[] pieces) =>
        new ArrangedStack(true, spacing, pieces) { Cross = align };

    /// <summary>Pieces one under another from the top, <paramref name="spacing"/> apart, each as <paramref name="align"/> says across.</summary>
    public static ArrangedBox Column(float spacing, params Arranged[] pieces) => Column(spacing, Align.Centre, pieces);

    public static ArrangedBox Column(float spacing, Align align, params Arranged[] pieces) =>
        new ArrangedStack(false, spacing, pieces) { Cross = align };

    /// <summary>Pieces in a table of <paramref name="columns"/> columns, row by row; <paramref name="aligns"/> gives each column's alignment.</summary>
    public static ArrangedBox Grid(int columns, Vector2 spacing, Align[] aligns, params Arranged[] pieces)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        return new ArrangedGrid(columns, spacing, pieces) { ColumnAligns = aligns };
    }
}
