using System.Numerics;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.State;

namespace Longshot.Shooting;

/// <summary>
/// Every thrown weapon: launches itself on its first frame from what its shooter wrote, flies
/// under physics, points or spins by kind, and leaves when it falls out of the field or times out.
/// What a contact does is in the impact part of this class.
/// </summary>
public sealed partial class MainLauncherController : Behaviour
{
    public enum arrowTypes { Arrow = 0, Grenade = 1, Sword = 2, Axe = 3, Bomb = 4 }

    private static ClassWideState S => ClassWideState.Current;

    public static bool Check { get => S.Check; set => S.Check = value; }
    public int ownerID;
    public Vector3 playerShootVector;
    public float enemyShootAngle;
    /// <summary>The right archer's shot was a person's release: it leaves along <see cref="playerShootVector"/>, as the player's does.</summary>
    public bool releasedByPerson;
    private float timeOfShot;
    private readonly float collisionCheckDelay = 0.1f;
    private GameObject? enemy;
    private GameObject? player;
    public ObjectTemplate bloodFx = null!;
    public GameObject trailFx = null!;
    public ObjectTemplate explosionFx = null!;
    public arrowTypes arrowType;
    public static int damage { get => S.damage; set => S.damage = value; }
    private bool stopUpdate;
    private bool bypassCode;
    private Vector3 v;
    private float zDir;
    private float yDir;
    private bool isChecking;

    /// <summary>The duel's wind, where one blows.</summary>
    private DuelWind? wind;

    /// <summary>Set once this shot has passed the turn on; a shot that leaves without it counts as a miss.</summary>
    private bool turnHandedOver;

    private const float LifeSeconds = 45f;
    private const float FallLimitY = -8f;

    /// <summary>
    /// The enemy's launch leaves this many degrees below its shoot angle. At the base angle of
    /// 61.5° that is 90° − 1.05 × 61.5° / 2 = 57.71°, the angle at which the launch speed
    /// √(−d·g / sin(1.05·a)) is exactly the level-ground range d: R = s²·sin 2φ / g =
    /// d·sin(180° − 1.05·a) / sin(1.05·a) = d, at every distance. The offset is fixed, so an
    /// aim error still moves the landing (about 2.5 % of d per degree).
    /// </summary>
    public const float enemyLaunchTilt = 61.5f - (90f - 1.05f * 61.5f / 2f);

    private Rigidbody body => gameObject.GetRequiredComponent<Rigidbody>();

    // Read-only, so a projectile made again from its template keeps them: its delays allocate nothing.
    private readonly Action expire;
    private readonly Action endCheck;

    public MainLauncherController()
    {
        expire = expireNow;
        endCheck = endChecking;
    }

    protected override void OnCreate()
    {
        if (!GameModeController.isEnemyRequired()) bypassCode = true;
        enemy = FindWithTag(Tags.Enemy);
        player = FindWithTag(Tags.Player);
        wind = bypassCode ? null : FindWithTag(Tags.GameController)?.GetComponent<DuelWind>();
        switch (arrowType)
        {
            case arrowTypes.Arrow: damage = MasterWeaponManager.arrowDamage; break;
            case arrowTypes.Grenade: damage = MasterWeaponManager.grenadeDamage; break;
            case arrowTypes.Sword: damage = MasterWeaponManager.swordDamage; break;
            case arrowTypes.Axe: damage = MasterWeaponManager.axeDamage; break;
            case arrowTypes.Bomb: damage = MasterWeaponManager.bombDamage; break;
        }
    }

    protected override void OnStart()
    {
        timeOfShot = Time.Now;
        stopUpdate = false;
        if (ownerID is 0 or 2 || releasedByPerson)
        {
            if (playerShootVector.Length() > 0) body.AddImpulse(playerShootVector);
        }
        else if (ownerID == 1) enemyShoot();
        // The duel's archers throw into the wind; the menu's archer has none.
        if (wind != null && ownerID is 0 or 1) body.ConstantForce = wind.Force;
        Invoke(expire, LifeSeconds);
    }

