using System.Globalization;
using System.Numerics;
using Longshot.Cameras;
using Longshot.Match;
using Longshot.Records;
using Longshot.Shooting;

namespace Longshot.Opponents;

/// <summary>
/// The computer archer: takes a random place, and on its turns retreats if it was hurt, turns
/// its body and throws at a fixed angle with a skill-dependent error, under a steady wind.
/// Keeps the enemy's health and hands the turn on when a shot aimed at it is over.
/// </summary>
public sealed class EnemyController : Behaviour
{
    /// <summary>
    /// Looked up on each access, so the two static properties below follow whichever state is
    /// current and hold nothing themselves.
    /// </summary>
    private static ClassWideState S => ClassWideState.Current;

    public static bool isEnemyDead { get => S.isEnemyDead; set => S.isEnemyDead = value; }
    public static float fakeWindPower { get => S.fakeWindPower; set => S.fakeWindPower = value; }

    public enemySkillLevels enemySkill = enemySkillLevels.easy;
    public int enemyHealth = 100;
    private readonly float baseShootAngle = 61.5f;
    private float shootAngleError;
    public int enemyCurrentHealth;
    public bool moveAfterEachHit = true;
    public bool gotLastHit;
    public ObjectTemplate arrow = null!;
    public GameObject enemyTurnPivot = null!;
    public GameObject enemyShootPosition = null!;
    private GameObject gc = null!;
    private GameObject cam = null!;
    public AudioClip[] shootSfx = [];
    public AudioClip[] hitSfx = [];
    private bool canShoot;
    /// <summary>Who aims and throws on this archer's turns; unset, the computer.</summary>
    public IArcherDriver? driver;

    /// <summary>Half-width of the aim error and the largest wind, by skill.</summary>
    public static (float angleError, int maxWind) SkillTable(enemySkillLevels skill) => skill switch
    {
        enemySkillLevels.easy => (1.5f, 19),
        enemySkillLevels.normal => (0.7f, 6),
        enemySkillLevels.hard => (0.4f, 2),
        _ => (0f, 0),
    };

    protected override void OnCreate()
    {
        // The method runs on after this, so the shared death flag and wind are reset even in modes
        // without an enemy.
        if (!GameModeController.isEnemyRequired()) gameObject.SetActive(false);
        canShoot = false;
        enemyCurrentHealth = enemyHealth;
        isEnemyDead = false;
        gotLastHit = false;
        gc = FindWithTag(Tags.GameController)!;
        cam = FindWithTag(Tags.MainCamera)!;

        var (error, maxWind) = SkillTable(enemySkill);
        shootAngleError = error;
        // Drawn once here and not per shot; on easy it is a whole number from 0 to 19.
        fakeWindPower = enemySkill == enemySkillLevels.Sarventh ? 0 : Random.IntInclusive(0, maxWind);
        setStartingPosition();
    }

    private void setStartingPosition()
    {
        var p = gameObject.Position;
        gameObject.Position = new Vector3(Random.IntInclusive(15, 59), p.Y, p.Z);
    }

    protected override void OnStart() => StartRoutine(reactiveEnemyShoot());

    protected override void OnUpdate()
    {
        if (!GameController.gameIsStarted || GameController.gameIsFinished) return;
        if (enemyCurrentHealth <= 0)
        {
            Log.Write("Enemy is dead...");
            enemyCurrentHealth = 0;
            isEnemyDead = true;
            return;
        }
        if (GameController.enemysTurn && !GameController.isArrowInScene && !GameController.noMoreShooting && canShoot)
            StartRoutine(shootArrow());
    }

    private IEnumerator<Wait> shootArrow()
    {
        if (!canShoot) yield break;
        canShoot = false;

        if (moveAfterEachHit && gotLastHit)
        {
            yield return Wait.Seconds(2f);
            var start = gameObject.Position;
            float endX = start.X + Random.IntInclusive(4, 8);
            foreach (float progress in Tween.Progress(Time))
            {
                var p = gameObject.Position;
                gameObject.Position = new Vector3(Ease.Linear(start.X, endX, progress), p.Y, p.Z);
                yield return Wait.Frame;
            }
            gotLastHit = false;
        }

        foreach (var wait in (driver ?? ComputerDriver.Instance).TakeTurn(this)) yield return wait;

        StartRoutine(reactiveEnemyShoot());
        StartRoutine(resetBodyRotation());
    }

