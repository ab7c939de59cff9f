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
    /// <summary>A little above the view's centre; a view narrower than the two heads need shrinks the display toward the centre.</summary>
    private static readonly LayoutTable Table = new()
    {
        { "VersusDisplay", new(Anchor.Centre, Pivot: new(0, -0.6f), Fit: Fit.ShrinkToWidth(10.4f)) },
    };

    /// <param name="uiCamera">The HUD camera; the display sits in the middle of its view.</param>
    public static GameObject Build(GameObject uiCamera)
    {
        var at = uiCamera.Position;
        var root = Empty("VersusDisplay", null, at with { Z = 0 });
        Shape("Band", MeshShape.Quad, new Color(20, 22, 36, 150), new Vector3(0, 0, 0.2f), new Vector3(14, 3.6f, 1), root);
        var player = Shape("PlayerIcon", MeshShape.Quad, Color.White, new Vector3(-3.4f, 0, 0), new Vector3(2.8f, 2.8f, 1), root);
        var enemy = Shape("EnemyIcon", MeshShape.Quad, Color.White, new Vector3(3.4f, 0, 0), new Vector3(2.8f, 2.8f, 1), root);
        Label("Versus", "VS", 1.1f, new Color(255, 220, 120), new Vector3(0, 0, -0.1f), root);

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
