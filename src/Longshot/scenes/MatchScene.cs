using System.Numerics;
using Longshot.Engine;
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The duel ("Game") and the bird hunt ("BirdHunt") share one field.</summary>
public static class MatchScene
{
    public static void BuildDuel(Runtime rt) => Build(rt);

    public static void BuildBirdHunt(Runtime rt) => Build(rt);

    private static void Build(Runtime rt)
    {
        var camera = MainCamera(new Color(120, 175, 230));
        var uiCamera = UiCamera(new Vector3(0, 1000, -10));

        var ground = Shape("Ground", MeshShape.Box, new Color(90, 150, 70), new Vector3(20, -3.5f, 0), new Vector3(220, 3, 4));
        ground.Tag = Tags.Ground;
        ground.AddComponent<BoxCollider>();
        var flatBg = Empty("FlatBg");
        ground.SetParent(flatBg);
        var curvedBg = Empty("CurvedBg");

        var player = Empty("Player", null, new Vector3(-6, -1, 0));
        player.Tag = Tags.Player;
        player.AddComponent<PlayerController>();
        var enemy = Empty("Enemy", null, new Vector3(20, -1, 0));
        enemy.Tag = Tags.Enemy;
        enemy.AddComponent<EnemyController>();

        var hud = Empty("HUD", null, new Vector3(0, 1000, 0));
        var playerBar = Shape("PlayerHealthBar", MeshShape.Quad, new Color(200, 60, 60), new Vector3(-6, 5, 0), new Vector3(4, 0.4f, 1), hud);
        var enemyBar = Shape("EnemyHealthBar", MeshShape.Quad, new Color(200, 60, 60), new Vector3(6, 5, 0), new Vector3(4, 0.4f, 1), hud);
        var infoPanel = Empty("EnemyInfoPanel", hud);
        var distance = Label("EnemyDistance", "", 0.5f, Color.White, Vector3.Zero, infoPanel);
        var timeText = Label("TimeText", "", 0.6f, Color.White, new Vector3(0, 5, 0), hud);
        var birdsText = Label("BirdsHitText", "", 0.6f, Color.White, new Vector3(5, 5, 0), hud);
        hud.OnLayer(Layers.UI);

        var results = Empty("GameoverManager", null, new Vector3(0, -15, 0));
        var stateLabel = Label("GameStateLabel", "", 0.8f, Color.White, new Vector3(0, 2, -1), results);
        var coinsLabel = Label("YouWon", "", 0.6f, Color.White, new Vector3(0, 1, -1), results);
        var statPanel = Empty("BirdhuntStatPanel", results);
        var statHits = Label("StatBirdHits", "", 0.5f, Color.White, new Vector3(-2, 0, -1), statPanel);
        var statBest = Label("StatBestScore", "", 0.5f, Color.White, new Vector3(2, 0, -1), statPanel);

        var controller = Empty("GameController");
        controller.Tag = Tags.GameController;
        controller.AddComponent<AudioSource>();
        var gc = controller.AddComponent<GameController>();
        gc.flatBg = flatBg;
        gc.curvedBg = curvedBg;
        gc.uiPlayerHealthBar = playerBar;
        gc.uiEnemyHealthBar = enemyBar;
        gc.uiEnemyInfoPanel = infoPanel;
        gc.uiEnemyDistance = distance;
        gc.gameoverManager = results;
        gc.uiGameStateLabel = stateLabel;
        gc.uiYouWon = coinsLabel;
        gc.uiBirdhuntStatPanel = statPanel;
        gc.uiTimeText = timeText;
        gc.uiBirdsHitText = birdsText;
        gc.uiStatBirdHits = statHits;
        gc.uiStatBestScore = statBest;

        foreach (var root in new[] { camera, uiCamera, flatBg, curvedBg, player, enemy, hud, results, controller })
            rt.Spawn(root);
        PauseOverlay.Add(rt, camera, uiCamera);
        VersusDisplay.Add(rt, uiCamera);
    }
}
