using System.Numerics;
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

    /// <summary>The room inside the frame's padding.</summary>
    public static Vector2 Room => Size - Padding.Total;

    /// <summary>The frame's dark backdrop, behind the page's pieces.</summary>
    public static GameObject Backdrop(string name, GameObject root) =>
        Shape(name, MeshShape.Quad, Palette.Page, new Vector3(0, 0, 0.1f), Vector3.One, root);

    /// <summary>A page's pieces one under another from the top of the frame, each centred across it unless aligned otherwise.</summary>
    public static ArrangedBox Around(params Arranged[] pieces) =>
        Arrange.Column(0f, pieces).Padded(Padding).Sized(Size, y: Align.Start);

    /// <summary>
    /// Where a page stands in its camera's view: a narrower view shrinks it, margins kept. A
    /// corner held by another piece (the menu's coins) it keeps clear of: beside it where there
    /// is room for the whole page, else a little lower, under it.
    /// </summary>
    public static Layout Layout(Arranged frame, HeldCorner? clearOf = null) =>
        new(Anchor.Centre, Pivot: new(0, -Raised), Fit: Fit.ShrinkToWidth(frame.Size.X + 2 * Margin),
            Clear: clearOf is { } corner ? new Clearance(corner, frame.Size / 2 + new Vector2(Margin, 0), MinFactor: 1f) : null);
}
