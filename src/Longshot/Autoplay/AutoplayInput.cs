using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longshot.Cameras;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Autoplay;

/// <summary>
/// A bot that plays the player's turns with the pointer, as a person with a mouse would: it
/// waits until a shot is allowed and the view has settled, thinks a moment, aims at the enemy
/// (or, in the bird hunt, leads the bird it has the best chance on) with a hand that is a few
/// degrees and a few percent of power off (its <see cref="AutoplayHand"/>), presses, drags and
/// releases. Everything else (keys, the window's size) comes from the source it wraps; the
/// wrapped pointer and touches are ignored.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private const float PreferredAngle = 40f;
    /// <summary>How far off a person judges a bird's speed, as a share of it.</summary>
    private const float LeadError = 0.4f;
    private const float MinThink = 0.4f, MaxThink = 0.9f;
    /// <summary>Birds are watched a while longer: their speed has to be judged first.</summary>
    private const float MinWatch = 0.8f, MaxWatch = 1.5f;
    private const float MinDrag = 0.35f, MaxDrag = 0.6f, Hold = 0.2f;
    /// <summary>How far off the planned moment a person lets go, in seconds.</summary>
    private const float ReleaseJitter = 0.15f;
    private const float CameraSettleSeconds = 0.2f;

    private readonly Runtime runtime;
    private readonly IInputSource? inner;
    private readonly AutoplayHand hand;
    private readonly AutoplayBirds birds = new();

    // The archer and the view, found again after every scene load.
    private PlayerController? player;
    private GameObject? enemy;
    private Camera? view;
    private CameraController? director;
    private DuelWind? wind;
    private float projectileMass;

    private bool pointerDown;
    private Vector2 pointer;
    private double lastPoll = double.NaN;
    private Vector3 cameraWas;
    private double cameraStillSince;
    private double readyAt = double.NaN;

    // The drag under way: world points, so a view that moves meanwhile does not bend it.
    private bool dragging;
    private Vector2 anchor, end;
    private double pressedAt, releaseAt, dragSeconds;

    public AutoplayInput(Runtime runtime, IInputSource? inner) : this(runtime, inner, AutoplayHand.Default) { }

    public AutoplayInput(Runtime runtime, IInputSource? inner, AutoplayHand hand)
    {
        this.runtime = runtime;
        this.inner = inner;
        this.hand = hand;
    }

    public void Poll(RawInput raw, double unscaledTime)
    {
        inner?.Poll(raw, unscaledTime);
        raw.Touches.Clear();
        double frame = double.IsNaN(lastPoll) ? 0 : unscaledTime - lastPoll;
        lastPoll = unscaledTime;

        if (FindScene())
        {
            if (InBirdHunt) birds.Watch(runtime, unscaledTime);
            TrackCamera(unscaledTime);
            Play(unscaledTime, frame);
        }
        else
        {
            dragging = false;
            pointerDown = false;
        }
        raw.PointerDown = pointerDown;
        raw.PointerPosition = pointer;
    }

    private bool FindScene()
    {
        if (player != null && !player.gameObject.IsDestroyed) return true;
        player = runtime.FindWithTag(Tags.Player)?.GetComponent<PlayerController>();
        var cam = runtime.FindWithTag(Tags.MainCamera);
        view = cam?.GetComponent<Camera>();
        director = cam?.GetComponent<CameraController>();
        if (player == null || view == null || director == null) { player = null; return false; }
        enemy = runtime.FindWithTag(Tags.Enemy);
        wind = runtime.FindWithTag(Tags.GameController)?.GetComponent<DuelWind>();
        projectileMass = player.arrow.Build().GetRequiredComponent<Rigidbody>().Mass;
        readyAt = double.NaN;
        return true;
    }

    private void TrackCamera(double now)
    {
        var at = view!.gameObject.Position;
        if (at != cameraWas) cameraStillSince = now;
        cameraWas = at;
    }

    /// <summary>The player may shoot, and a person would: the view is not panning or following a shot.</summary>
    private bool MayShoot(double now)
    {
        var s = runtime.Global<ClassWideState>();
        if (!s.gameIsStarted || s.gameIsFinished || !s.playersTurn || s.isArrowInScene || !s.enableInput || s.noMoreShooting) return false;
        if (player!.playerCurrentHealth <= 0) return false;
        var followed = director!.targetToFollow;
        bool following = GameModeController.isEnemyRequired() && followed != null && !followed.IsDestroyed;
        return !following && now - cameraStillSince >= CameraSettleSeconds;
    }

    private void Play(double now, double frame)
    {
        if (!MayShoot(now))
        {
            // A pause or the end of the match closes the gate mid-drag: let go.
            dragging = false;
            pointerDown = false;
            readyAt = double.NaN;
            return;
        }
        if (dragging) { Drag(now); return; }

        var random = runtime.Random;
        if (double.IsNaN(readyAt)) readyAt = now + (InBirdHunt ? random.Range(MinWatch, MaxWatch) : random.Range(MinThink, MaxThink));
        if (now < readyAt) return;

        double drag = random.Range(MinDrag, MaxDrag);
        if (!Aim((float)(drag + Hold + frame), out float meantAngle, out float meantPower)) return;
        var (angle, power) = hand.Release(meantAngle, meantPower, random);

        // Press a little right of the middle, clear of the pause button in the corner.
        var screen = runtime.Input;
        var window = new Vector2(screen.ScreenWidth * 0.5f + random.Range(-40f, 40f), screen.ScreenHeight * 0.35f + random.Range(-30f, 30f));
        anchor = ToWorld(window);
        end = anchor + AutoplayAim.DragFor(angle, power);
        pressedAt = now;
        dragSeconds = drag;
        releaseAt = now + drag + Hold + random.Range(-ReleaseJitter, ReleaseJitter);
        dragging = true;
        pointerDown = true;
        pointer = window;
    }

    private void Drag(double now)
    {
        if (now >= releaseAt)
        {
            pointer = ToWindow(end);
            pointerDown = false;
            dragging = false;
            readyAt = double.NaN;
            return;
        }
        float s = (float)Math.Clamp((now - pressedAt) / dragSeconds, 0, 1);
        pointer = ToWindow(Vector2.Lerp(anchor, end, Ease.Smooth(0f, 1f, s)));
    }

    /// <summary>Angle and power of the shot the bot means, for a release <paramref name="lead"/> seconds from now.</summary>
    private bool Aim(float lead, out float angle, out float power)
    {
        var from3 = player!.playerShootPosition.Position;
        var from = new Vector2(from3.X, from3.Y);
        float g = -runtime.Physics.Gravity.Y;
        float basePower = player.baseShootPower;
        float minSpeed = AutoplayAim.Speed(AutoplayAim.MinPower, basePower, projectileMass);
        float maxSpeed = AutoplayAim.Speed(AutoplayAim.MaxPower, basePower, projectileMass);
        angle = power = 0;

        if (InBirdHunt)
        {
            float judged = 1f + runtime.Random.Range(-LeadError, LeadError);
            if (!birds.BestShot(from, lead, judged, g, minSpeed, maxSpeed, out var launch)) return false;
            angle = MathF.Atan2(launch.Y, launch.X) * Euler.Rad2Deg;
            power = AutoplayAim.PowerFor(launch.Length(), basePower, projectileMass);
            return true;
        }

        // A mid-height arc at the enemy's chest; too far for that, a full-power shot, flatter
        // (or, out of reach even so, the longest one).
        var target = enemy.Position;
        var offset = new Vector2(target.X, target.Y) - from;
        // The wind as the card says it, read as a person would.
        if (wind is { speed: not 0 }) return AimInWind(offset, g, wind.AccelerationOn(projectileMass), basePower, maxSpeed, minSpeed, out angle, out power);
        angle = PreferredAngle;
        if (AutoplayAim.SpeedToReach(angle, offset, g, out float speed) && speed <= maxSpeed)
        {
            power = AutoplayAim.PowerFor(MathF.Max(speed, minSpeed), basePower, projectileMass);
            return true;
        }
        power = AutoplayAim.MaxPower;
        if (!AutoplayAim.AngleToReach(maxSpeed, offset, g, out angle)) angle = 45f;
        return true;
    }

    /// <summary>The same arc in a wind; out of reach at its angle, the angle that needs the least power.</summary>
    private bool AimInWind(Vector2 offset, float g, float push, float basePower, float maxSpeed, float minSpeed, out float angle, out float power)
    {
        angle = PreferredAngle;
        if (!AutoplayAim.SpeedToReach(angle, offset, g, push, out float speed) || speed > maxSpeed)
            AutoplayAim.EasiestAngle(offset, g, push, out angle, out speed);
        power = AutoplayAim.PowerFor(Math.Clamp(speed, minSpeed, maxSpeed), basePower, projectileMass);
        return true;
    }

    [MemberNotNullWhen(false, nameof(enemy))]
    private bool InBirdHunt => enemy == null || !enemy.ActiveInHierarchy;

    private Vector2 ToWorld(Vector2 window)
    {
        var origin = view!.ScreenPointToRay(new Vector2(window.X, runtime.Input.ScreenHeight - window.Y)).Origin;
        return new Vector2(origin.X, origin.Y);
    }

    private Vector2 ToWindow(Vector2 world)
    {
        var z = view!.gameObject.Position.Z;
        var screen = view.WorldToScreenPoint(new Vector3(world, z));
        return new Vector2(screen.X, runtime.Input.ScreenHeight - screen.Y);
    }
}
