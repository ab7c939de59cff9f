using System.Numerics;
using Longshot.Assets;
using Longshot.Match;
using Longshot.Menus;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The versus display of a match's opening: the player's head against the opponent's, on
/// the HUD, until the match starts (the end of the camera's opening sweep).
/// </summary>
public static class VersusDisplay
{
    /// <summary>Half the width the two heads need; a narrower view shrinks the display.</summary>
    public const float FitHalfWidth = 5.2f;

    /// <param name="uiCamera">The HUD camera; the display sits in the middle of its view.</param>
    public static GameObject Build(GameObject uiCamera)
    {
        var at = uiCamera.Position;
        var root = Empty("VersusDisplay", null, new Vector3(at.X, at.Y + 0.6f, 0));
        Shape("Band", MeshShape.Quad, new Color(20, 22, 36, 150), new Vector3(0, 0, 0.2f), new Vector3(14, 3.6f, 1), root);
        var player = Shape("PlayerIcon", MeshShape.Quad, Color.White, new Vector3(-3.4f, 0, 0), new Vector3(2.8f, 2.8f, 1), root);
        var enemy = Shape("EnemyIcon", MeshShape.Quad, Color.White, new Vector3(3.4f, 0, 0), new Vector3(2.8f, 2.8f, 1), root);
        Label("Versus", "VS", 1.1f, new Color(255, 220, 120), new Vector3(0, 0, -0.1f), root);

        var loader = root.AddComponent<FightLoadManager>();
        loader.playerIcon = player;
        loader.enemyIcon = enemy;
        loader.availableHeadIcons = HeadIcons.All;
        root.AddComponent<HideWhenMatchStarts>();
        var fit = root.AddComponent<FitViewWidth>();
        fit.view = uiCamera.GetRequiredComponent<Camera>();
        fit.halfWidth = FitHalfWidth;
        root.OnLayer(Layers.UI);
        return root;
    }
}
