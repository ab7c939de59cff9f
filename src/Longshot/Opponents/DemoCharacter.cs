using System.Numerics;
using Longshot.Shooting;

namespace Longshot.Opponents;

/// <summary>
/// The menu's archer that shoots for show: every few seconds it turns its upper body up,
/// throws a random weapon with the player's fixed push, and eases straight again. It reads no
/// match state, so it runs the same whatever mode is stored or however a duel ended.
/// </summary>
public sealed class DemoCharacter : Behaviour
{
    /// <summary>How long a thrown weapon stays in the scene, stuck in the ground, before it goes.</summary>
    public const float ProjectileLifeSeconds = 6f;

    private readonly float baseShootAngle = 61.5f;
    private float shootAngleError;
    public ObjectTemplate[] weapons = [];
    public GameObject enemyTurnPivot = null!;
    public GameObject enemyShootPosition = null!;
    public AudioClip[] shootSfx = [];
    public AudioClip[] hitSfx = [];
    private bool canShoot;
    // Kept, so that a throw every few seconds starts no routine made anew.
    private readonly KeptRoutine shooting;
    private readonly KeptRoutine rearming;
    private readonly KeptRoutine straightening;

    private static readonly Vector3 ShootVector = new(1f, 1.1f, 0f);

    public DemoCharacter()
    {
        shooting = new KeptRoutine(shootArrow);
        rearming = new KeptRoutine(reactiveEnemyShoot);
        straightening = new KeptRoutine(resetBodyRotation);
    }

    protected override void OnCreate()
    {
        canShoot = true;
        shootAngleError = 1.5f;
    }

    protected override void OnStart() => StartRoutine(rearming);

    protected override void OnUpdate()
    {
        if (canShoot) StartRoutine(shooting);
    }

    private IEnumerator<Wait> shootArrow()
    {
        while (true)
        {
            if (canShoot)
            {
                canShoot = false;
                yield return Wait.Seconds(1.95f);

                foreach (var wait in ComputerThrow.TurnUp(enemyTurnPivot, Runtime, 1)) yield return wait;

                Log.Write("Fire!");
                playSfx(ComputerThrow.RandomClip(shootSfx, Random));
                var weapon = weapons[Random.IntInclusive(0, weapons.Length - 1)];
                var launcher = ComputerThrow.Launch(Runtime, weapon, enemyShootPosition, 2, baseShootAngle, shootAngleError);
                launcher.playerShootVector = ShootVector;
                // A landed arrow, sword or axe freezes where it struck; the menu never hands a turn on
                // that would clear it, so it goes after a while.
                Destroy(launcher.gameObject, ProjectileLifeSeconds);
                StartRoutine(rearming);
                StartRoutine(straightening);
            }
            yield return Wait.ForNextStart;
        }
    }

    private IEnumerator<Wait> reactiveEnemyShoot()
    {
        while (true)
        {
            yield return Wait.Seconds(5f);
            canShoot = true;
            yield return Wait.ForNextStart;
        }
    }

    private IEnumerator<Wait> resetBodyRotation()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            foreach (var wait in ArcherPose.Turn(enemyTurnPivot, Time, enemyTurnPivot.EulerAngles.Z, 0, 2f)) yield return wait;
            yield return Wait.ForNextStart;
        }
    }

    private void playSfx(AudioClip _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
