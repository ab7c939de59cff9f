using System.Numerics;
using Longshot.Assets;
using Longshot.Match;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The versus display of a match's opening: the player's head against the opponent's, on
/// the HUD, until the match starts (the end of the camera's opening sweep).
/// </summary>
public static class VersusDisplay
{
    /// <summary>Half the band's height: the display stands on the bottom of the view, over the ground.</summary>
    private const float HalfHeight = 2f;

    /// <summary>
    /// Along the bottom of the view, over the ground, so it covers neither the archers the sweep
    /// shows nor the enemy's card at the right; a view narrower than the two heads need shrinks it
    /// toward the bottom.
    /// </summary>
    internal static readonly LayoutTable Table = new()
    {
        { "VersusDisplay", new(Anchor.Bottom, Inset: new(0, 0.2f), Pivot: new(0, -HalfHeight), Fit: Fit.ShrinkToWidth(10.4f)) },
    };

    /// <summary>What the left archer is called under its head against the computer.</summary>
    public const string PlayerTitle = "YOU";

    /// <param name="uiCamera">The HUD camera; the display sits along the bottom of its view.</param>
    /// <param name="left">What the left archer is called under its head.</param>
    /// <param name="opponent">What the opponent is called under its head (the duel's skill, or the right player); null for none.</param>
    public static GameObject Build(GameObject uiCamera, string left, string? opponent)
    {
        var at = uiCamera.Position;
        var root = Empty("VersusDisplay", null, at with { Z = 0 });
        Shape("Band", MeshShape.Quad, new Color(20, 22, 36, 150), new Vector3(0, 0, 0.2f), new Vector3(14, 2 * HalfHeight, 1), root);
        var player = Shape("PlayerIcon", MeshShape.Quad, Color.White, new Vector3(-3.4f, 0.35f, 0), new Vector3(2.8f, 2.8f, 1), root);
        var enemy = Shape("EnemyIcon", MeshShape.Quad, Color.White, new Vector3(3.4f, 0.35f, 0), new Vector3(2.8f, 2.8f, 1), root);
        Label("Versus", "VS", 1.1f, new Color(255, 220, 120), new Vector3(0, 0.35f, -0.1f), root);
        var names = Palette.Text;
        Label("PlayerTitle", left.ToUpperInvariant(), 0.4f, names, new Vector3(-3.4f, -1.45f, -0.1f), root);
        if (opponent != null) Label("OpponentTitle", opponent.ToUpperInvariant(), 0.4f, names, new Vector3(3.4f, -1.45f, -0.1f), root);

        var loader = root.AddComponent<FightLoadManager>();
        loader.playerIcon = player;
        loader.enemyIcon = enemy;
        loader.availableHeadIcons = HeadIcons.All;
        root.AddComponent<HideWhenMatchStarts>();
        Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), root);
        root.OnLayer(Layers.UI);
        return root;
    }
}
