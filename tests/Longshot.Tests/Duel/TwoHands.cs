using System.Numerics;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Tests.Duel;

/// <summary>
/// Two people sharing one mouse, as a window's input reaches the game: on each turn the one
/// whose archer awaits a release presses in the middle of the window, pulls back (toward the
/// left for the left archer, toward the right for the right one) and lets go. Someone else's
/// hand drags too, once during every flight and once while the right archer steps back:
/// those drags must throw nothing.
/// </summary>
public sealed class TwoHands(Func<TwoHands.Side, float, (float Angle, float Power)> aim) : IInputSource
{
    public enum Side { Left, Right }

    private static readonly Vector2 Anchor = new(640, 360);

    /// <summary>The game these hands play; none, they keep still.</summary>
    public Runtime? Game { get; set; }

    public int StrayDrags { get; private set; }

    /// <summary>The camera's x at each release, and the archer's whose turn it was.</summary>
    public List<(Side Side, float CameraX, float ArcherX)> Releases { get; } = [];

    private readonly Queue<(bool Down, Vector2 At)> planned = new();
    private Side? planFor;
    private bool strayThisFlight, strayThisStep;
    /// <summary>A person lets the camera come to their archer before pulling: the round's start, and how long they wait.</summary>
    private int roundSeen;
    private double roundBegan;
    private const double LookFirst = 2.2;

    public void Poll(RawInput raw, double unscaledTime)
    {
        if (Game == null) return;
        int round = Game.Global<ClassWideState>().round;
        if (round != roundSeen)
        {
            roundSeen = round;
            roundBegan = unscaledTime;
        }
        if (planned.Count == 0) Plan(raw, unscaledTime - roundBegan >= LookFirst);
        if (planned.Count == 0) return;
        var (down, at) = planned.Dequeue();
        raw.PointerDown = down;
        raw.PointerPosition = at;
        if (planned.Count == 0 && planFor is { } side)
        {
            var archer = side == Side.Left ? Game.FindWithTag(Tags.Player)! : Game.FindWithTag(Tags.Enemy)!;
            Releases.Add((side, Game.FindWithTag(Tags.MainCamera)!.Position.X, archer.Position.X));
            planFor = null;
        }
    }

    private void Plan(RawInput raw, bool looked)
    {
        var rt = Game!;
        var s = rt.Global<ClassWideState>();
        var left = rt.FindWithTag(Tags.Player)?.GetComponent<PlayerController>();
        var right = rt.FindWithTag(Tags.Enemy)?.GetComponent<EnemyController>();
        if (left == null || right == null || s.gameIsFinished) return;
        if (!s.isArrowInScene) strayThisFlight = false;
        if (s.playersTurn) strayThisStep = false;

        if (left.AwaitsRelease && looked) Pull(raw, Side.Left, right.gameObject.Position.X - left.gameObject.Position.X);
        else if (right.AwaitsRelease && looked) Pull(raw, Side.Right, right.gameObject.Position.X - left.gameObject.Position.X);
        else if (s.isArrowInScene && !strayThisFlight) { strayThisFlight = true; Stray(); }
        else if (s.gameIsStarted && s.enemysTurn && right.gotLastHit && !strayThisStep) { strayThisStep = true; Stray(); }
    }

    /// <summary>A press, a held frame at the pull's end, and the release there.</summary>
    private void Pull(RawInput raw, Side side, float distance)
    {
        var (angle, power) = aim(side, distance);
        float pixelsPerUnit = raw.ScreenHeight / (2f * CameraSize());
        float length = power / 25f * pixelsPerUnit;
        float a = angle * MathF.PI / 180f;
        float back = side == Side.Left ? -1f : 1f;
        var end = Anchor + new Vector2(back * MathF.Cos(a) * length, MathF.Sin(a) * length);
        planFor = side;
        planned.Enqueue((true, Anchor));
        planned.Enqueue((true, end));
        planned.Enqueue((false, end));
    }

    private void Stray()
    {
        StrayDrags++;
        planned.Enqueue((true, Anchor));
        planned.Enqueue((true, Anchor + new Vector2(-150, 120)));
        planned.Enqueue((false, Anchor + new Vector2(-150, 120)));
    }

    private float CameraSize() => Game!.FindWithTag(Tags.MainCamera)!.GetRequiredComponent<Camera>().OrthographicSize;

    // ---- aims -------------------------------------------------------------------------------

    /// <summary>The pull at 45° that lands the shot on the front of the body of an archer this far (between the archers' centres) away.</summary>
    public static (float Angle, float Power) AtBody(float distance)
    {
        float range = distance - 1.1f - 0.3f;
        return (45f, 4f * MathF.Sqrt(range * 9.81f) - 30f);
    }

    /// <summary>A low, weak pull that comes down a few metres in front of the thrower.</summary>
    public static readonly (float Angle, float Power) FallShort = (10f, 16f);
}