    /// <summary>The computer's projectile, at the base angle with this level's random error.</summary>
    internal MainLauncherController computerLaunch() => ComputerThrow.Launch(Runtime, arrow, enemyShootPosition, 1, baseShootAngle, shootAngleError);

    /// <summary>Whether the throw under way may still leave: the match runs, it is this archer's turn, and it lives.</summary>
    public bool mayStillThrow => GameController.gameIsStarted && !GameController.gameIsFinished && GameController.enemysTurn
                                 && !GameController.noMoreShooting && enemyCurrentHealth > 0;

    /// <summary>Every throw of this archer begins so: its log line and a throw sound.</summary>
    internal void announceThrow()
    {
        Log.Write("Enemy Fired!");
        playSfx(ComputerThrow.RandomClip(shootSfx, Random));
    }

    /// <summary>The camera follows the archer's projectile.</summary>
    internal void follow(MainLauncherController launcher) => cam.GetRequiredComponent<CameraController>().targetToFollow = launcher.gameObject;

    /// <summary>A throw aimed by a player: <paramref name="angle"/> degrees above the ground toward the left archer (0 to 90), a pull of <paramref name="power"/> (0 to 100).</summary>
    public void throwByHand(float angle, float power)
    {
        float a = Math.Clamp(angle, 0f, 90f) * Euler.Deg2Rad;
        throwAlong(new Vector2(MathF.Cos(a), MathF.Sin(a)), Math.Clamp(angle, 0f, 90f), Math.Clamp(power, 0f, 100f));
    }

    /// <summary>
    /// A throw by a player's pull, as the left archer's is launched, mirrored: <paramref name="direction"/>
    /// points up and toward the left archer in the archer's own frame (x toward its opponent).
    /// </summary>
    public void throwAlong(Vector2 direction, float angle, float power)
    {
        GameController.isArrowInScene = true;
        announceThrow();
        var clone = Instantiate(arrow, enemyShootPosition.Position, Euler.ToQuaternion(0, 0, -angle));
        clone.Name = "EnemyProjectile";
        var launcher = clone.GetRequiredComponent<MainLauncherController>();
        launcher.ownerID = 1;
        var player = FindWithTag(Tags.Player)!.GetRequiredComponent<PlayerController>();
        var world = new Vector3(-direction.X, direction.Y, 0);
        launcher.playerShootVector = world * player.ImpulseFor(power);
        launcher.thrownByHand = true;
        Log.Write("shootPower: " + power.ToString(CultureInfo.InvariantCulture)
                  + " --- shootDirectionVector: " + PlayerController.OneDecimal(world.X, world.Y, world.Z));
        double distance = Vector3.Distance(gameObject.Position, player.gameObject.Position);
        Runtime.Global<MatchShots>().Thrown(Shooter.Enemy, RecordedWeapon.Of(launcher.arrowType), angle, power / 100f, distance);
        follow(launcher);
    }

    private IEnumerator<Wait> reactiveEnemyShoot()
    {
        yield return Wait.Seconds(2f);
        canShoot = true;
    }

    private IEnumerator<Wait> resetBodyRotation()
    {
        // Shorter than the 2 second reload, so the body is straight before the next turn, which
        // starts from angle 0.
        yield return Wait.Seconds(1.5f);
        enemyTurnPivot.EulerAngles = Vector3.Zero;
    }

    public void changeTurns()
    {
        Log.Write("enemyCurrentHealth: " + enemyCurrentHealth.ToString(CultureInfo.InvariantCulture));
        // Tests the health itself, since isEnemyDead is only set in a later update; a dead enemy
        // ends the shooting and the turn is not handed on.
        if (enemyCurrentHealth < 1)
        {
            GameController.noMoreShooting = true;
            return;
        }
        StartRoutine(gc.GetRequiredComponent<GameController>().roundTurnManager());
    }

    public void playRandomHitSound() => playSfx(ComputerThrow.RandomClip(hitSfx, Random));

    private void playSfx(AudioClip _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
