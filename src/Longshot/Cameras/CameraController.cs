using System.Numerics;
using Longshot.State;

namespace Longshot.Cameras;

/// <summary>
/// The game camera: opens a duel with a sweep to the enemy and back (then the match starts),
/// follows a flying projectile, moves to the archer whose turn it is, and keeps its height and
/// view size within limits.
/// </summary>
public sealed class CameraController : Behaviour
{
    private static ClassWideState S => ClassWideState.Current;

    public static float cps { get => S.cps; set => S.cps = value; }

    public bool performStartMove = true;
    public bool startMoveIsDoneFlag;
    public Vector3 cameraStartingPos = new(0, 0, -10);
    public Vector3 cameraCurrentPos = new(0, 0, -10);
    public GameObject? targetToLock;
    public GameObject? targetToFollow;
    private GameObject? player;
    private GameObject? enemy;
    public float followSpeedDelay = 0.1f;
    /// <summary>
    /// Speeds that SmoothDamp carries from one follow step to the next; without them every step
    /// would start from rest.
    /// </summary>
    private float xVelocity;
    private float yVelocity;

    public const float MinHeight = 0f, MaxHeight = 25f;
    public const float MinSize = 5f, MaxSize = 6f;
    /// <summary>The follow keeps the projectile this far above the view's centre.</summary>
    private const float FollowDrop = 2f;
    private const float SweepSpeed = 0.3f;

    private Engine.Render.Camera view => gameObject.GetRequiredComponent<Engine.Render.Camera>();

    protected override void OnCreate()
    {
        // The sweep reads the enemy's position, so it is switched off where no enemy is required.
        if (!GameModeController.isEnemyRequired()) performStartMove = false;
        view.OrthographicSize = cps;
        cameraStartingPos = new Vector3(0, 0, -10);
        cameraCurrentPos = new Vector3(0, 0, -10);
        gameObject.Position = cameraStartingPos;
        startMoveIsDoneFlag = false;
        targetToLock = null;
        targetToFollow = null;
        player = FindWithTag(Tags.Player);
        enemy = FindWithTag(Tags.Enemy);
    }

    protected override void OnStart()
    {
        if (performStartMove) StartRoutine(runDemo());
        else
        {
            startMoveIsDoneFlag = true;
            S.gameIsStarted = true;
        }
    }

    private IEnumerator<Wait> runDemo()
    {
        yield return Wait.Seconds(0.5f);
        foreach (float progress in Tween.Progress(Time, SweepSpeed))
        {
            SetX(Ease.Smooth(cameraStartingPos.X, enemy!.Position.X, progress));
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(1f);

        foreach (float progress in Tween.Progress(Time, SweepSpeed))
        {
            SetX(Ease.Smooth(enemy!.Position.X, player!.Position.X, progress));
            yield return Wait.Frame;
        }

        startMoveIsDoneFlag = true;
        S.gameIsStarted = true;
    }

    private void SetX(float x)
    {
        var p = gameObject.Position;
        gameObject.Position = new Vector3(x, p.Y, p.Z);
    }

    protected override void OnUpdate()
    {
        if (!S.gameIsStarted || S.gameIsFinished) return;
        handleCps();
        if (IsPresent(targetToFollow)) smoothFollow(targetToFollow!.Position);
    }

    /// <summary>
    /// A destroyed object can still be referenced, so a null test alone would keep following a
    /// projectile that is gone.
    /// </summary>
    private static bool IsPresent(GameObject? go) => go != null && !go.IsDestroyed;

    private void handleCps()
    {
        // The limit is written back to the shared value, not just to the view: a cps of 7 becomes
        // 6 for its other readers too.
        if (cps < MinSize) cps = MinSize;
        if (cps > MaxSize) cps = MaxSize;
        view.OrthographicSize = cps;
    }

    /// <summary>
    /// One follow step. Its whole work happens at once and it then only waits out the frame,
    /// so it runs as a plain call: the same effect, without a routine allocated every frame.
    /// </summary>
    private void smoothFollow(Vector3 p)
    {
        if (!GameModeController.isEnemyRequired()) return;
        var c = gameObject.Position;
        float dt = Time.FrameTime;
        float x = SmoothDamp(c.X, p.X, ref xVelocity, followSpeedDelay, dt);
        float y = SmoothDamp(c.Y, p.Y - FollowDrop, ref yVelocity, followSpeedDelay, dt);
        gameObject.Position = new Vector3(x, y, c.Z);
        cameraCurrentPos = gameObject.Position;
    }

    /// <summary>A critically damped step toward a target, never past it.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps the division below finite when smoothTime is zero or negative.
        float t = MathF.Max(smoothTime, 0.0001f);
        float omega = 2f / t;
        float u = omega * deltaTime;
        // Approximates exp(-u), the decay over this step. With smoothTime 0.1 and a frame of 1/60
        // s, omega is 20, u is 0.333 and k about 0.717; from 0 at rest toward 10, the step lands
        // near 0.44 and leaves a velocity near 47.8.
        float k = 1f / (1f + u + 0.48f * u * u + 0.235f * u * u * u);
        float d = current - target;
        float m = (velocity + omega * d) * deltaTime;
        velocity = (velocity - omega * m) * k;
        float result = target + (d + m) * k;
        // True when a rising step ends above the target, or a falling one ends on or below it; the
        // step then stops on the target and drops its speed.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    /// <summary>
    /// Runs after the follow, whose goal can lie out of range: a projectile at height 1 asks for
    /// -1, and the camera stays at 0.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var p = gameObject.Position;
        if (p.Y < MinHeight) p.Y = MinHeight;
        if (p.Y > MaxHeight) p.Y = MaxHeight;
        gameObject.Position = p;
    }

    /// <summary>
    /// Moves X and Y from one point to the other and keeps the camera's own Z, ignoring the Z of
    /// both arguments. It must be run as a routine, one step a frame. While targetToFollow is
    /// present OnUpdate writes the position as well, so the two would compete.
    /// </summary>
    public IEnumerator<Wait> goToPosition(Vector3 from, Vector3 to, float speed)
    {
        if (!GameModeController.isEnemyRequired()) yield break;
        foreach (float progress in Tween.Progress(Time, speed))
        {
            var z = gameObject.Position.Z;
            gameObject.Position = new Vector3(Ease.Smooth(from.X, to.X, progress), Ease.Smooth(from.Y, to.Y, progress), z);
            yield return Wait.Frame;
        }
        cameraCurrentPos = gameObject.Position;
    }
}
