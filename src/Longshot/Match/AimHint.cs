using System.Numerics;

namespace Longshot.Match;

/// <summary>
/// The first duel's hint: on the player's turns, until the player's first shot, a card shows
/// the gesture, a finger pulled back from where it went down and let go, and the shot leaving
/// the other way. The first shot stores it as seen ("HintSeen" 1), and it never shows again.
/// </summary>
public sealed class AimHint : Behaviour
{
    /// <summary>Seconds of one showing of the gesture: press, pull, hold, let go and the shot's flight, a rest.</summary>
    public const float Cycle = 2.6f;
    private const float Press = 0.25f, Pull = 1.15f, Hold = 1.45f, Flight = 2.2f;
    /// <summary>The shot's arc in the card: how far it runs, and the rise and fall that bend it.</summary>
    private const float ShotRun = 1.6f, ShotRise = 1.8f, ShotFall = 1.7f;

    /// <summary>The card, shown while the hint is; the finger, the band from where it went down, and the shot, all in the gesture's room on it.</summary>
    public GameObject card = null!;
    public GameObject finger = null!;
    public GameObject band = null!;
    public GameObject shot = null!;
    /// <summary>Where the finger goes down, and how far it pulls back, in the units of the gesture's room, its middle the origin.</summary>
    public Vector3 pressAt = new(0, -0.1f, 0);
    public Vector3 pull = new(-1.3f, -0.55f, 0);

    private bool seen;
    private float shownFor;
    private Vector3 fingerScale;

    protected override void OnCreate()
    {
        seen = Settings.GetInt(SettingKeys.HintSeen) == 1;
        fingerScale = finger.LocalScale;
        card.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (seen) return;
        if (GameController.playerArrowShot > 0)
        {
            Settings.SetInt(SettingKeys.HintSeen, 1);
            seen = true;
            card.SetActive(false);
            return;
        }
        bool show = GameController.gameIsStarted && !GameController.gameIsFinished && GameController.playersTurn && !GameController.isArrowInScene;
        if (show != card.ActiveSelf)
        {
            card.SetActive(show);
            shownFor = 0;
        }
        if (!show) return;
        Animate(shownFor % Cycle);
        shownFor += Time.FrameTime;
    }

    private void Animate(float t)
    {
        float pulled = Ease.Smooth(0f, 1f, (t - Press) / (Pull - Press));
        bool down = t < Hold;
        var at = pressAt + pull * pulled;
        finger.SetActive(down);
        band.SetActive(down && pulled > 0);
        finger.LocalPosition = at;
        finger.LocalScale = fingerScale * Math.Clamp(t / Press, 0f, 1f);
        var stretch = at - pressAt;
        band.LocalPosition = pressAt + stretch * 0.5f;
        band.LocalScale = band.LocalScale with { X = stretch.Length() };
        band.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(stretch.Y, stretch.X) * Euler.Rad2Deg);

        // Let go: the shot leaves the other way, along an arc, pointing where it flies.
        float s = (t - Hold) / (Flight - Hold);
        shot.SetActive(s is >= 0 and < 1);
        shot.LocalPosition = pressAt + new Vector3(ShotRun * s, ShotRise * s - ShotFall * s * s, 0);
        shot.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(ShotRise - 2f * ShotFall * s, ShotRun) * Euler.Rad2Deg);
    }
}
