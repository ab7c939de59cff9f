/*
 * Checks how Arrange measures pieces, sizes rows, columns, grids and overlays, and places them.
 * Tests make quads or labels under Panel, wrap them with Measured or Piece, compose them and call
 * Place or PlaceHolding, which writes the objects' LocalPosition; At and Near then compare that
 * with sums worked out by hand. Y points up, and Place centres the whole box on its point, or on
 * the origin when given none. FocusRows reads the same arrangement back as rows of components.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Render;

public class ArrangeTests
{
    /// <summary>A marker the focus rows collect, as a game's button component.</summary>
    private sealed class Focusable : Component;

    /// <summary>
    /// One parent for all tests, so children pile up under it. That does no harm as long as a test
    /// looks only at the objects it made itself.
    /// </summary>
    private static readonly GameObject Panel = new("Panel");

    /// <summary>A unit quad scaled to a size, under the panel: a button's face.</summary>
    private static GameObject Quad(string name, float width, float height, bool focusable = true)
    {
        // The scale goes on the child, so the object that gets placed keeps a scale of 1 and has
        // its origin at the middle of the face.
        var go = new GameObject(name, Panel);
        new GameObject("Face", go) { LocalScale = new Vector3(width, height, 1) }.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White)));
        if (focusable) go.AddComponent(new Focusable());
        return go;
    }

    private static Vector2 At(GameObject go) => new(go.LocalPosition.X, go.LocalPosition.Y);

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_row_puts_its_pieces_side_by_side_a_spacing_apart_and_centres_them_up_and_down()
    {
        var (a, b) = (Quad("A", 2, 1), Quad("B", 4, 2));
        // Width is 2 + 0.5 + 4 = 6.5 and height the larger of 1 and 2. Centred on X = 1, the row
        // runs from -2.25 to 4.25, which puts A at -1.25 and B at 2.25.
        var row = Arrange.Row(0.5f, Arrange.Measured(a), Arrange.Measured(b));
        row.Place(new Vector2(1, 1));
        Assert.Equal(new Vector2(6.5f, 2), row.Size);
        Near(new Vector2(1 - 3.25f + 1, 1), At(a));
        Near(new Vector2(1 + 3.25f - 2, 1), At(b));
    }

    [Theory]
    [InlineData(Align.Start, -1f)]
    [InlineData(Align.Centre, 0f)]
    [InlineData(Align.End, 1f)]
    public void A_column_stacks_its_pieces_from_the_top_each_aligned_across(Align align, float x)
    {
        var (a, b) = (Quad("A", 2, 1), Quad("B", 4, 2));
        // B sets the width of 4 and so stays at X = 0 whatever the alignment. A is 2 wide, has 1
        // to spare on either side and moves by that much.
        var column = Arrange.Column(0.25f, align, Arrange.Measured(a), Arrange.Measured(b));
        column.Place();
        Assert.Equal(new Vector2(4, 3.25f), column.Size);
        Near(new Vector2(x, 3.25f / 2 - 0.5f), At(a));
        Near(new Vector2(0, -3.25f / 2 + 1), At(b));
    }

    [Fact]
    public void Padding_a_least_size_and_a_backdrop_make_the_box_and_the_backdrop_covers_it()
    {
        var a = Quad("A", 2, 1);
        var backdrop = new GameObject("Backdrop", Panel) { LocalPosition = new Vector3(0, 0, 0.1f) };
        // The edges are left 1, right 0, and 0.5 above and below: 2 by 1 becomes 3 by 2. The
        // uneven sides push A half a unit to the right.
        var box = Arrange.Column(0, Arrange.Measured(a)).Padded(new Edges(1, 0.5f, 0, 0.5f)).Behind(backdrop);
        box.Place();
        Assert.Equal(new Vector2(3, 2), box.Size);
        Assert.Equal(new Vector3(3, 2, 1), backdrop.LocalScale);
        // Depth is left alone, so the backdrop keeps the place behind the pieces that it was
        // given.
        Assert.Equal(0.1f, backdrop.LocalPosition.Z);
        Near(new Vector2(0.5f, 0), At(a));

        // The least height of 5 leaves 4 to spare; Align.Start up and down means the top, so A's
        // centre is at 2.5 - 0.5 = 2.
        var tall = Arrange.Column(0, Arrange.Measured(a)).AtLeast(new Vector2(2, 5), y: Align.Start);
        tall.Place();
        Assert.Equal(new Vector2(2, 5), tall.Size);
        Near(new Vector2(0, 2), At(a));
    }

    [Fact]
    public void A_grid_sizes_each_column_and_row_by_its_largest_piece()
    {
        var cells = new[] { Quad("A", 1, 1), Quad("B", 3, 1), Quad("C", 2, 2), Quad("D", 1, 1) };
        // Cells fill row by row, two to a row. The one alignment given is for the first column,
        // where A is pushed to the right edge; the second column has none and centres D. The width
        // is 2 + 1 + 3 = 6, the height 1 + 0.5 + 2 = 3.5.
        var grid = Arrange.Grid(2, new Vector2(1, 0.5f), [Align.End], [.. cells.Select(Arrange.Measured)]);
        grid.Place();
        // Columns 2 and 3 wide, rows 1 and 2 high.
        Assert.Equal(new Vector2(6, 3.5f), grid.Size);
        Near(new Vector2(-3 + 2 - 0.5f, 1.75f - 0.5f), At(cells[0]));
        Near(new Vector2(3 - 1.5f, 1.75f - 0.5f), At(cells[1]));
        Near(new Vector2(-3 + 1, -1.75f + 1), At(cells[2]));
        Near(new Vector2(3 - 1.5f, -1.75f + 1), At(cells[3]));
        Assert.Equal([["A", "B"], ["C", "D"]], Names(grid.FocusRows<Focusable>()));
    }

    [Fact]
    public void The_focus_rows_follow_the_arrangement_and_skip_what_cannot_be_focused()
    {
        var title = Quad("Title", 4, 1, focusable: false);
        var (a, b, c, d, e) = (Quad("A", 1, 1), Quad("B", 1, 1), Quad("C", 1, 1), Quad("D", 1, 1), Quad("E", 1, 1));
        // The title gives no row at all. A column inside a row spreads over several: its first
        // line joins A, and C gets a row of its own. Blank space laid over E adds nothing.
        var panel = Arrange.Column(0.2f,
            Arrange.Measured(title),
            Arrange.Row(0.2f, Arrange.Measured(a), Arrange.Column(0.2f, Arrange.Measured(b), Arrange.Measured(c))),
            Arrange.Row(0.2f, Arrange.Measured(d), Arrange.Overlaid(Arrange.Measured(e), Arrange.Space(1, 1))));
        Assert.Equal([["A", "B"], ["C"], ["D", "E"]], Names(panel.FocusRows<Focusable>()));
    }

    [Fact]
    public void Overlaid_pieces_share_one_place()
    {
        var (get, start) = (Quad("Get", 4, 1), Quad("Start", 3, 1));
        // An overlay is as large as its largest piece, here 4 wide, so the row is 2 + 0.5 + 4 =
        // 6.5; both buttons are centred in it.
        var row = Arrange.Row(0.5f, Arrange.Measured(Quad("Other", 2, 1)), Arrange.Overlaid(Arrange.Measured(get), Arrange.Measured(start)));
        row.Place();
        Assert.Equal(new Vector2(6.5f, 1), row.Size);
        Assert.Equal(At(get), At(start));
    }

    [Fact]
    public void A_measured_piece_holds_its_labels_text_as_aligned_and_its_shown_meshes_only()
    {
        var slider = new GameObject("Slider", Panel);
        new GameObject("Track", slider) { LocalScale = new Vector3(4, 0.2f, 1) }.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White)));
        var ring = new GameObject("Ring", slider) { LocalScale = new Vector3(6, 3, 1) };
        ring.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White)));
        // Counted while hidden, the ring would make the box 3 high and reach out to X = 3.
        ring.SetActive(false);
        new GameObject("Caption", slider) { LocalPosition = new Vector3(-2.5f, 0, 0) }
            .AddComponent(new TextLabel("Volume", 0.5f, Color.White) { Align = TextAlign.Right });
        var piece = Arrange.Measured(slider);
        float caption = TextMeasure.Width("Volume", 0.5f);
        // The caption ends at -2.5 and runs to the left, and the track ends at 2, so the width is
        // 4.5 plus the text. The height is the caption's 0.5, since the track has only 0.2.
        Assert.Equal(4.5f + caption, piece.Size.X, 4);
        Assert.Equal(0.5f, piece.Size.Y, 4);
        // Placed at a point, the box centres there: the origin stands right of it, past the caption.
        Arrange.Row(0, piece).Place();
        // The box's right edge is half its width from the centre, and the origin lies 2 to the
        // left of that edge.
        Assert.Equal((4.5f + caption) / 2 - 2, slider.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(TextAlign.Left, -1f)]
    [InlineData(TextAlign.Center, 0f)]
    [InlineData(TextAlign.Right, 1f)]
    public void A_labels_room_hangs_from_its_point_as_the_label_is_aligned(TextAlign align, float x)
    {
        var label = new GameObject("Label", Panel);
        label.AddComponent(new TextLabel("", 0.5f, Color.White) { Align = align });
        // The room is 2 wide and centred on 0, so a left-aligned label has its point at the left
        // edge, -1, and a right-aligned one at 1.
        Arrange.Row(0, Arrange.Piece(label, new Vector2(2, 0.5f))).Place();
        Near(new Vector2(x, 0), At(label));
    }

    [Fact]
    public void An_arrangement_held_by_one_of_its_pieces_puts_that_pieces_origin_where_asked()
    {
        var (a, b) = (Quad("A", 2, 1), Quad("B", 4, 2));
        var row = Arrange.Row(0.5f, Arrange.Measured(a), Arrange.Measured(b)).Padded(Edges.All(0.3f));
        // The padding shifts the box but must not shift B from the point asked for. A's centre is
        // 3.5 to the left: half of B, the spacing and half of A, 2 + 0.5 + 1.
        row.PlaceHolding(b, new Vector2(5, -1));
        Near(new Vector2(5, -1), At(b));
        Near(new Vector2(5 - 0.5f - 3, -1), At(a));
    }

    [Fact]
    public void Text_is_measured_without_a_window_wider_for_more_and_wider_letters()
    {
        Assert.Equal(0, TextMeasure.Width("", 1));
        float i = TextMeasure.Width("i", 1), w = TextMeasure.Width("W", 1);
        Assert.True(i > 0 && w > i, $"'i' {i}, 'W' {w}");
        Assert.Equal(2 * TextMeasure.Width("Back", 0.5f), TextMeasure.Width("Back", 1), 4);
        // Several lines are as wide as the widest of them, not as their sum.
        Assert.Equal(TextMeasure.Width("Longer line", 1), TextMeasure.Width("short\nLonger line", 1), 4);
    }

    private static string[][] Names(Focusable[][] rows) => [.. rows.Select(r => r.Select(f => f.gameObject.Name).ToArray())];
}
