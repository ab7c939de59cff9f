using System.Numerics;
using Longshot.Controls;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The frame the menu's pages share (settings, statistics, replays): one size, so that going
/// from one to another nothing jumps, their contents from its top edge, a little above the view's centre so that
/// they cover the title too.
/// </summary>
public static class PageFrame
{
    private static readonly Vector2 Size = new(11.6f, 9.6f);
    /// <summary>Room inside the frame's edges; the footer stands a little nearer the bottom one.</summary>
    private static readonly Edges Padding = new(0.4f, 0.4f, 0.4f, 0.325f);
    private const float Margin = 0.3f;
    /// <summary>How far the frame's centre stands above the view's.</summary>
    private const float Raised = 0.85f;
    private const float TitleSize = 0.7f;

    /// <summary>A page begun: its root, the frame's backdrop in it and the page's title.</summary>
    public readonly record struct Parts(GameObject Root, GameObject Backdrop, GameObject Title);

    /// <summary>The room inside the frame's padding.</summary>
    public static Vector2 Room => Size - Padding.Total;

    /// <summary>A page's root, with the backdrop and the title (NAME + "Backdrop", NAME + "Title") in it.</summary>
    public static Parts Begin(string rootName, string name, string title, GameObject? parent, Vector3 localPosition)
    {
        var root = Empty(rootName, parent, localPosition);
        return new(root, Backdrop(name + "Backdrop", root), Title(name + "Title", title, root));
    }

    /// <summary>The frame's dark backdrop, behind the page's pieces.</summary>
    public static GameObject Backdrop(string name, GameObject root) =>
        Shape(name, MeshShape.Quad, Palette.Page, new Vector3(0, 0, 0.1f), Vector3.One, root);

    /// <summary>A page's title, as large on every page.</summary>
    public static GameObject Title(string name, string text, GameObject parent) =>
        Label(name, text, TitleSize, Palette.Text, new Vector3(0, 0, -0.05f), parent);

    /// <summary>
    /// A page's title at the top of the frame, <paramref name="underTitle"/> under it the page's
    /// pieces one under another, each centred across the frame unless aligned otherwise.
    /// </summary>
    public static ArrangedBox Around(GameObject title, float underTitle, params Arranged[] pieces) =>
        Arrange.Column(0f, [Arrange.Measured(title), Arrange.Space(0, underTitle), .. pieces]).Padded(Padding).Sized(Size, y: Align.Start);

    /// <summary>Places a page's arrangement and gives the keyboard on <paramref name="holder"/> its rows, Escape and B going <paramref name="back"/>.</summary>
    public static KeyboardFocus Place(ArrangedBox frame, GameObject holder, Action back)
    {
        frame.Place();
        var focus = holder.AddComponent<KeyboardFocus>();
        focus.rows = frame.FocusRows<UiButton>();
        focus.back = back;
        return focus;
    }

    /// <summary>Stands the page in its camera's view (see <see cref="Layout"/>), hidden until it is opened.</summary>
    public static void Stand(GameObject root, GameObject camera, Arranged frame, HeldCorner? clearOf)
    {
        root.AddComponent(new ViewLayout(camera.GetRequiredComponent<Camera>(), Layout(frame, clearOf)));
        root.SetActive(false);
    }

    /// <summary>A page of one arrangement, done: placed, its keyboard's rows given, stood in the view and hidden.</summary>
    public static KeyboardFocus Finish(Parts page, GameObject camera, ArrangedBox frame, Action back, HeldCorner? clearOf)
    {
        var focus = Place(frame.Behind(page.Backdrop), page.Root, back);
        Stand(page.Root, camera, frame, clearOf);
        return focus;
    }

    /// <summary>
    /// Where a page stands in its camera's view: a narrower view shrinks it, margins kept. A
    /// corner held by another piece (the menu's coins) it keeps clear of: beside it where there
    /// is room for the whole page, else a little lower, under it.
    /// </summary>
    public static Layout Layout(Arranged frame, HeldCorner? clearOf = null) =>
        new(Anchor.Centre, Pivot: new(0, -Raised), Fit: Fit.ShrinkToWidth(frame.Size.X + 2 * Margin),
            Clear: clearOf is { } corner ? new Clearance(corner, frame.Size / 2 + new Vector2(Margin, 0), MinFactor: 1f) : null);
}
