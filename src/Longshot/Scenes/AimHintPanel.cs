/*
 * Builds a card with a line of instruction beside a small drawing of the drag gesture, and hands
 * the pieces of that drawing to an AimHint component. Build first creates the objects, then lets
 * Arrange place the words and the gesture over the backing, and only then has Table fit the whole
 * root to the UI camera's view.
 */
using System.Numerics;
using Longshot.Controls;
using Longshot.Match;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The first duel's hint card along the bottom of the HUD, clear of the bars at its top.</summary>
public static class AimHintPanel
{
    public const string Name = "AimHint";

    private static readonly Vector2 CardSize = new(10.2f, 2.3f);
    /// <summary>Room for the gesture beside the words: the finger's pull and the shot's arc.</summary>
    private static readonly Vector2 GestureRoom = new(3f, 1.6f);

    /// <summary>
    /// The card is centred on its root, so the pivot at y = -1.15 is its bottom edge. A view
    /// narrower than 10.8, the card's 10.2 plus 0.6, shrinks it.
    /// </summary>
    internal static readonly LayoutTable Table = new()
    {
        { Name, new(Anchor.Bottom, Inset: new(0, 0.4f), Pivot: new(0, -CardSize.Y / 2), Fit: Fit.ShrinkToWidth(CardSize.X + 0.6f)) },
    };

    public static GameObject Build(GameObject uiCamera)
    {
        var root = Empty(Name, null, uiCamera.Position with { Z = 0 });
        var card = Empty("AimHintCard", root);
        var back = Shape("AimHintBack", MeshShape.Quad, Palette.Card.WithAlpha(200), new Vector3(0, 0, 0.1f), Vector3.One, card);
        var text = Label("AimHintText", "Drag back from anywhere,\nthen let go", 0.45f, Palette.Text, Vector3.Zero, card);
        var gesture = Empty("AimGesture", card);

        // Added before the gesture's shapes because the press mark takes its position from
        // pressAt.
        var hint = root.AddComponent<AimHint>();
        Shape("PressMark", MeshShape.Sphere, Palette.PressMark, hint.pressAt + new Vector3(0, 0, 0.02f), new Vector3(0.16f, 0.16f, 0.16f), gesture);
        hint.band = Shape("Band", MeshShape.Quad, Palette.Toward, Vector3.Zero, new Vector3(1, 0.06f, 1), gesture);
        hint.finger = Shape("Finger", MeshShape.Sphere, Palette.Finger, Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f), gesture);
        hint.shot = Chevron("Shot", Vector3.Zero, 0.3f, Palette.Text, gesture);
        Arrange.Row(0.5f, Arrange.Measured(text), Arrange.Piece(gesture, GestureRoom)).Sized(CardSize).Behind(back).Place();
        hint.card = card;
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
