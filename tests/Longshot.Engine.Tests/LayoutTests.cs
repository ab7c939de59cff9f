/*
 * Checks where `ViewLayout` puts a piece on the screen and how large it makes it, for windows of
 * many shapes. Most tests build a `Stage`, which spawns a camera and one piece and steps the world
 * once, then turn points of the piece into pixels and compare them with figures worked out by
 * hand. A change to the window, the camera or the piece shows only after another `World.Step`. The
 * others test parts that need no stage: the row's arithmetic, label sizes, shared camera views and
 * the table of layouts by name.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public class LayoutTests
{
    /// <summary>A window whose size the test changes between frames.</summary>
    private sealed class Window(int width, int height) : IInputSource
    {
        /// <summary>
        /// A test sets these directly; `Poll` hands them on, so they take effect in the next step.
        /// </summary>
        public int Width = width, Height = height;

        public void Poll(RawInput raw, double unscaledTime)
        {
            raw.ScreenWidth = Width;
            raw.ScreenHeight = Height;
        }
    }

    /// <summary>A camera at z −10 and one laid-out piece: a unit quad, scaled, with a label, in the camera's world or hung from it.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly World World = new();
        public readonly Window Window;
        public readonly Camera View;
        public readonly GameObject Piece;

        /// <summary>
        /// The window becomes the input source before the step at the end, so the piece is already
        /// laid out for the wanted size when a test first reads it.
        /// </summary>
        public Stage(Layout layout, int width = 1280, int height = 720, bool onCamera = false, Vector3? scale = null)
        {
            Window = new Window(width, height);
            World.Runtime.InputSource = Window;
            // The camera stands far from the origin, so a piece placed without regard to its
            // position would land outside the window.
            var camera = new GameObject("Camera") { LocalPosition = new Vector3(3, 1000, -10) };
            View = camera.AddComponent(new Camera());
            Piece = new GameObject("Piece", onCamera ? camera : null) { LocalScale = scale ?? Vector3.One };
            // On the camera the depth is counted from it, 2 ahead; in the world the piece at z 0
            // is 10 ahead of the camera.
            Piece.LocalPosition = onCamera ? new Vector3(0, 0, 2) : new Vector3(0, 0, 0);
            Piece.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White)));
            new GameObject("Label", Piece).AddComponent(new TextLabel("7", 0.5f, Color.White));
            Piece.AddComponent(new ViewLayout(View, layout));
            // A piece hung from the camera is its child and comes along with it, so only a piece
            // in the world is listed itself.
            World.Runtime.SpawnTogether(onCamera ? [camera] : [camera, Piece]);
            World.Step();
        }

        /// <summary>
        /// The point is in the piece's own units before scaling, so ±0.5 are the quad's edges at
        /// whatever size the layout gave it. Screen y counts upwards from the bottom of the window.
        /// </summary>
        public Vector2 OnScreen(Vector3 local) => View.WorldToScreenPoint(Piece.TransformPoint(local));

        /// <summary>Pixels per layout unit at full size in this window.</summary>
        public float PixelsPerUnit => Window.Height / (2f * Layout.ReferenceSize);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_corner_piece_keeps_its_inset_in_pixels_through_every_change_of_the_window()
    {
        using var stage = new Stage(new Layout(Anchor.TopRight, Inset: new(0.75f, 0.5f)));
        foreach (var (w, h) in new[] { (1280, 720), (360, 800), (1920, 800), (320, 240) })
        {
            (stage.Window.Width, stage.Window.Height) = (w, h);
            stage.World.Step();
            var at = stage.OnScreen(Vector3.Zero);
            // The view is 12 units high in each window, so only the height sets the unit: at 1280
            // by 720 it is 60 pixels, and the piece stands at 1235, 690.
            float unit = h / 12f;
            Assert.Equal(w - 0.75f * unit, at.X, 2);
            Assert.Equal(h - 0.5f * unit, at.Y, 2);
            // The quad is one unit wide, so the distance between its edges shows that the size,
            // too, follows the height and not the width.
            Assert.Equal(unit, stage.OnScreen(new(0.5f, 0, 0)).X - stage.OnScreen(new(-0.5f, 0, 0)).X, 2);
        }
    }

    /// <summary>A corner piece two wide and one high in the top-left corner, half a unit in from either edge.</summary>
    private static readonly HeldCorner TopLeftHeld = new(new Layout(Anchor.TopLeft, Inset: new(0.5f, 0.5f)), new Vector2(2, 1));

    [Theory]
    // Wide enough: the piece, 14 wide at the centre, reaches no corner and stays.
    [InlineData(1280, 720, 0f, 0f, 1f)]
    // At 4:3 its top reaches the corner: beside it there is room for 13.5 of the 16, so it moves right
    // to the middle of that room, shrunk to fit it; a piece that would rather keep its size goes under it.
    [InlineData(800, 600, 1.25f, 0f, 13.5f / 14f)]
    [InlineData(800, 600, 0f, 0.5f, 1f, 1f)]
    // Shrunk to a tall view's width it stands clear below the corner already.
    [InlineData(360, 800, 0f, 0f, 5.4f / 14f)]
    public void A_piece_clear_of_a_held_corner_stands_beside_it_or_under_it(int width, int height, float right, float down, float factor,
        float minFactor = 0.5f)
    {
        // 14 by 10 around its origin at the view's centre, its top 1 below the view's: the corner holds the top 1.5.
        var clear = new Clearance(TopLeftHeld, new Vector2(7, 5), minFactor);
        // At 800 by 600 the view is 16 by 12 units. The corner ends 2.5 from the left, which
        // leaves 13.5; the middle of that room is at 9.25, 1.25 right of the centre. With a least
        // factor of 1, 13.5 / 14 is too small, so the piece goes down instead: its top moves from
        // 1 to 1.5 below the view's top.
        using var stage = new Stage(new Layout(Anchor.Centre, Fit: Fit.ShrinkToWidth(14f), Clear: clear), width, height);
        float unit = stage.PixelsPerUnit;
        var at = stage.OnScreen(Vector3.Zero);
        Assert.Equal(width / 2f + right * unit, at.X, 1);
        Assert.Equal(height / 2f - down * unit, at.Y, 1);
        // In the tall window the factor comes from `ShrinkToWidth` and falls below the clearance's
        // least factor of 0.5, which bounds only the shrinking done to stand beside the corner.
        Assert.Equal(factor, stage.Piece.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 360, 1f)]
    [InlineData(320, 240, 0.8f)]
    public void A_piece_in_pixels_keeps_its_pixel_size_and_corner_and_shrinks_only_in_a_smaller_window(int width, int height, float factor)
    {
        // 400 by 300 pixels, its bottom-left corner held at the window's.
        using var stage = new Stage(new Layout(Anchor.BottomLeft, Pivot: new(-200, -150), Fit: Fit.Pixels(new Vector2(400, 300))),
            width, height, scale: new Vector3(400, 300, 1));
        var min = stage.OnScreen(new(-0.5f, -0.5f, 0));
        var max = stage.OnScreen(new(0.5f, 0.5f, 0));
        Assert.Equal(0, min.X, 2);
        Assert.Equal(0, min.Y, 2);
        // At 320 by 240 both 320 / 400 and 240 / 300 give 0.8, so the piece just fills the window;
        // in the larger windows the factor stops at 1.
        Assert.Equal(400 * factor, max.X, 2);
        Assert.Equal(300 * factor, max.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(360, 800)]
    public void A_piece_across_the_view_spans_the_window_one_way_and_keeps_its_size_the_other(int width, int height)
    {
        // A strip half a unit high along the bottom of the window.
        using var stage = new Stage(new Layout(Anchor.Bottom, Pivot: new(0, -0.25f), Fit: Fit.Across(Axes.X)), width, height, scale: new Vector3(1, 0.5f, 1));
        // The pivot lies 0.25 below the middle of a strip 0.5 high, which is its lower edge, so
        // that edge rests on the window's.
        var min = stage.OnScreen(new(-0.5f, -0.5f, 0));
        var max = stage.OnScreen(new(0.5f, 0.5f, 0));
        Assert.Equal(0, min.X, 2);
        Assert.Equal(width, max.X, 2);
        Assert.Equal(0, min.Y, 2);
        // Only the width is stretched: the height stays half a unit, 30 pixels in a window 720
        // high.
        Assert.Equal(0.5f * stage.PixelsPerUnit, max.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(600, 900, 8f / 13f)]
    [InlineData(360, 800, 5.4f / 13f)]
    public void A_piece_shrinking_to_the_width_keeps_its_pivot_in_place_and_its_label_shrinks_with_it(int width, int height, float factor)
    {
        // The pivot, 4 below the piece, at the view's centre.
        using var stage = new Stage(new Layout(Anchor.Centre, Pivot: new(0, -4f), Fit: Fit.ShrinkToWidth(13f)), width, height, scale: new Vector3(2, 1, 1));
        var centre = new Vector2(width / 2f, height / 2f);
        float unit = stage.PixelsPerUnit;
        // The distance to the pivot shrinks with the piece. At 600 by 900 the view is 8 units wide
        // and a unit is 75 pixels, so the piece stands 4 × 8 / 13 × 75 = 184.6 pixels above the
        // centre.
        Assert.Equal(centre.Y + 4f * factor * unit, stage.OnScreen(Vector3.Zero).Y, 2);
        Assert.Equal(centre.X, stage.OnScreen(Vector3.Zero).X, 2);
        Assert.Equal(2 * factor, stage.Piece.LocalScale.X, 5);
        Assert.Equal(factor, stage.Piece.LocalScale.Y, 5);
        // The label follows the piece's vertical scale; the horizontal one, twice as large here,
        // would give it double the height.
        Assert.Equal(0.5f * factor, stage.Piece.FindChild("Label")!.GetComponent<TextLabel>()!.LineHeight, 5);
    }

    [Theory]
    [InlineData(20f, 1f, false)]
    [InlineData(10f, 0.75f, false)]  // (10 − 4) ÷ 8
    [InlineData(8f, 0.5f, false)]    // side by side down to half size
    [InlineData(7f, 0.75f, true)]    // stacked: (7 − 4) ÷ 4
    [InlineData(5f, 0.25f, true)]
    [InlineData(4.1f, 0.05f, true)]  // never below a twentieth
    public void A_row_shrinks_its_pieces_together_then_stacks_them_below_its_width(float viewWidth, float factor, bool stacked)
    {
        // The fixed 4 units do not shrink; the factor is what is left of the view divided by the
        // row's width. At 20 that gives 2, held to 1. At 7 it gives 0.375, under the least factor,
        // so the row stacks and divides by 4 instead. The least factor decides only when to stack:
        // at 5 the stacked pieces go down to 0.25.
        var row = new LayoutRow(FixedWidth: 4f, Width: 8f, StackedWidth: 4f, MinFactor: 0.5f, RowHeight: 1f);
        var fit = row.For(viewWidth);
        Assert.Equal(factor, fit.Factor, 4);
        Assert.Equal(stacked, fit.Stacked);
    }

    [Fact]
    public void A_stacked_piece_stands_its_rows_lower_and_shrinks_its_gap_to_the_top()
    {
        var row = new LayoutRow(FixedWidth: 4f, Width: 8f, StackedWidth: 4f, MinFactor: 0.5f, RowHeight: 1.5f);
        var layout = new Layout(Anchor.TopLeft, Inset: new(0.5f, 0), Pivot: new(0, 1f), Fit: Fit.InRow(row, rowsDown: 2));
        // A view 12 × 7/12 = 7 units wide: stacked at three quarters of full size.
        using var stage = new Stage(layout, 700, 1200);
        float unit = stage.PixelsPerUnit;
        var at = stage.OnScreen(Vector3.Zero);
        // The inset from the side is not shrunk: half a unit of 100 pixels stays 50.
        Assert.Equal(0.5f * unit, at.X, 2);
        // The pivot's 1 unit and the two rows of 1.5 shrink together: 4 × 0.75 × 100 = 300 pixels
        // below the top, at 900.
        Assert.Equal(1200 - (1f + 2 * 1.5f) * 0.75f * unit, at.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zoomed_camera_leaves_a_piece_its_place_and_size_on_screen(bool onCamera)
    {
        using var stage = new Stage(new Layout(Anchor.BottomLeft, Inset: new(1f, 2f), Fit: Fit.ShrinkToWidth(13f)), onCamera: onCamera);
        // Two points are kept: the origin gives the place, and its distance to the second gives
        // the size.
        var before = (stage.OnScreen(Vector3.Zero), stage.OnScreen(Vector3.One));
        // A smaller view spreads each world unit over more pixels, so the layout has to move the
        // piece and scale it down to keep both the same.
        stage.View.OrthographicSize = 4.5f;
        stage.World.Step();
        var after = (stage.OnScreen(Vector3.Zero), stage.OnScreen(Vector3.One));
        Assert.Equal(before.Item1.X, after.Item1.X, 2);
        Assert.Equal(before.Item1.Y, after.Item1.Y, 2);
        Assert.Equal(before.Item2.X - before.Item1.X, after.Item2.X - after.Item1.X, 2);
    }

    [Fact]
    public void A_piece_in_the_world_follows_its_camera_and_keeps_its_depth()
    {
        using var stage = new Stage(new Layout(Anchor.Top, Inset: new(0, 1f)));
        var before = stage.OnScreen(Vector3.Zero);
        // Moves the camera alone; the piece is not its child, so it follows only because the next
        // step lays it out again.
        stage.View.gameObject.Position += new Vector3(40, -7, 0);
        stage.World.Step();
        Assert.Equal(before.X, stage.OnScreen(Vector3.Zero).X, 3);
        Assert.Equal(before.Y, stage.OnScreen(Vector3.Zero).Y, 3);
        Assert.Equal(0f, stage.Piece.Position.Z);
    }

    [Fact]
    public void An_axis_the_layout_does_not_hold_is_left_to_the_game()
    {
        using var stage = new Stage(new Layout(Anchor.Right, Inset: new(1f, 0), Axes: Axes.X));
        // The height is set between two steps, as the game would do it: 3.5 above the camera's
        // 1000, where an anchor that held y would not leave it.
        stage.Piece.Position = stage.Piece.Position with { Y = 1003.5f };
        (stage.Window.Width, stage.Window.Height) = (600, 900);
        stage.World.Step();
        Assert.Equal(1003.5f, stage.Piece.Position.Y);
        // The held axis still follows the new window: at a height of 900 the inset of 1 unit is 75
        // pixels.
        Assert.Equal(600 - 75f, stage.OnScreen(Vector3.Zero).X, 2);
    }

    [Fact]
    public void A_label_is_drawn_at_its_size_times_its_scale_up_the_chain()
    {
        var parent = new GameObject("Parent") { LocalScale = new Vector3(3, 0.5f, 1) };
        var child = new GameObject("Child", parent) { LocalScale = new Vector3(1, -0.8f, 1) };
        var label = child.AddComponent(new TextLabel("x", 2f, Color.White));
        // Only the vertical scales count, and without their sign: 2 × 0.5 × 0.8 = 0.8. The
        // parent's horizontal 3 has no part in it.
        Assert.Equal(0.8f, label.LineHeight, 5);
    }

    [Fact]
    public void A_camera_sharing_another_cameras_view_takes_its_size()
    {
        var main = new Camera { OrthographicSize = 5f };
        var overlay = new Camera { OrthographicSize = 9f, SameViewAs = main };
        Assert.Equal(5f, overlay.OrthographicSize);
        // Changing the main camera afterwards shows that the overlay looks its size up at each
        // reading and does not keep the value from when it was tied; its own 9 is passed over.
        main.OrthographicSize = 5.5f;
        Assert.Equal(5.5f, overlay.OrthographicSize);
    }

    [Fact]
    public void A_table_lays_out_its_pieces_by_name_and_names_a_missing_one()
    {
        var view = new GameObject("Camera").AddComponent(new Camera());
        var panel = new GameObject("Panel");
        // The card is a grandchild and the panel is the root itself, so the search by name must
        // take in the root and go deeper than its children.
        var card = new GameObject("Card", new GameObject("Group", panel));
        var table = new LayoutTable { { "Panel", new(Anchor.Top) }, { "Card", new(Anchor.Left) } };
        table.ApplyTo(view, panel);
        Assert.Equal(Anchor.Top, panel.GetComponent<ViewLayout>()!.Layout.Anchor);
        Assert.Equal(Anchor.Left, card.GetComponent<ViewLayout>()!.Layout.Anchor);

        // A name that matches no piece must throw and not be passed over, or a renamed piece would
        // lose its layout unnoticed.
        var error = Assert.Throws<InvalidOperationException>(() => new LayoutTable { { "Badge", new(Anchor.Top) } }.ApplyTo(view, panel));
        Assert.Contains("'Badge'", error.Message);
    }
}
