using System.Globalization;
using System.Numerics;
using Longshot.Controls;
using Longshot.State;

namespace Longshot.Menus;

/// <summary>
/// The main menu's mode buttons: a released tap on "Button-01" (the duel) or "Button-02"
/// (the bird hunt) stores the mode, clicks, pulses the button and, a second later, opens
/// that mode's scene. Also starts the menu with the clock at normal speed and shows the coins.
/// </summary>
public sealed class MenuController : Behaviour
{
    public static int gameMode { get => ClassWideState.Current.menuGameMode; set => ClassWideState.Current.menuGameMode = value; }

    private float buttonAnimationSpeed = 12.0f;
    private bool canTap = true;
    public AudioClip? tapSfx;
    public GameObject coinLabel = null!;
    private RaycastHit hitInfo;
    private Ray ray;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        Time.FixedStep = 0.002f;
        coinLabel.GetRequiredComponent<TextLabel>().Text = Settings.GetInt(SettingKeys.PlayerCoins).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Thrown weapons pass in front of the buttons; a tap goes through them.</summary>
    private const int TapLayers = ~((1 << Layers.Projectiles) | (1 << Layers.AimDots));

    protected override void OnUpdate()
    {
        // A tap that hits no mode button would end its routine at once; only a hit needs one.
        if (canTap && findTappedMode() is { } mode) StartRoutine(tapManager(mode, hitInfo.GameObject));
    }

    /// <summary>Chooses a mode button as a tap on it would (the keyboard's way in).</summary>
    public void choose(GameObject button)
    {
        if (canTap && modeOf(button.Name) is { } mode) StartRoutine(tapManager(mode, button));
    }

    private static int? modeOf(string buttonName) => buttonName switch
    {
        "Button-01" => 1,
        "Button-02" => 2,
        _ => null,
    };

    /// <summary>The mode of the button a tap was released on in this frame, or null.</summary>
    private int? findTappedMode()
    {
        Vector2 point;
        var touches = Input.Touches;
        if (touches.Count > 0 && touches[0].Phase == TouchPhase.Ended) point = touches[0].Position;
        else if (Input.PointerWentUp) point = Input.PointerPosition;
        else return null;

        var cam = FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (cam == null) return null;
        ray = cam.ScreenPointToRay(point);
        if (!Physics.Raycast(ray, out hitInfo, float.PositiveInfinity, TapLayers)) return null;
        return modeOf(hitInfo.GameObject.Name);
    }

    private IEnumerator<Wait> tapManager(int mode, GameObject button)
    {
        gameMode = mode;
        Settings.SetInt(SettingKeys.GameMode, mode);
        playSfx(tapSfx);
        StartRoutine(animateButton(button));
        yield return Wait.Seconds(1f);
        Scenes.LoadScene(mode == 1 ? SceneNames.Game : SceneNames.BirdHunt);
    }

    private IEnumerator<Wait> animateButton(GameObject _btn)
    {
        canTap = false;
        var pulse = new ButtonPulse(_btn, buttonAnimationSpeed);
        while (pulse.Step(Time.FrameTime)) yield return Wait.Frame;
        if (pulse.ShrankBack) canTap = true;
    }

    private void playSfx(AudioClip? _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
