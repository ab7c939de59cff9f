/*
 * Runs the right archer's turn from the frame update. When it is the enemy's turn, nothing is in
 * flight and canShoot is set, OnUpdate starts shootArrow, which retreats if needed, raises the
 * shared isArrowInScene flag and launches a projectile. That projectile later lowers the flag,
 * subtracts damage from enemyCurrentHealth, sets gotLastHit on a hit, and calls changeTurns. With
 * drivenByPerson set, OnUpdate only handles the step back and throws come through ThrowAt.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Cameras;
using Longshot.State;

namespace Longshot.Shooting;

/// <summary>
/// The computer archer: takes a random place, and on its turns retreats if it was hurt, turns
/// its body and throws at a fixed angle with a skill-dependent error, under a steady wind.
/// Keeps the enemy's health and hands the turn on when a shot aimed at it is over.
/// </summary>
public sealed partial class EnemyController : Behaviour
{
    private static ClassWideState S => ClassWideState.Current;

    public static bool isEnemyDead { get => S.isEnemyDead; set => S.isEnemyDead = value; }
    public static float fakeWindPower { get => S.fakeWindPower; set => S.fakeWindPower = value; }

    public enemySkillLevels enemySkill = enemySkillLevels.easy;
    public int enemyHealth = 100;
    /// <summary>
    /// The launcher's enemyLaunchTilt and EnemyWindAim hold the same 61.5 as their own literals;
    /// changing it here alone would shift where an error-free throw lands.
    /// </summary>
    private readonly float baseShootAngle = 61.5f;
    private float shootAngleError;
    /// <summary>
    /// Projectiles subtract from this directly, so it can drop below zero until OnUpdate clamps it.
    /// </summary>
    public int enemyCurrentHealth;
    public bool moveAfterEachHit = true;
    /// <summary>
    /// Set by the projectile that hurt this archer and cleared at the end of stepBack, so one hit
    /// causes one retreat.
    /// </summary>
    public bool gotLastHit;
    public ObjectTemplate arrow = null!;
    public GameObject enemyTurnPivot = null!;
    public GameObject enemyShootPosition = null!;
    private GameObject gc = null!;
    private GameObject cam = null!;
    public AudioClip[] shootSfx = [];
    public AudioClip[] hitSfx = [];
    private bool canShoot;

    /// <summary>Half-width of the aim error and the largest wind, by skill.</summary>
    public static (float angleError, int maxWind) SkillTable(enemySkillLevels skill) => skill switch
    {
        enemySkillLevels.easy => (1.5f, 19),
        enemySkillLevels.normal => (0.7f, 6),
        enemySkillLevels.hard => (0.4f, 2),
        enemySkillLevels.novice => (3.5f, 30),
        enemySkillLevels.steady => (1f, 10),
        _ => (0f, 0),
    };

    protected override void OnCreate()
    {
        if (!GameModeController.isEnemyRequired()) gameObject.SetActive(false);
        canShoot = false;
        enemyCurrentHealth = enemyHealth;
        isEnemyDead = false;
        gotLastHit = false;
        gc = FindWithTag(Tags.GameController)!;
        cam = FindWithTag(Tags.MainCamera)!;

        var (error, maxWind) = SkillTable(enemySkill);
        shootAngleError = error;
        // The bounds are inclusive, so easy draws 0 to 19. The force acts along +X, against this
        // archer's throws, which travel toward -X.
        fakeWindPower = enemySkill == enemySkillLevels.Sarventh ? 0 : Random.IntInclusive(0, maxWind);
        setStartingPosition();
    }

    /// <summary>
    /// The range bounds only the starting place; later retreats add to X without a limit.
    /// </summary>
    private void setStartingPosition()
    {
        var p = gameObject.Position;
        gameObject.Position = new Vector3(Random.IntInclusive(15, 59), p.Y, p.Z);
    }

    protected override void OnStart() => StartRoutine(reactiveEnemyShoot());

    protected override void OnUpdate()
    {
        if (!S.gameIsStarted || S.gameIsFinished) return;
        if (enemyCurrentHealth <= 0)
        {
            Log.Write("Enemy is dead...");
            enemyCurrentHealth = 0;
            isEnemyDead = true;
            return;
        }
        if (drivenByPerson)
        {
            // Called every frame; its own guards keep a second retreat from starting.
            stepBackForPerson();
            return;
        }
        if (S.enemysTurn && !S.isArrowInScene && !S.noMoreShooting && canShoot)
            StartRoutine(shootArrow());
    }

    private IEnumerator<Wait> shootArrow()
    {
        if (!canShoot) yield break;
        // Cleared before the first wait, because during a retreat isArrowInScene is still false
        // and the next frame would start a second throw.
        canShoot = false;

        if (moveAfterEachHit && gotLastHit)
            foreach (var wait in stepBack()) yield return wait;

        S.isArrowInScene = true;
        yield return Wait.Seconds(0.95f);

        foreach (var wait in ComputerThrow.TurnUp(enemyTurnPivot, Runtime, -1)) yield return wait;

        Log.Write("Enemy Fired!");
        playSfx(ComputerThrow.RandomClip(shootSfx, Random));
        var launcher = ComputerThrow.Launch(Runtime, arrow, enemyShootPosition, 1, baseShootAngle, shootAngleError);
        cam.GetRequiredComponent<CameraController>().targetToFollow = launcher.gameObject;
        StartRoutine(reactiveEnemyShoot());
        StartRoutine(resetBodyRotation());
    }

    /// <summary>Hurt on the last round, the archer steps 4 to 8 m back before it throws again.</summary>
    private IEnumerable<Wait> stepBack()
    {
        yield return Wait.Seconds(2f);
        var start = gameObject.Position;
        float endX = start.X + Random.IntInclusive(4, 8);
        foreach (float progress in Tween.Progress(Time))
        {
            // Y and Z are read afresh each frame, so only X is driven by the retreat.
            var p = gameObject.Position;
            gameObject.Position = new Vector3(Ease.Linear(start.X, endX, progress), p.Y, p.Z);
            yield return Wait.Frame;
        }
        gotLastHit = false;
    }

    private IEnumerator<Wait> reactiveEnemyShoot()
    {
        yield return Wait.Seconds(2f);
        canShoot = true;
    }

    private IEnumerator<Wait> resetBodyRotation()
    {
        // Shorter than the 2 seconds before canShoot returns, so the body is level again before
        // another computer throw can begin.
        yield return Wait.Seconds(1.5f);
        enemyTurnPivot.EulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// Runs after damage is applied: 25 health less an arrow's 25 leaves 0, which stops all
    /// shooting instead of starting a round.
    /// </summary>
    public void changeTurns()
    {
        Log.Write("enemyCurrentHealth: " + enemyCurrentHealth.ToString(CultureInfo.InvariantCulture));
        if (enemyCurrentHealth < 1)
        {
            S.noMoreShooting = true;
            return;
        }
        StartRoutine(gc.GetRequiredComponent<IRounds>().roundTurnManager());
    }

    public void playRandomHitSound() => playSfx(ComputerThrow.RandomClip(hitSfx, Random));

    private void playSfx(AudioClip _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
