using System.Globalization;
using System.Numerics;
using Longshot.Cameras;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.State;

namespace Longshot.Shooting;

/// <summary>
/// The player's archer: a slingshot drag aims (direction = angle, length = power), a release
/// fires the archer's projectile; a game pad's stick aims the same way (PlayerController.Pad.cs),
/// and keys or the pad's d-pad step the angle and power (PlayerController.Steps.cs).
/// Also keeps the archer's health and hands the turn on when a shot aimed at the player is over.
/// In a duel of two people at one computer a second one is the right archer's hand
/// (<see cref="handOf"/>): the same gesture, mirrored, thrown through that archer on its turns.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    private static ClassWideState S => ClassWideState.Current;

    public static bool isPlayerDead { get => S.isPlayerDead; set => S.isPlayerDead = value; }

    /// <summary>The pause manager's switch for aiming input (cleared while paused).</summary>
    private static bool inputEnabled => S.enableInput;

    public bool useHelper = true;
    public int baseShootPower = 30;
    public int playerHealth = 100;
    private readonly float minShootPower = MinReleasePower;
    public int playerCurrentHealth;
    public ObjectTemplate arrow = null!;
    public ObjectTemplate trajectoryHelper = null!;
    public GameObject playerTurnPivot = null!;
    public GameObject playerShootPosition = null!;
    public GameObject infoPanel = null!;
    public GameObject UiDynamicPower = null!;
    public GameObject UiDynamicDegree = null!;
    private GameObject gc = null!;
    private GameObject cam = null!;
    public AudioClip[] shootSfx = [];
    public AudioClip[] hitSfx = [];
    private Vector2 icp;
    private Ray inputRay;
    private RaycastHit hitInfo;
    private float inputPosX;
    private float inputPosY;
    private Vector2 inputDirection;
    private float distanceFromFirstClick;
    private float shootPower;
    private float shootDirection;
    private Vector3 shootDirectionVector;
    private readonly float helperCreationDelay = 0.12f;
    private bool canCreateHelper = true;
    private Action? helperReady;
    private readonly float helperShowDelay = 0.2f;
    private float helperShowTimer;
    private bool helperDelayIsDone;
    /// <summary>The right archer this aims for, mirrored (pull back toward the right, the shot flies left); unset, the player's own.</summary>
    public EnemyController? handOf;
    /// <summary>A drag is under way: held through the shot gate and not yet let go.</summary>
    private bool dragHeld;

    /// <summary>How far the pointer ray looks for the field.</summary>
    private const float PointerReach = 50f;

    // What the aiming labels show, so their texts are rebuilt only when the whole numbers change.
    private int shownDegree = int.MinValue;
    private int shownPower = int.MinValue;

    protected override void OnCreate()
    {
        icp = Vector2.Zero;
        infoPanel.SetActive(false);
        shootDirectionVector = Vector3.Zero;
        playerCurrentHealth = playerHealth;
        isPlayerDead = false;
        gc = FindWithTag(Tags.GameController)!;
        cam = FindWithTag(Tags.MainCamera)!;
        helperShowTimer = 0;
        canCreateHelper = true;
        helperDelayIsDone = false;
    }

    protected override void OnUpdate()
    {
        if (!S.gameIsStarted || S.gameIsFinished) return;

        if (handOf == null && playerCurrentHealth <= 0)
        {
            Log.Write("Player is dead...");
            playerCurrentHealth = 0;
            isPlayerDead = true;
            return;
        }

        if (!myTurn || S.isArrowInScene || !inputEnabled || drivenFromAfar)
        {
            // A drag let go while input is off (the pause button was its press) still ends, firing nothing.
            if (Input.PointerWentUp && dragHeld) releaseAim(fire: false);
            return;
        }

        if (Input.PointerHeld)
        {
            dragHeld = true;
            turnPlayerBody();
            holdAim();
        }

        if (Input.PointerWentDown)
        {
            icp = new Vector2(inputPosX, inputPosY);
            Log.Write("icp: " + OneDecimal(icp.X, icp.Y));
            Log.Write("icp magnitude: " + icp.Length().ToString(CultureInfo.InvariantCulture));
        }

        if (Input.PointerWentUp) releaseAim();
        else if (!Input.PointerHeld) aimWithPad();
        if (Input.PointerHeld || padAiming) stepAiming = false;
        else aimInSteps();
    }

    /// <summary>The left archer aims on the player's rounds; the right one's hand while its archer awaits a release.</summary>
    private bool myTurn => handOf?.AwaitsRelease ?? S.playersTurn;

    /// <summary>+1 for the left archer, which throws toward +x; −1 for the right one's hand.</summary>
    private float facing => handOf == null ? 1f : -1f;

    /// <summary>A vector of the archer's own frame (x toward its opponent) in the world's.</summary>
    private Vector3 toWorld(Vector3 own) => own with { X = own.X * facing };

    /// <summary>Every frame an aim is held: the panel shows, and the dots once it has been held a moment.</summary>
    private void holdAim()
    {
        if (GameModeController.isEnemyRequired()) infoPanel.SetActive(true);
        helperShowTimer += Time.FrameTime;
        if (helperShowTimer >= helperShowDelay) helperDelayIsDone = true;
    }

    /// <summary>The end of an aim: a shot with enough power and leave to fire, otherwise the body turns back.</summary>
    private void releaseAim(bool fire = true)
    {
        if (fire && shootPower >= minShootPower) shootArrow();
        else StartRoutine(resetBodyRotation());
        icp = Vector2.Zero;
        infoPanel.SetActive(false);
        helperShowTimer = 0;
        helperDelayIsDone = false;
        dragHeld = false;
        stepAiming = false;
    }

    private void turnPlayerBody()
    {
        var camera = cam.GetRequiredComponent<Engine.Render.Camera>();
        inputRay = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.Raycast(inputRay, out hitInfo, PointerReach)) return;

        inputPosX = hitInfo.Point.X;
        inputPosY = hitInfo.Point.Y;
        aimAlong(new Vector2((icp.X - inputPosX) * facing, icp.Y - inputPosY));
    }

    /// <summary>Angle, body, power, labels and dots for a drag vector (the anchor less the pointer).</summary>
    private void aimAlong(Vector2 drag)
    {
        inputDirection = drag;

        shootDirection = MathF.Atan2(inputDirection.Y, inputDirection.X) * Euler.Rad2Deg;
        if (shootDirection > 90) shootDirection = 90;
        if (shootDirection < 0) shootDirection = 0;

        distanceFromFirstClick = inputDirection.Length() * 0.25f;
        shootPower = Math.Clamp(distanceFromFirstClick, 0f, 1f) * 100f;
        showAim();
    }

    /// <summary>The body, labels and dots for the aim in <see cref="shootDirection"/> and <see cref="shootPower"/>.</summary>
    private void showAim()
    {
        playerTurnPivot.EulerAngles = new Vector3(0, 0, shootDirection * facing);

        if ((int)shootDirection != shownDegree)
        {
            shownDegree = (int)shootDirection;
            UiDynamicDegree.GetRequiredComponent<TextLabel>().Text = shownDegree.ToString(CultureInfo.InvariantCulture);
        }
        if ((int)shootPower != shownPower)
        {
            shownPower = (int)shootPower;
            UiDynamicPower.GetRequiredComponent<TextLabel>().Text = shownPower.ToString(CultureInfo.InvariantCulture) + "%";
        }

        // While a dot's pause runs the routine would end at once; not starting it spares an
        // allocation every held frame and changes nothing.
        if (useHelper && shootPower > minShootPower && helperDelayIsDone && canCreateHelper) shootTrajectoryHelper();
    }

    private void shootArrow()
    {
        if (handOf != null)
        {
            handOf.ThrowAt(shootDirection, shootPower);
            return;
        }
        S.isArrowInScene = true;
        playSfx(shootSfx[Random.IntExclusive(0, shootSfx.Length)]);
        S.playerArrowShot++;

        var clone = Instantiate(arrow, playerShootPosition.Position, Euler.ToQuaternion(0, 180, -shootDirection));
        clone.Name = "PlayerProjectile";
        var launcher = clone.GetRequiredComponent<MainLauncherController>();
        launcher.ownerID = 0;
        shootDirectionVector = ClampedLaunchDirection(inputDirection);
        launcher.playerShootVector = shootDirectionVector * LaunchFactor();
        noteThrow(launcher.arrowType);

        Log.Write("shootPower: " + shootPower.ToString(CultureInfo.InvariantCulture)
                  + " --- shootDirectionVector: " + OneDecimal(shootDirectionVector.X, shootDirectionVector.Y, shootDirectionVector.Z));
        cam.GetRequiredComponent<CameraController>().targetToFollow = clone;
        StartRoutine(resetBodyRotation());
    }

    /// <summary>
    /// The drag direction, normalised, then clamped to the up-and-forward quarter component by
    /// component; not normalised again, so drags outside that quarter launch weaker (or not at all).
    /// </summary>
    private static Vector3 ClampedLaunchDirection(Vector2 drag)
    {
        var d = new Vector3(drag, 0);
        d = Ease.IsZero(d) ? Vector3.Zero : Vector3.Normalize(d);
        return new Vector3(Math.Clamp(d.X, 0f, 1f), Math.Clamp(d.Y, 0f, 1f), 0);
    }

    private float LaunchFactor() => LaunchFactorAt(shootPower);

    /// <summary>How much harder than a unit impulse a shot of this power (0–100 %) leaves.</summary>
    public float LaunchFactorAt(float power) => (power + baseShootPower) / 50f;

    /// <summary>The share of a full pull whose launch gives this impulse along the aim: the inverse of the launch factor.</summary>
    public float PowerFor(float impulse) => (impulse * 50f - baseShootPower) / 100f;

    /// <summary>The history keeps the shot as the aim panel showed it.</summary>
    private void noteThrow(MainLauncherController.arrowTypes weapon)
    {
        double? distance = FindWithTag(Tags.Enemy) is { } enemy ? Vector3.Distance(gameObject.Position, enemy.Position) : null;
        Runtime.Global<MatchShots>().Thrown(Shooter.Player, RecordedWeapon.Of(weapon), shootDirection, shootPower / 100f, distance);
    }

    private void shootTrajectoryHelper()
    {
        canCreateHelper = false;
        var dot = Instantiate(trajectoryHelper, playerShootPosition.Position, Euler.ToQuaternion(0, 180, -shootDirection));
        shootDirectionVector = ClampedLaunchDirection(inputDirection);
        dot.GetRequiredComponent<Rigidbody>().AddImpulse(toWorld(shootDirectionVector) * LaunchFactor());
        Invoke(helperReady ??= HelperReady, helperCreationDelay);
    }

    private void HelperReady() => canCreateHelper = true;

    private IEnumerator<Wait> resetBodyRotation()
    {
        yield return Wait.Seconds(0.25f);
        // Read from 0 to 360: the right archer's hand, which turns below 0, turns back the short way.
        float from = playerTurnPivot.EulerAngles.Z;
        if (from > 180f) from -= 360f;
        foreach (var wait in ArcherPose.Turn(playerTurnPivot, Time, from, 0, 3f)) yield return wait;
    }

    public void changeTurns()
    {
        Log.Write("playerCurrentHealth: " + playerCurrentHealth.ToString(CultureInfo.InvariantCulture));
        if (playerCurrentHealth <= 0)
        {
            S.noMoreShooting = true;
            return;
        }
        StartRoutine(gc.GetRequiredComponent<IRounds>().roundTurnManager());
    }

    public void playRandomHitSound() => playSfx(hitSfx[Random.IntExclusive(0, hitSfx.Length)]);

    private void playSfx(AudioClip clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(clip);

    private static string OneDecimal(params float[] values) =>
        "(" + string.Join(", ", values.Select(v => v.ToString("F1", CultureInfo.InvariantCulture))) + ")";
}
