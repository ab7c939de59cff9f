/*
 * Builds the objects of a match and wires them together by hand. Build sets gravity, makes the
 * cameras, ground, archers, HUD and results panel, copies the references the GameController needs
 * into its fields, and only then spawns them in one batch; the pause overlay and the versus
 * display are added last. The bird hunt runs the same build first and lets BirdHuntScene add its
 * own part. Field and AimingPanel only assemble object trees and leave the spawning to Build.
 */
using System.Numerics;
using Longshot.Ads;
using Longshot.Cameras;
using Longshot.Engine;
using Longshot.Match;
using static Longshot.Scenes.DuelSetup;
using static Longshot.Scenes.SceneKit;

namespace Longshot.Scenes;

/// <summary>The duel ("Game") and the bird hunt ("BirdHunt") share one field.</summary>
public static class MatchScene
{
    public static void BuildDuel(Runtime rt) => Build(rt);

    public static void BuildBirdHunt(Runtime rt)
    {
        Build(rt);
        // Runs second, so the shared field and its controller are already spawned when the hunt's
        // part is built.
        BirdHuntScene.Build(rt);
    }

    private static void Build(Runtime rt)
    {
        rt.Physics.Gravity = Gravity;

        var camera = MainCamera(new Color(120, 175, 230));
        camera.AddComponent<CameraController>();
        var uiCamera = UiCamera(new Vector3(0, 1000, -10));

        var flatBg = Field();
        // A bare object: it gives the controller's curvedBg a target, and no tiles are put under
        // it here.
        var curvedBg = Empty("CurvedBg");

        var effects = new Effects();
        // One Projectiles, with its one Effects, serves both archers.
        var projectiles = new Projectiles(effects);
        var (aimPanel, power, degree) = AimingPanel();
        var player = Archers.Player(projectiles, aimPanel, power, degree);
        // A skill set in DuelOverrides wins over the scene's EnemySkill, so it has to be set
        // before the scene is built; null leaves the default.
        var enemy = Archers.Enemy(projectiles, rt.Global<DuelOverrides>().enemySkill ?? EnemySkill);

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

        // The controller's fields are all filled by now, so nothing it does once spawned finds
        // them unassigned. A new HUD reference belongs above this call.
        rt.SpawnTogether(camera, uiCamera, flatBg, curvedBg, aimPanel, player, enemy, hud, results, controller);
        PauseOverlay.Add(rt, camera, uiCamera);
        VersusDisplay.Add(rt, uiCamera);
    }

    /// <summary>The flat ground, its rocks, and the pointer's backdrop behind them all.</summary>
    private static GameObject Field()
    {
        var field = Empty("FlatBg");
        var ground = Shape("Ground", MeshShape.Box, new Color(90, 150, 70), GroundCentre, GroundSize, field);
        ground.Tag = Tags.Ground;
        ground.AddComponent<BoxCollider>();
        // Centred on the ground's top face, so half of its 0.08 thickness, 0.04, shows above the
        // ground.
        Shape("Turf", MeshShape.Box, new Color(110, 175, 80), GroundCentre + new Vector3(0, GroundSize.Y / 2, 0), new Vector3(GroundSize.X, 0.08f, GroundSize.Z), field);
        foreach (var (x, size) in Rocks)
        {
            // The centre sits only a fifth of the rock's size above the ground's top, so the rock
            // looks partly sunk: size 2 puts it 0.4 up.
            var rock = Shape("Rock", MeshShape.Sphere, new Color(125, 120, 115), new Vector3(x, GroundTop + size * 0.2f, 0.4f), new Vector3(size, size, size), field);
            rock.Tag = Tags.Rock;
            rock.AddComponent(new SphereCollider(0.5f));
        }
        var backdrop = Empty("PointerBackdrop", field, BackdropCentre);
        // Only a collider is added, with no shape to draw, and the layer below sets it apart from
        // the ground and rocks.
        backdrop.AddComponent(new BoxCollider(BackdropSize));
        backdrop.Layer = Layers.PointerOnly;
        return field;
    }

    /// <summary>The panel that shows the angle and the power while the player aims.</summary>
    private static (GameObject Panel, GameObject Power, GameObject Degree) AimingPanel()
    {
        var panel = Empty("InfoPanel", null, InfoPanelAt);
        Shape("InfoBack", MeshShape.Quad, new Color(20, 25, 35, 170), new Vector3(1.4f, -0.55f, 0.1f), new Vector3(3.4f, 1.6f, 1), panel);
        Label("AngleCaption", "Angle", 0.45f, Color.White, new Vector3(0, 0, 0), panel, TextAlign.Left);
        Label("PowerCaption", "Power", 0.45f, Color.White, new Vector3(0, -0.7f, 0), panel, TextAlign.Left);
        var degree = Label("UiDynamicDegree", "0", 0.45f, new Color(255, 230, 120), new Vector3(2.0f, 0, 0), panel, TextAlign.Left);
        var power = Label("UiDynamicPower", "0%", 0.45f, new Color(255, 230, 120), new Vector3(2.0f, -0.7f, 0), panel, TextAlign.Left);
        panel.OnLayer(Layers.UI);
        // Both labels are plain GameObjects, so swapping them here would still compile and put the
        // angle in the power's row.
        return (panel, power, degree);
    }
}