    private void enemyShoot()
    {
        float d = Vector3.Distance(gameObject.Position, player!.Position);
        float g = Physics.Gravity.Y;
        float a = enemyShootAngle;
        float r = a * 0.017453292f;
        float s = MathF.Sqrt(-(d * g) / MathF.Sin(r * 1.05f));
        if (wind != null) s *= EnemyWindAim.SpeedFactor(-wind.AccelerationOn(body.Mass), -g);
        float launch = (a - enemyLaunchTilt) * Euler.Deg2Rad;
        body.Velocity = new Vector3(-s * MathF.Cos(launch), s * MathF.Sin(launch), 0);
        body.AddForce(new Vector3(EnemyController.fakeWindPower, 0, 0));
        noteEnemyThrow(launch * Euler.Rad2Deg, s);
    }

    protected override void OnUpdate()
    {
        switch (arrowType)
        {
            case arrowTypes.Arrow: manageArrowRotation(); break;
            case arrowTypes.Axe: rotateWeapon(500); break;
            case arrowTypes.Bomb: rotateWeapon(150); explodeOnTouch(); break;
        }

        var p = gameObject.Position;
        if (bypassCode && (Time.Now > timeOfShot + 2f || p.X > 12.5f || p.Y > 8.5f))
        {
            S.isArrowInScene = false;
            Destroy(gameObject);
        }
        if (p.Y < FallLimitY)
        {
            treatAsMiss();
            Destroy(gameObject);
        }
    }

    /// <summary>The end of the projectile's <see cref="LifeSeconds"/>.</summary>
    private void expireNow()
    {
        treatAsMiss();
        Destroy(gameObject);
    }

    /// <summary>
    /// A duel shot that leaves the field, or lives out its 45 seconds, without having passed
    /// the turn on would leave the match waiting for it for ever; it counts as a miss, as a
    /// landing on the ground would. That includes a hit on the enemy that did not count
    /// because the menu's play button was never pressed.
    /// </summary>
    private void treatAsMiss()
    {
        if (bypassCode || turnHandedOver) return;
        if (ownerID == 0 && enemy != null)
        {
            S.isArrowInScene = false;
            handOverTo(enemy.GetRequiredComponent<EnemyController>(), ShotOutcome.Miss, gameObject.Position);
        }
        else if (ownerID == 1 && player != null)
        {
            S.isArrowInScene = false;
            handOverTo(player.GetRequiredComponent<PlayerController>(), ShotOutcome.Miss, gameObject.Position);
        }
    }

    /// <summary>Ends the shot: tells where it came down, then hands the turn to the archer it was aimed at or struck.</summary>
    private void handOverTo(EnemyController e, ShotOutcome outcome, Vector3 point, bool blast = false)
    {
        landedAs(outcome, point, blast, struck: Shooter.Enemy);
        e.changeTurns();
    }

    private void handOverTo(PlayerController p, ShotOutcome outcome, Vector3 point)
    {
        landedAs(outcome, point, blast: false, struck: Shooter.Player);
        p.changeTurns();
    }

    /// <param name="struck">The archer a zone outcome struck.</param>
    private void landedAs(ShotOutcome outcome, Vector3 point, bool blast, Shooter struck)
    {
        turnHandedOver = true;
        Runtime.Global<ShotLandings>().Report(new ShotLanding(ownerID, outcome, point, blast));
        noteLanding(outcome, point, blast, struck);
    }

    private void manageArrowRotation()
    {
        var velocity = body.Velocity;
        if (Ease.IsZero(velocity) || stopUpdate) return;
        v = velocity;
        if (ownerID is 0 or 2)
        {
            zDir = MathF.Atan2(v.Y, v.X) * Euler.Rad2Deg + 180f;
            yDir = MathF.Atan2(v.Z, v.X) * Euler.Rad2Deg;
            gameObject.EulerAngles = new Vector3(0, -yDir, zDir);
        }
        else if (ownerID == 1)
        {
            zDir = MathF.Atan2(v.Y, v.X) * Euler.Rad2Deg;
            yDir = MathF.Atan2(v.Z, v.X) * Euler.Rad2Deg;
            gameObject.EulerAngles = new Vector3(0, yDir, -zDir);
        }
    }

    private void rotateWeapon(float rotationSpeed)
    {
        if (Ease.IsZero(body.Velocity) || stopUpdate) return;
        gameObject.EulerAngles = new Vector3(0, 180, Time.SceneTime * rotationSpeed);
    }

    protected override void OnContact(Contact contact)
    {
        // Once a contact is being handled, later ones end the routine at once (unless too early,
        // which it logs): not starting it then changes nothing.
        if (isChecking && Time.Now >= timeOfShot + collisionCheckDelay) return;
        contactRoutine(contact);
    }
}
