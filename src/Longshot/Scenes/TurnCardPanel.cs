using System.Numerics;
using Longshot.Controls;
using Longshot.Match;
using static Longshot.Controls.SceneKit;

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
        var backdrop = Shape("TurnCardBackdrop", MeshShape.Quad, Palette.Card, new Vector3(0, 0, 0.1f), Vector3.One, card);
        var text = Label("TurnCardText", "", 0.6f, Palette.Figure, Vector3.Zero, card);
        // Room for the longest name's turn.
        Arrange.Overlaid(Arrange.Piece(text, new Vector2(7f, 0.6f))).Padded(Edges.Across(0.2f, 0.25f)).Behind(backdrop).Place();
        var turns = root.AddComponent<TurnCard>();
        turns.card = card;
        turns.text = text;
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
