using System.Numerics;
using Longshot.OnlinePlay;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The online turn's clock on the HUD.</summary>
public static class TurnClockPanel
{
    public const string Name = "TurnClock";
    private static readonly Vector2 CardSize = new(6.6f, 0.9f);

    /// <summary>
    /// Along the bottom of the view, over the ground, where the opening's heads stood (they are
    /// gone by the time a turn is counted): clear of the bars, the notes and the cards at the top.
    /// </summary>
    internal static readonly LayoutTable Table = new()
    {
        { Name, new(Anchor.Bottom, Inset: new(0, 0.4f), Pivot: new(0, -CardSize.Y / 2), Fit: Fit.ShrinkToWidth(CardSize.X + 0.8f)) },
    };

    public static GameObject Build(GameObject uiCamera)
    {
        var root = Empty(Name + "Root", null, uiCamera.Position with { Z = 0 });
        var card = Empty(Name, root);
        Shape("TurnClockBackdrop", MeshShape.Quad, HudPalette.Card, new Vector3(0, 0, 0.1f), new Vector3(CardSize.X, CardSize.Y, 1), card);
        var clock = root.AddComponent<TurnClock>();
        clock.card = card;
        clock.text = Label("TurnClockText", "", 0.5f, Color.White, Vector3.Zero, card).GetRequiredComponent<TextLabel>();
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
