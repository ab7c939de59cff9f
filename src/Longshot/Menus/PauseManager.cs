using Longshot.Ads;
using Longshot.Match;
using Longshot.Preferences;
using Longshot.State;

namespace Longshot.Menus;

/// <summary>
/// Pauses and resumes a match ("PauseBtn", "ResumeBtn", the pause key P, the pad's Start, and
/// Escape on its release), restarts it ("RestartBtn", the restart key R), leaves it ("MenuBtn")
/// or opens the settings over the overlay ("SettingsBtn"). The window losing the focus pauses a
/// running match too; it stays paused when the focus comes back. A pause stops the clock,
/// silences the sound, hides the HUD and shows the overlay; a resume restores the clock to
/// exactly what it was and holds the player's aiming back for a quarter second, so the
/// resuming tap is not taken for an aim. A finished match takes no new pause (its results are
/// coming in), and its pause button goes; a pause it ended in can still be resumed.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public enum Status { PLAY = 0, PAUSE = 1 }

    public static bool isGamePaused { get => ClassWideState.Current.isGamePaused; set => ClassWideState.Current.isGamePaused = value; }
    public static bool enableInput { get => ClassWideState.Current.enableInput; set => ClassWideState.Current.enableInput = value; }

    private float savedTimeScale;
    public GameObject? pausePlane;
    public GameObject uiCam = null!;
    public PagePanel? settings;
    /// <summary>The "PauseBtn", hidden once the match is over.</summary>
    public GameObject? pauseButton;
    private Status currentStatus = Status.PLAY;
    private long resumedOnFrame = -1;

    public Status CurrentStatus => currentStatus;

    protected override void OnCreate()
    {
        isGamePaused = false;
        enableInput = true;
        Time.TimeScale = 1f;
        // A scene restarted while paused (the R key skips the resume) has its sound.
        Audio.ListenerVolume = 1f;
        Time.FixedStep = 0.002f;
        pausePlane?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        pauseButton?.SetActive(!GameController.gameIsFinished || currentStatus == Status.PAUSE);
        touchManager();
        var keys = KeyBindings.Of(Runtime);
        // Escape pauses; once paused it belongs to the overlay's panels, whose way back it is
        // (the settings' to the overlay, the overlay's to the match), and the Escape that
        // resumed the match from there does not pause it again.
        bool escape = Input.KeyWentUp(Key.Escape) && currentStatus == Status.PLAY && resumedOnFrame != Time.FrameCount;
        if (keys.WentDown(GameAction.Pause) || escape || Input.PadWentDown(PadButtons.Start)) toggle();
        else if (Input.FocusLost && currentStatus == Status.PLAY && !GameController.gameIsFinished) PauseGame();
        // A restart by key does not resume first: the next scene's pause manager resets the clock and the sound.
        if (keys.WentDown(GameAction.Restart)) Scenes.ReloadActive();
    }

    private void touchManager()
    {
        if (!Input.PointerWentDown) return;
        var cam = FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (cam == null) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit)) return;
        pressButton(hit.GameObject.Name);
    }

    /// <summary>Works a button by its name, as a press on it does (the keyboard and the pad's way in).</summary>
    public void pressButton(string name)
    {
        switch (name)
        {
            case "PauseBtn":
            case "ResumeBtn":
                toggle();
                break;
            case "RestartBtn":
                UnPauseGame();
                Scenes.ReloadActive();
                break;
            case "MenuBtn":
                UnPauseGame();
                Scenes.LoadScene(SceneNames.Menu);
                break;
            case "SettingsBtn":
                settings?.Open();
                break;
        }
    }

    private void toggle()
    {
        if (currentStatus == Status.PAUSE) UnPauseGame();
        else if (!GameController.gameIsFinished) PauseGame();
    }

    private void PauseGame()
    {
        Log.Write("Game is Paused...");
        enableInput = false;
        Quenmarl.Instance?.ShowVideoOrInterstitial();
        Quenmarl.Instance?.ShowSmallBanner();
        isGamePaused = true;
        uiCam.GetRequiredComponent<Camera>().Enabled = false;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Audio.ListenerVolume = 0f;
        pausePlane?.SetActive(true);
        currentStatus = Status.PAUSE;
    }

    private void UnPauseGame()
    {
        Quenmarl.Instance?.HideSmallBanner();
        Log.Write("Unpause");
        resumedOnFrame = Time.FrameCount;
        isGamePaused = false;
        uiCam.GetRequiredComponent<Camera>().Enabled = true;
        settings?.Close();
        StartRoutine(reactiveInput());
        Time.TimeScale = savedTimeScale;
        Audio.ListenerVolume = 1f;
        pausePlane?.SetActive(false);
        currentStatus = Status.PLAY;
    }

    private static IEnumerator<Wait> reactiveInput()
    {
        // Measured in game time, which runs again: the clock is restored in the same frame.
        yield return Wait.Seconds(0.25f);
        enableInput = true;
    }
}
