using System.Numerics;
using Longshot.Armoury;
using Longshot.Assets;
using Longshot.Opponents;
using Longshot.Scenery;
using Longshot.Shooting;
using static Longshot.Setup.DuelSetup;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>The two archers, built from primitives. The enemy is drawn facing −x, toward the player.</summary>
public static class Archers
{
    /// <summary>The parts every archer has; zone tags and names differ by side.</summary>
    private sealed record Figure(GameObject Root, GameObject TurnPivot, GameObject ShootPosition, GameObject Torso, GameObject HeadLook);

    /// <param name="curved">The archer stands on the curved ground, following its height.</param>
    public static GameObject Player(Projectiles projectiles, GameObject infoPanel, GameObject power, GameObject degree,
        MainLauncherController.arrowTypes weapon, ArcherLook look, bool curved)
    {
        var f = Build("Player", Tags.Player, facing: 1, look.Shirt, Tags.PlayerLeg, Tags.PlayerBody, Tags.PlayerHead);
        if (look.Hat) Hat(f.HeadLook, ArmouryItems.Hat.Colour);
        f.Root.Position = new Vector3(PlayerX, 0, 0);
        var pc = f.Root.AddComponent<PlayerController>();
        pc.arrow = projectiles.For(weapon);
        pc.trajectoryHelper = projectiles.AimDot;
        pc.playerTurnPivot = f.TurnPivot;
        pc.playerShootPosition = f.ShootPosition;
        pc.infoPanel = infoPanel;
        pc.UiDynamicPower = power;
        pc.UiDynamicDegree = degree;
        pc.shootSfx = [ShotSound(weapon)];
        pc.hitSfx = [DuelSounds.Hit, DuelSounds.Grunt];
        Dress(f, facing: 1, breathPeriod: 3.2f, () => pc.playerCurrentHealth, curved);
        return f.Root;
    }

    /// <summary>
    /// In a duel of two people here, the right archer gets a hand as the player's archer has:
    /// the same aiming, mirrored, on the same panel and labels, thrown through the right archer.
    /// </summary>
    public static void RightHand(GameObject enemy, Projectiles projectiles, GameObject infoPanel, GameObject power, GameObject degree)
    {
        var ec = enemy.GetRequiredComponent<EnemyController>();
        var hand = enemy.AddComponent<PlayerController>();
        hand.handOf = ec;
        hand.arrow = ec.arrow;
        hand.trajectoryHelper = projectiles.AimDot;
        hand.playerTurnPivot = ec.enemyTurnPivot;
        hand.playerShootPosition = ec.enemyShootPosition;
        hand.infoPanel = infoPanel;
        hand.UiDynamicPower = power;
        hand.UiDynamicDegree = degree;
        hand.shootSfx = ec.shootSfx;
        hand.hitSfx = ec.hitSfx;
    }

    /// <summary>The two archers end the duel: the one out of health falls, the other hops.</summary>
    public static void FaceTheEnd(GameObject player, GameObject enemy)
    {
        var pc = player.GetRequiredComponent<PlayerController>();
        var ec = enemy.GetRequiredComponent<EnemyController>();
        player.AddComponent(new ArcherEnding { health = () => pc.playerCurrentHealth, opponentHealth = () => ec.enemyCurrentHealth, facing = 1, heightAboveFeet = ChestAboveFeet });
        enemy.AddComponent(new ArcherEnding { health = () => ec.enemyCurrentHealth, opponentHealth = () => pc.playerCurrentHealth, facing = -1, heightAboveFeet = ChestAboveFeet });
    }

    public static GameObject Enemy(Projectiles projectiles, enemySkillLevels skill, bool curved)
    {
        var f = Build("Enemy", Tags.Enemy, facing: -1, EnemyShirt, Tags.EnemyLeg, Tags.EnemyBody, Tags.EnemyHead);
        f.Root.Position = new Vector3(EnemyStartX, 0, 0);
        var ec = f.Root.AddComponent<EnemyController>();
        ec.enemySkill = skill;
        ec.arrow = projectiles.For(EnemyWeapon);
        ec.enemyTurnPivot = f.TurnPivot;
        ec.enemyShootPosition = f.ShootPosition;
        ec.shootSfx = [ShotSound(EnemyWeapon)];
        ec.hitSfx = [DuelSounds.Hit, DuelSounds.Grunt];
        // After the controller, whose creation step picks the enemy's x that the height follows.
        Dress(f, facing: -1, breathPeriod: 2.7f, () => ec.enemyCurrentHealth, curved);
        return f.Root;
    }

    /// <summary>
    /// The menu's demo archer: the player's figure throwing any of the weapons, with no hit
    /// zones, since nothing in the menu aims at it.
    /// </summary>
    public static GameObject Demo(Projectiles projectiles)
    {
        var f = Build("DemoArcher", null, facing: 1, PlayerShirt, null, null, null);
        var dc = f.Root.AddComponent<DemoCharacter>();
        dc.weapons = [.. Enum.GetValues<MainLauncherController.arrowTypes>().Select(projectiles.For)];
        dc.enemyTurnPivot = f.TurnPivot;
        dc.enemyShootPosition = f.ShootPosition;
        dc.shootSfx = [DuelSounds.BowShot, DuelSounds.ThrowSwish];
        dc.hitSfx = [DuelSounds.Hit, DuelSounds.Grunt];
        // It keeps no health, so it breathes but never flinches.
        Dress(f, facing: 1, breathPeriod: 3.0f, () => 1, curved: false);
        return f.Root;
    }

