using System.Numerics;
using Longshot.Match;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The card that says whose turn it is in a duel of two people at one computer.</summary>
public static class TurnCardPanel
{
    public const string Name = "TurnCard";

    /// <summary>Under the shot's note, a row lower with it while the bars stand stacked, so the two read together.</summary>
    internal static readonly LayoutTable Table = new()
    {
        { Name, new(Anchor.Top, Pivot: new(0, MatchHud.TopGap + 3.3f), Fit: Fit.InRow(MatchHud.BarsRow, rowsDown: 1)) },
    };

    public static GameObject Build(GameObject uiCamera)
    {
        var root = Empty(Name + "Root", null, uiCamera.Position with { Z = 0 });
        var card = Empty(Name, root);
        Shape("TurnCardBackdrop", MeshShape.Quad, HudPalette.Card, new Vector3(0, 0, 0.1f), new Vector3(7.4f, 1.1f, 1), card);
        var text = Label("TurnCardText", "", 0.6f, new Color(255, 230, 120), Vector3.Zero, card);
        var turns = root.AddComponent<TurnCard>();
        turns.card = card;
        turns.text = text;
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
