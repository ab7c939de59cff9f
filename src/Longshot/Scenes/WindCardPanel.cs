using System.Numerics;
using Longshot.Controls;
using Longshot.Match;
using Longshot.Shooting;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The card of a windy duel's wind on the HUD: a flag and its speed in words, low over the ground.</summary>
public static class WindCardPanel
{
    public const string Name = "WindCard";
    /// <summary>Room for the cloth on either side of the pole.</summary>
    private static readonly Vector2 FlagRoom = new(2 * WindCard.LongestCloth + 0.2f, 0.8f);

    /// <summary>
    /// Along the bottom, over the earth under the field, and clear above the first duel's hint
    /// card there (its top stands 2.7 up at full size); it shrinks toward the bottom no sooner than the hint does.
    /// </summary>
    internal static LayoutTable Table(Vector2 size) => new()
    {
        { Name, new(Anchor.Bottom, Inset: new(0, 0.4f), Pivot: new(0, -(2.55f + size.Y / 2)), Fit: Fit.ShrinkToWidth(size.X + 0.5f)) },
    };

    public static GameObject Build(GameObject uiCamera, DuelWind wind)
    {
        var root = Empty(Name + "Root", null, uiCamera.Position with { Z = 0 });
        var card = Empty(Name, root);
        var backdrop = Shape("WindCardBackdrop", MeshShape.Quad, Palette.Card.WithAlpha(190), new Vector3(0, 0, 0.1f), Vector3.One, card);
        var flag = Empty("WindFlag", card);
        Shape("WindPole", MeshShape.Quad, Palette.Frame, new Vector3(0, -0.05f, 0), new Vector3(0.07f, 0.75f, 1), flag);
        var cloth = Shape("WindCloth", MeshShape.Quad, Palette.Figure, new Vector3(0, 0.14f, 0.01f), new Vector3(0.18f, 0.45f, 1), flag);
        // Measured at its longest.
        var text = Label("WindText", WindCard.Words(-DuelWind.MaxSpeed), 0.45f, Palette.HudText, Vector3.Zero, card);

        var arrangement = Arrange.Row(0.3f, Arrange.Piece(flag, FlagRoom), Arrange.Measured(text))
            .Padded(new Edges(0.3f, 0.2f, 0.4f, 0.2f)).Behind(backdrop);
        arrangement.Place();

        var shown = root.AddComponent<WindCard>();
        shown.wind = wind;
        shown.card = card;
        shown.text = text.GetRequiredComponent<TextLabel>();
        shown.cloth = cloth;
        card.SetActive(false);
        Table(arrangement.Size).ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
