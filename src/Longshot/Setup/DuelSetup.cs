using System.Numerics;
using Longshot.Armoury;
using Longshot.Shooting;

namespace Longshot.Setup;

/// <summary>
/// Every value the duel's field, archers and projectiles are set up with, in one place.
/// Heights are measured from the archers' chests (y = 0); the player stands at x = 0.
/// </summary>
public static class DuelSetup
{
    // ---- physics ------------------------------------------------------------------

    /// <summary>Earth's pull: the throws and the aim dots were tuned against it.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>
    /// Light enough that a full-power impulse (2.6) leaves at 32.5 units/s, which at 45° carries
    /// about 108 units, past the farthest enemy (x 59 + 3 retreats of 8 = 83); heavy enough that
    /// the weakest impulse (0.9) still leaves at 11 units/s and lands well clear of the archer.
    /// </summary>
    public const float ProjectileMass = 0.08f;

    /// <summary>Projectiles keep their speed: the launch formulas assume a drag-free arc.</summary>
    public const float ProjectileDrag = 0f;

    /// <summary>The aim dots weigh and drag as the projectile does, so they trace its very arc.</summary>
    public const float AimDotMass = ProjectileMass, AimDotDrag = ProjectileDrag;

    // ---- the field ----------------------------------------------------------------

    public const float PlayerX = 0f;
    /// <summary>The enemy's x before it takes its random place (creation moves it to 15..59).</summary>
    public const float EnemyStartX = 30f;
    /// <summary>The duel's ground; <c>--ground</c> overrides it.</summary>
    public const groundTypes GroundType = groundTypes.flat;
    /// <summary>The top of the flat ground, under the archers' feet.</summary>
    public const float GroundTop = -1.5f;
    /// <summary>From the archers' chests (their roots) down to their soles.</summary>
    public const float ChestAboveFeet = 1.5f;
    /// <summary>
    /// The ground runs from x −60 to 180: behind the player and beyond every enemy retreat and
    /// overshoot; 12 deep, so it fills the view below the field at the lowest camera and widest view.
    /// </summary>
    public static readonly Vector3 GroundCentre = new(60, GroundTop - 6f, 0), GroundSize = new(240, 12, 6);
    /// <summary>Height of the turf and earth strip drawn on the ground's face: as tall as a curved tile.</summary>
    public const float TurfDepth = 3.8f;
    /// <summary>World width of one repeat of the ground texture, as wide as a curved tile.</summary>
    public const float TurfRepeat = 1.4f;
    public static readonly (float X, float Size)[] Rocks = [(-6f, 0.9f), (6.5f, 0.7f), (11f, 1.1f), (100f, 1.3f)];
    /// <summary>Rocks' colliders stand a little behind the archers, their pictures behind the curved tiles.</summary>
    public const float RockZ = 0.4f, RockLookZ = 0.6f;
    /// <summary>The pointer's backdrop: behind the whole field, reachable by the 50-unit pointer ray.</summary>
    public static readonly Vector3 BackdropCentre = new(60, 10, 5), BackdropSize = new(600, 200, 0.2f);

    // ---- the archers (local to the archer's chest; x toward the opponent) -----------

    public static readonly Vector3 LegsAt = new(0, -1.0f, 0), LegsSize = new(0.6f, 1.0f, 0.6f);
    public static readonly Vector3 BodyAt = new(0, 0, 0), BodySize = new(0.8f, 1.0f, 0.6f);
    /// <summary>Held apart from the body so a steep shot at the body passes the head's corner.</summary>
    public static readonly Vector3 HeadAt = new(0, 0.95f, 0), HeadSize = new(0.55f, 0.55f, 0.55f);
    public static readonly Vector3 TurnPivotAt = new(0, 0.2f, 0);
    /// <summary>At chest height, so the enemy's launch point and the player's centre are level; clear of the own body.</summary>
    public static readonly Vector3 ShootPositionAt = new(1.1f, 0, 0);

    public static readonly Color PlayerShirt = new(50, 110, 200), EnemyShirt = new(190, 50, 45);
    public static readonly Color Skin = new(235, 190, 150), Trousers = new(60, 50, 45), Wood = new(120, 80, 40);

    // ---- who throws what -----------------------------------------------------------

    /// <summary>The player's projectile in both game scenes; <c>--weapon</c> overrides it.</summary>
    public const MainLauncherController.arrowTypes PlayerWeapon = MainLauncherController.arrowTypes.Arrow;
    public const MainLauncherController.arrowTypes EnemyWeapon = MainLauncherController.arrowTypes.Arrow;

    /// <summary>What the player throws in the scene about to load: the command line's or the replay's weapon, else the one chosen in the armoury.</summary>
    public static MainLauncherController.arrowTypes PlayerWeaponOf(Runtime rt) =>
        rt.Global<DuelOverrides>().playerWeapon
        ?? (Wardrobe.ChosenWeapon(rt.Settings) is { } bought ? RecordedWeapon.Launched(bought) : PlayerWeapon);
}

/// <summary>What the command line changes in the game scenes, kept for the run.</summary>
public sealed class DuelOverrides
{
    public enemySkillLevels? enemySkill;
    public groundTypes? ground;
    public MainLauncherController.arrowTypes? playerWeapon;
    /// <summary>The tester's D and E keys work (off for players: D is a movement key, and a stray E decides a duel).</summary>
    public bool testerKeys;
    /// <summary>A person aims the right archer (a player online): it throws only when told, see <see cref="EnemyController.ThrowAt"/>.</summary>
    public bool rightArcherByPerson;
    /// <summary>Two people at this computer (true), the computer (false), or the stored choice (null).</summary>
    public bool? versusLocal;
    /// <summary>A wind in the duel (true), none (false), or the stored choice (null).</summary>
    public bool? wind;

    /// <summary>The overrides as they stand, to be put back later (an online match sets its own for its duel).</summary>
    public DuelOverrides Copy() => (DuelOverrides)MemberwiseClone();

    /// <summary>Puts back overrides taken with <see cref="Copy"/>.</summary>
    public void Take(DuelOverrides kept)
    {
        enemySkill = kept.enemySkill;
        ground = kept.ground;
        playerWeapon = kept.playerWeapon;
        testerKeys = kept.testerKeys;
        rightArcherByPerson = kept.rightArcherByPerson;
        versusLocal = kept.versusLocal;
        wind = kept.wind;
    }
}
