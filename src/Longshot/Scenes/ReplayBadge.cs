using System.Numerics;
using Longshot.Controls;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The badge a playback shows over the match: "REPLAY" on a dark card in the bottom-left corner,
/// over the ground, with the playback's state under it and, beside them, the keys that work it, which a
/// player who pressed "Watch replay" has no other way to learn. A view of its own draws it, so it stays
/// up when the match hides its HUD (paused, at the results).
/// </summary>
public static class ReplayBadge
{
    public const string Name = "ReplayBadge";
    public const int Layer = 29;
    private static readonly Vector3 Origin = new(0, -30000, 0);
    private static readonly Vector2 CardSize = new(6.4f, 1.3f);
    /// <summary>Room for the playback's state at its longest.</summary>
    private static readonly Vector2 StateRoom = new(2.75f, 0.3f);
    private const float KeysGap = 0.45f;

    private static readonly Layout InCorner = new(Anchor.BottomLeft, Inset: new(0.35f, 0.35f), Pivot: -CardSize / 2, Fit: Fit.ShrinkToWidth(CardSize.X + 0.7f));

    /// <summary>The corner the badge holds, which what a playback shows along the bottom keeps clear of.</summary>
    public static readonly HeldCorner Corner = new(InCorner, CardSize);

    private static readonly LayoutTable Table = new() { { Name, InCorner } };

    /// <summary>Adds the badge to a game; gives the line under the word, for the playback's state.</summary>
    public static TextLabel Build(Runtime rt)
    {
        var view = OverlayView.Build("ReplayBadgeView", "ReplayBadgeCamera", Origin, Layer, 900);
        var root = view.gameObject.Parent!;
        var badge = Empty(Name, root);
        var card = Shape("ReplayCard", MeshShape.Quad, Palette.Card.WithAlpha(220), new Vector3(0, 0, 0.1f), Vector3.One, badge);
        var word = Label("ReplayWord", "REPLAY", 0.5f, Palette.ReplayWord, Vector3.Zero, badge);
        var state = Label("ReplayState", "", 0.3f, Palette.HudText, Vector3.Zero, badge);
        var keys = Label("ReplayKeys", "Space pause, arrows step\n1 2 4 speed, Esc leave", 0.2f, Palette.HudText, Vector3.Zero, badge);
        Arrange.Row(KeysGap, Arrange.Column(0.18f, Arrange.Measured(word), Arrange.Piece(state, StateRoom)), Arrange.Measured(keys))
            .Padded(new Edges(0, 0.15f, 0, 0.17f)).Sized(CardSize).Behind(card).Place();
        root.OnLayer(Layer);
        Table.ApplyTo(view, badge);
        rt.Spawn(root);
        return state.GetRequiredComponent<TextLabel>();
    }
}
