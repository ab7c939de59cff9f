using System.Numerics;
using Longshot.Controls;
using Longshot.OnlinePlay;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The online turn's clock on the HUD.</summary>
public static class TurnClockPanel
{
    public const string Name = "TurnClock";
    private const float TextSize = 0.5f, Height = TextSize + 0.4f, MostWidth = 15.5f;
    /// <summary>The longest it says: a lost turn of a name of 16 wide characters.</summary>
    private const string Longest = "Time's up: WWWWWWWWWWWWWWWW lost the turn";
    private static readonly Edges Padding = Edges.Across(0.3f, 0.2f);

    /// <summary>
    /// Along the bottom of the view, over the ground, where the opening's heads stood (they are
    /// gone by the time a turn is counted): clear of the bars, the notes and the cards at the top.
    /// </summary>
    internal static readonly LayoutTable Table = new()
    {
        { Name, new(Anchor.Bottom, Inset: new(0, 0.4f), Pivot: new(0, -Height / 2), Fit: Fit.ShrinkToWidth(MostWidth)) },
    };

    public static GameObject Build(GameObject uiCamera)
    {
        var root = Empty(Name + "Root", null, uiCamera.Position with { Z = 0 });
        var card = Empty(Name, root);
        var backdrop = Shape("TurnClockBackdrop", MeshShape.Quad, Palette.Card, new Vector3(0, 0, 0.1f), Vector3.One, card);
        var text = Label("TurnClockText", Longest, TextSize, Palette.HudText, Vector3.Zero, card);
        Arrange.Overlaid(Arrange.Measured(text)).Padded(Padding).Behind(backdrop).Place();
        text.GetRequiredComponent<TextLabel>().Text = "";
        var clock = root.AddComponent<TurnClock>();
        clock.card = card;
        clock.text = text.GetRequiredComponent<TextLabel>();
        clock.backdrop = backdrop;
        clock.padding = Padding.Total.X;
        clock.calm = Palette.HudText;
        clock.hurry = Palette.Hurry;
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
