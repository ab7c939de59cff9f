using System.Numerics;
using Longshot.Ads;
using Longshot.Armoury;
using Longshot.Assets;
using Longshot.Cameras;
using Longshot.Controls;
using Longshot.Match;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Opponents;
using Longshot.Recording;
using Longshot.Scenery;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;
using static Longshot.Setup.DuelSetup;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>A built match field: the roots to spawn, and what the bird hunt adds its parts to.</summary>
public sealed record MatchField(List<GameObject> Roots, GameController Controller, MatchHudParts Hud, GameObject UiCamera);

/// <summary>The duel ("Game") and the bird hunt ("BirdHunt") share one field.</summary>
public static class MatchScene
{
    public static IReadOnlyList<GameObject> BuildDuel(Runtime rt) => Build(rt, rt.Global<DuelOverrides>().ground ?? GroundType, duel: true).Roots;

    public static IReadOnlyList<GameObject> BuildBirdHunt(Runtime rt)
    {
        var field = Build(rt, groundTypes.flat, duel: false);
        BirdHuntScene.Build(field);
        return field.Roots;
    }

    private static MatchField Build(Runtime rt, groundTypes ground, bool duel)
    {
        rt.Physics.Gravity = Gravity;
        var roots = new List<GameObject>();
        MusicPlayer.AddIfMissing(rt, roots);

        var camera = MainCamera(new Color(120, 175, 230));
        camera.AddComponent<CameraController>();
        var uiCamera = UiCamera(new Vector3(0, 1000, -10));
        roots.Add(Backdrop.Build(camera, BackdropStyle.Day));

        var flatBg = FlatField();
        var curvedBg = CurvedGroundField();
        var pointerBackdrop = PointerBackdrop();
        bool curved = ground == groundTypes.curved;

        var effects = new Effects();
        var projectiles = new Projectiles(effects);
        var (aimPanel, power, degree) = AimingPanel(uiCamera);
        var player = Archers.Player(projectiles, aimPanel, power, degree, PlayerWeaponOf(rt), Wardrobe.Look(rt.Settings, PlayerShirt), curved);
        var skill = rt.Global<DuelOverrides>().enemySkill ?? SkillSetting.Chosen(rt.Settings);
        var enemy = Archers.Enemy(projectiles, skill, curved);
        var versus = rt.Global<LocalVersus>();
        versus.Playing = duel && VersusChoice.Chosen(rt);
        versus.OnlineSeat = duel && rt.Global<OnlineMatch>() is { Link: not null, Seat: { } seat } ? seat.Seat : null;
        enemy.GetRequiredComponent<EnemyController>().drivenByPerson = rt.Global<DuelOverrides>().rightArcherByPerson || versus.Playing;
        if (versus.Playing) Archers.RightHand(enemy, projectiles, aimPanel, power, degree);

        roots.Add(AdManagerObject.Create());
        var hud = versus.Playing ? MatchHud.Build(uiCamera, versus.LeftName, versus.RightName) : MatchHud.Build(uiCamera);
        MatchHud.Table.ApplyTo(uiCamera.GetRequiredComponent<Camera>(), hud.Root, aimPanel);
        bool online = duel && rt.Global<OnlineMatch>().Link != null;
        var results = ResultsPanel.Build(camera.GetRequiredComponent<Camera>(), online);

        var controller = Empty("GameController");
        controller.Tag = Tags.GameController;
        controller.AddComponent<AudioSource>();
        var gc = controller.AddComponent<GameController>();
        gc.groundType = ground;
        gc.tapSfx = UiSounds.Click;
        gc.endSfx = DuelSounds.MatchEnd;
        gc.flatBg = flatBg;
        gc.curvedBg = curvedBg;
        hud.HandTo(gc);
        results.HandTo(gc);

        roots.AddRange([camera, uiCamera, flatBg, curvedBg, pointerBackdrop, aimPanel, player, enemy, hud.Root, results.Root, controller]);
        if (duel && WindChoice.Chosen(rt)) roots.Add(WindCardPanel.Build(uiCamera, controller.AddComponent<DuelWind>()));
        roots.Add(PauseOverlay.Build(camera, uiCamera));
        // A playback's badge holds the bottom-left corner.
        HeldCorner? badge = GameReplays.Of(rt).IsPlayback ? ReplayBadge.Corner : null;
        roots.Add(versus.Playing ? VersusDisplay.Build(uiCamera, versus.LeftName, versus.RightName, badge)
            : VersusDisplay.Build(uiCamera, VersusDisplay.PlayerTitle, duel ? SkillSetting.NameOf(skill) : null, badge));
        if (duel) AddDuelHelp(roots, camera, uiCamera, hud, player, enemy, versus.Playing);
        if (versus.Playing) roots.Add(TurnCardPanel.Build(uiCamera));
        if (online)
        {
            var clock = TurnClockPanel.Build(uiCamera);
            roots.Add(clock);
            var side = OnlineDuelObject(rt, player, enemy, gc, clock.GetRequiredComponent<TurnClock>());
            side.GetRequiredComponent<OnlineDuel>().rematch = results.Rematch;
            roots.Add(side);
        }
        return new MatchField(roots, gc, hud, uiCamera);
    }

    /// <summary>The online match's side of the duel: the other player's archer is aimed from afar.</summary>
    private static GameObject OnlineDuelObject(Runtime rt, GameObject player, GameObject enemy, GameController gc, TurnClock clock)
    {
        var online = Empty("OnlineDuel");
        var duel = online.AddComponent<OnlineDuel>();
        duel.clock = clock;
        duel.left = player.GetRequiredComponent<Shooting.PlayerController>();
        duel.right = enemy.GetRequiredComponent<EnemyController>();
        duel.controller = gc;
        bool localIsLeft = rt.Global<OnlineMatch>().LocalIsLeft;
        duel.left.drivenFromAfar = !localIsLeft;
        if (enemy.GetComponent<Shooting.PlayerController>() is { } rightHand) rightHand.drivenFromAfar = localIsLeft;
        return online;
    }

