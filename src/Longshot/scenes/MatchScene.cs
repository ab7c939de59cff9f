using System.Numerics;
using Longshot.Ads;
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

    public static void BuildBirdHunt(Runtime rt)
    {
        Build(rt);
        BirdHuntScene.Build(rt);
    }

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

        rt.Spawn(AdManagerObject.Create());
        var hudParts = MatchHud.Build(uiCamera);
        var hud = hudParts.Root;
        var playerBar = hudParts.PlayerHealthBar;
        var enemyBar = hudParts.EnemyHealthBar;
        var infoPanel = hudParts.EnemyInfoPanel;
        var distance = hudParts.EnemyDistance;
        var timeText = hudParts.TimeText;
        var birdsText = hudParts.BirdsHitText;

        var resultsParts = ResultsPanel.Build();
        var results = resultsParts.Root;
        var stateLabel = resultsParts.GameStateLabel;
        var coinsLabel = resultsParts.CoinsLabel;
        var statPanel = resultsParts.BirdhuntStatPanel;
        var statHits = resultsParts.StatBirdHits;
        var statBest = resultsParts.StatBestScore;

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
