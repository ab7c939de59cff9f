using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Match;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The versus display of a match's opening: the player's head against the opponent's, on
/// the HUD, until the match starts (the end of the camera's opening sweep).
/// </summary>
public static class VersusDisplay
{
    /// <summary>Half the band's height: the display stands on the bottom of the view, over the ground.</summary>
    private const float HalfHeight = 2f;
    private const float HeadSize = 2.8f, TitleSize = 0.4f, TitleGap = 0.2f;

    /// <summary>The width the two heads and the VS need; the band's ends may run past a narrow view's edges.</summary>
    private const float HeadsWidth = 10.4f;

    /// <summary>
    /// Along the bottom of the view, over the ground, so it covers neither the archers the sweep
    /// shows nor the enemy's card at the right; a view narrower than the two heads need shrinks it
    /// toward the bottom. A corner another piece holds it keeps clear of: it moves aside along the
    /// bottom, or, in a view too narrow for that, above the corner.
    /// </summary>
    private static LayoutTable Table(HeldCorner? clearOf) => new()
    {
        {
            "VersusDisplay", new(Anchor.Bottom, Inset: new(0, 0.2f), Pivot: new(0, -HalfHeight), Fit: Fit.ShrinkToWidth(HeadsWidth),
                Clear: clearOf is { } corner ? new Clearance(corner, new Vector2(HeadsWidth / 2, HalfHeight), MinFactor: 0.5f) : null)
        },
    };

    /// <summary>What the left archer is called under its head against the computer.</summary>
    public const string PlayerTitle = "YOU";

    /// <param name="uiCamera">The HUD camera; the display sits along the bottom of its view.</param>
    /// <param name="left">What the left archer is called under its head.</param>
    /// <param name="opponent">What the opponent is called under its head (the duel's skill, or the right player); null for none.</param>
    /// <param name="clearOf">A corner of the view another piece holds (a playback's badge), which the display keeps clear of.</param>
    public static GameObject Build(GameObject uiCamera, string left, string? opponent, HeldCorner? clearOf = null)
    {
        var at = uiCamera.Position;
        var root = Empty("VersusDisplay", null, at with { Z = 0 });
        var band = Shape("Band", MeshShape.Quad, Palette.VersusBand, new Vector3(0, 0, 0.2f), Vector3.One, root);
        var player = Shape("PlayerIcon", MeshShape.Quad, Color.White, Vector3.Zero, new Vector3(HeadSize, HeadSize, 1), root);
        var enemy = Shape("EnemyIcon", MeshShape.Quad, Color.White, Vector3.Zero, new Vector3(HeadSize, HeadSize, 1), root);
        var versus = Label("Versus", "VS", 1.1f, Palette.Versus, new Vector3(0, 0, -0.1f), root);
        var names = Palette.Text;
        var playerTitle = Label("PlayerTitle", left.ToUpperInvariant(), TitleSize, names, new Vector3(0, 0, -0.1f), root);
        var opponentTitle = opponent != null ? Label("OpponentTitle", opponent.ToUpperInvariant(), TitleSize, names, new Vector3(0, 0, -0.1f), root) : null;

        // Each head over its name, a name as wide as a head; the VS level with the heads, over no name.
        var title = new Vector2(HeadSize, TitleSize);
        Arranged Head(Arranged top, GameObject? name) =>
            Arrange.Column(TitleGap, top, name != null ? Arrange.Piece(name, title) : Arrange.Space(title.X, title.Y));
        Arrange.Row(0.6f, Head(Arrange.Measured(player), playerTitle), Head(Arrange.Piece(versus, new Vector2(HeadSize, 1.1f)), null),
                Head(Arrange.Measured(enemy), opponentTitle))
            .Padded(new Edges(2.2f, 0.25f, 2.2f, 0.35f)).Behind(band).Place();

        var loader = root.AddComponent<FightLoadManager>();
        loader.playerIcon = player;
        loader.enemyIcon = enemy;
        loader.availableHeadIcons = HeadIcons.All;
        root.AddComponent<HideWhenMatchStarts>();
        Table(clearOf).ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