    /// <summary>What helps a person read a duel: the feedback on each shot, the pointer toward the enemy, the first duel's hint, the ending.</summary>
    /// <param name="twoPeople">A duel of two people here: the first duel's hint, which teaches a player to aim at the computer, is left out of such a duel.</param>
    private static void AddDuelHelp(List<GameObject> roots, GameObject camera, GameObject uiCamera, MatchHudParts hud, GameObject player, GameObject enemy,
        bool twoPeople)
    {
        var pointer = hud.EnemyPointer.AddComponent<EnemyPointer>();
        pointer.gameCamera = camera;
        pointer.hudCamera = uiCamera;
        pointer.enemy = enemy;
        pointer.player = player;
        pointer.bothSides = twoPeople;
        roots.Add(ShotFeedbackParts.Build(hud));
        if (!twoPeople) roots.Add(AimHintPanel.Build(uiCamera));
        Archers.FaceTheEnd(player, enemy);
    }

    /// <summary>
    /// The flat ground and its rocks. The box is the ground's body and collider; on its face
    /// toward the camera lies the same turf and earth as a curved tile.
    /// </summary>
    private static GameObject FlatField()
    {
        var field = Empty("FlatBg");
        var ground = Shape("Ground", MeshShape.Box, CurvedField.DeepEarth, GroundCentre, GroundSize, field);
        ground.Tag = Tags.Ground;
        ground.AddComponent<BoxCollider>();
        var face = new Vector3(GroundCentre.X, GroundTop - TurfDepth / 2, GroundCentre.Z - GroundSize.Z / 2 - 0.01f);
        var turf = Shape("Turf", MeshShape.Quad, Color.White, face, new Vector3(GroundSize.X, TurfDepth, 1), field, CurvedField.GroundTexture);
        turf.GetRequiredComponent<MeshRenderer>().Material.TextureScale = new Vector2(GroundSize.X / TurfRepeat, 1);
        foreach (var (x, size) in Rocks) Rock(field, x, GroundTop, size);
        return field;
    }

    /// <summary>The rolling ground, with the rocks set on its slopes.</summary>
    private static GameObject CurvedGroundField()
    {
        var field = CurvedField.Build();
        foreach (var (x, size) in Rocks) Rock(field, x, CurvedField.HeightAt(x), size);
        return field;
    }

    /// <summary>A rock: a round collider half sunk into the ground, and its picture behind the ground's face.</summary>
    private static void Rock(GameObject field, float x, float groundHeight, float size)
    {
        var rock = Empty("Rock", field, new Vector3(x, groundHeight + size * 0.2f, RockZ));
        rock.LocalScale = new Vector3(size);
        rock.Tag = Tags.Rock;
        rock.AddComponent(new SphereCollider(0.5f));
        Shape("RockLook", MeshShape.Quad, Color.White, new Vector3(x, groundHeight + size * 0.25f, RockLookZ),
            new Vector3(size * 1.5f, size * 1.3f, 1), field, CurvedField.RockTexture);
    }

    /// <summary>Behind the whole field, on a layer only the pointer's ray sees: it catches aiming everywhere, on either ground.</summary>
    private static GameObject PointerBackdrop()
    {
        var backdrop = Empty("PointerBackdrop", null, BackdropCentre);
        backdrop.AddComponent(new BoxCollider(BackdropSize));
        backdrop.Layer = Layers.PointerOnly;
        return backdrop;
    }

    /// <summary>The panel that shows the angle and the power while the player aims, its origin at the angle's caption.</summary>
    private static (GameObject Panel, GameObject Power, GameObject Degree) AimingPanel(GameObject uiCamera)
    {
        var panel = Empty(MatchHud.AimPanelName, null, uiCamera.Position with { Z = 0 });
        // As dark as the bars' cards, for bright clouds behind.
        var back = Shape("InfoBack", MeshShape.Quad, Palette.Card.WithAlpha(190), new Vector3(0, 0, 0.1f), Vector3.One, panel);
        Arranged Text(string name, string text, Color color, Vector2 room, out GameObject label)
        {
            label = Label(name, text, AimTextSize, color, Vector3.Zero, panel, TextAlign.Left);
            return Arrange.Piece(label, room);
        }
        var grid = Arrange.Grid(2, new Vector2(0, 0.25f), [],
            Text("AngleCaption", "Angle", Palette.HudText, AimCaptionRoom, out var angleCaption), Text("UiDynamicDegree", "0", Palette.Figure, AimFigureRoom, out var degree),
            Text("PowerCaption", "Power", Palette.HudText, AimCaptionRoom, out _), Text("UiDynamicPower", "0%", Palette.Figure, AimFigureRoom, out var power));
        // Wide enough for "100%" after the captions; the card hangs a little below the figures.
        grid.Padded(new Edges(0.3f, 0.025f, 0.3f, 0.425f)).Behind(back).PlaceHolding(angleCaption);
        panel.OnLayer(Layers.UI);
        return (panel, power, degree);
    }

    private const float AimTextSize = 0.45f;
    /// <summary>Room for a caption, and for a figure at its longest ("100%").</summary>
    private static readonly Vector2 AimCaptionRoom = new(2f, AimTextSize), AimFigureRoom = new(1.2f, AimTextSize);
}