    private static void Dress(Figure f, float facing, float breathPeriod, Func<int> health, bool curved)
    {
        if (curved) f.Root.AddComponent(new StandOnGround { heightAboveGround = ChestAboveFeet });
        f.Root.AddComponent(new ArcherLife
        {
            torso = f.Torso, headLook = f.HeadLook, health = health, facing = facing, breathPeriod = breathPeriod,
        });
    }

    private static AudioClip ShotSound(MainLauncherController.arrowTypes kind) =>
        kind == MainLauncherController.arrowTypes.Arrow ? DuelSounds.BowShot : DuelSounds.ThrowSwish;

    /// <summary>
    /// Root at the chest. facing +1 looks toward +x, −1 toward −x: the geometry itself is
    /// mirrored (no negative scale), so a world rotation about z tilts either bow upward.
    /// </summary>
    private static Figure Build(string name, string? tag, float facing, Color shirt, string? legTag, string? bodyTag, string? headTag)
    {
        var root = Empty(name);
        if (tag != null) root.Tag = tag;
        root.AddComponent<AudioSource>();
        var m = new Vector3(facing, 1, 1);

        var legs = Zone(name + "Legs", legTag, LegsAt, LegsSize, root);
        Shape("LeftLeg", MeshShape.Box, Trousers, new Vector3(-0.15f, 0, 0.1f), new Vector3(0.24f, 1f, 0.24f), legs);
        Shape("RightLeg", MeshShape.Box, Trousers, new Vector3(0.15f, 0, -0.1f), new Vector3(0.24f, 1f, 0.24f), legs);
        Shape("Boots", MeshShape.Box, new Color(40, 30, 25), new Vector3(0.1f * facing, -0.45f, 0), new Vector3(0.6f, 0.12f, 0.5f), legs);

        var body = Zone(name + "Body", bodyTag, BodyAt, BodySize, root);
        var torso = Shape("Torso", MeshShape.Box, shirt, Vector3.Zero, new Vector3(0.7f, 1f, 0.5f), body);
        Shape("Belt", MeshShape.Box, Wood, new Vector3(0, -0.38f, 0), new Vector3(0.74f, 0.1f, 0.54f), body);
        Shape("Quiver", MeshShape.Cylinder, Wood, new Vector3(-0.3f * facing, 0.15f, 0.3f), new Vector3(0.2f, 0.8f, 0.2f), body)
            .LocalEulerAngles = new Vector3(0, 0, -20 * facing);

        var head = Zone(name + "Head", headTag, HeadAt, HeadSize, root);
        var headLook = Empty("HeadLook", head);
        Shape("Face", MeshShape.Sphere, Skin, Vector3.Zero, new Vector3(0.5f, 0.55f, 0.5f), headLook);
        Shape("Hair", MeshShape.Sphere, Trousers, new Vector3(-0.05f * facing, 0.12f, 0), new Vector3(0.52f, 0.35f, 0.52f), headLook);
        Shape("Eye", MeshShape.Sphere, Color.Black, new Vector3(0.2f * facing, 0.03f, -0.18f), new Vector3(0.07f, 0.07f, 0.07f), headLook);

        var pivot = Empty(name + "TurnPivot", root, TurnPivotAt);
        Shape("Arm", MeshShape.Box, shirt, m * new Vector3(0.3f, 0, 0), new Vector3(0.6f, 0.16f, 0.16f), pivot);
        Shape("Hand", MeshShape.Sphere, Skin, m * new Vector3(0.6f, 0, 0), new Vector3(0.16f, 0.16f, 0.16f), pivot);
        var bow = Empty("Bow", pivot, m * new Vector3(0.62f, 0, -0.05f));
        Shape("BowUpper", MeshShape.Box, Wood, m * new Vector3(-0.08f, 0.35f, 0), new Vector3(0.07f, 0.72f, 0.07f), bow)
            .LocalEulerAngles = new Vector3(0, 0, 18 * facing);
        Shape("BowLower", MeshShape.Box, Wood, m * new Vector3(-0.08f, -0.35f, 0), new Vector3(0.07f, 0.72f, 0.07f), bow)
            .LocalEulerAngles = new Vector3(0, 0, -18 * facing);
        Shape("String", MeshShape.Box, new Color(230, 230, 220), m * new Vector3(-0.3f, 0, 0), new Vector3(0.015f, 1.34f, 0.015f), bow);

        var shoot = Empty(name + "ShootPosition", root, m * ShootPositionAt);
        return new Figure(root, pivot, shoot, torso, headLook);
    }

    /// <summary>A brimmed hat with a feather, over the hair: a picture only, the head's zone stays as it is.</summary>
    private static void Hat(GameObject headLook, Color colour)
    {
        var hat = Empty("Hat", headLook, new Vector3(0, 0.26f, 0));
        Shape("HatBrim", MeshShape.Cylinder, colour, Vector3.Zero, new Vector3(0.78f, 0.04f, 0.78f), hat);
        Shape("HatCrown", MeshShape.Cylinder, colour, new Vector3(0, 0.13f, 0), new Vector3(0.46f, 0.24f, 0.46f), hat);
        Shape("HatFeather", MeshShape.Box, new Color(200, 40, 40), new Vector3(-0.22f, 0.25f, 0.1f), new Vector3(0.05f, 0.4f, 0.03f), hat)
            .LocalEulerAngles = new Vector3(0, 0, 30);
    }

    /// <summary>
    /// A hit zone: an unscaled object with a box collider, so a projectile stuck in it keeps its
    /// shape. Without a tag it is only a part of the figure, with no collider.
    /// </summary>
    private static GameObject Zone(string name, string? tag, Vector3 at, Vector3 size, GameObject parent)
    {
        var zone = Empty(name, parent, at);
        if (tag == null) return zone;
        zone.Tag = tag;
        zone.AddComponent(new BoxCollider(size));
        return zone;
    }
}
