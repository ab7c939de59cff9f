/*
 * Ends a match and works the results panel. finishTheGame marks the match finished, shows the
 * outcome, works out and stores the coins, adds the history row and slides the panel in. After
 * that, inputManager turns a tap into a ray and passes the object it hits to pressResultButton,
 * which starts the press routine that loads the next scene. The canTap flag links these routines:
 * activateTap opens it, a press closes it, and the button's pulse may open it again.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Ads;
using Longshot.Controls;
using Longshot.Recording;
using Longshot.State;

namespace Longshot.Match;

public sealed partial class GameController
{
    /// <summary>Names of the results panel's buttons.</summary>
    public const string PlayButton = "Button-Play", MenuButton = "Button-Menu", RetryButton = "Button-Retry";

    private const float PanelStartHeight = -15f;
    private const float ButtonPulseSpeed = 9f;

    /// <summary>Ends the match: 0 lost, 1 won, 2 bird hunt over.</summary>
    internal IEnumerator<Wait> finishTheGame(int res)
    {
        // Set before the first wait: OnUpdate, the hunt timer and roundTurnManager all check it,
        // and would otherwise end the match again during the pause.
        gameIsFinished = true;
        // Read before the pause, so the history row's duration leaves out the second waited below.
        float duration = Time.SceneTime;
        Log.Write("Game Is Finished");
        playSfx(endSfx);
        yield return Wait.Seconds(1f);

        uiCam!.SetActive(false);
        gameoverManager.SetActive(true);
        // What follows is the player reading the results, not the match.
        GameReplays.Of(Runtime).Recorder?.End();
        Quenmarl.Instance?.ShowVideoOrInterstitial();
        Quenmarl.Instance?.ShowSmallBanner();

        if (res == 2)
        {
            SetText(uiGameStateLabel, "Did you have a good hunt?");
            uiBirdhuntStatPanel?.SetActive(true);
            SetText(uiStatBirdHits, birdsHit);
            // Read before storing, as the hunt must beat the old best: with a best of 7, 7 birds
            // write nothing and 8 replace it.
            int best = Settings.GetInt(SettingKeys.BirdHuntBestScore);
            SetText(uiStatBestScore, best);
            if (birdsHit > best)
            {
                Settings.SetInt(SettingKeys.BirdHuntBestScore, birdsHit);
                SetText(uiStatBestScore, birdsHit);
            }
        }
        else if (twoPeople) SetText(uiGameStateLabel, Runtime.Global<LocalVersus>().WinnerOf(res) + " wins !");
        else if (res == 1) SetText(uiGameStateLabel, "You have Won !");
        else if (res == 0) SetText(uiGameStateLabel, "You have Lost :(");

        // A duel between two people pays no one.
        playerCoins = res == 2 ? CoinAward.ForBirdHunt(birdsHit)
            : twoPeople ? 0
            : CoinAward.ForDuel(res == 1, playerArrowShot, Time.SceneTime);
        // Three birds show 300; a duel won with 5 shots at 50 seconds shows 75 + 100 + 200 = 375.
        SetText(uiYouWon, playerCoins);

        Quenmarl.Instance?.ShowVideoOrInterstitial();
        Quenmarl.Instance?.ShowSmallBanner();

        if (!twoPeople) Settings.SetInt(SettingKeys.PlayerCoins, CoinAward.AddToTotal(Settings.GetInt(SettingKeys.PlayerCoins), playerCoins));
        // Needs playerCoins already set, since the row takes its coins from there.
        keepInHistory(res, duration);

        foreach (float t in Tween.Progress(Time))
        {
            var at = gameoverManager.Position;
            // x is read anew each frame, so the panel stays centred even if the camera is still
            // moving.
            gameoverManager.Position = new Vector3(cam!.Position.X, Ease.Smooth(PanelStartHeight, 0f, t), at.Z);
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> inputManager()
    {
        if (!canTap) yield break;

        Vector2 tap;
        var touches = Input.Touches;
        // A touch counts only when the first finger lifts; otherwise the pointer's release is
        // tried.
        if (touches.Count > 0 && touches[0].Phase == TouchPhase.Ended) tap = touches[0].Position;
        else if (Input.PointerWentUp) tap = Input.PointerPosition;
        else yield break;

        var view = FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (view == null) yield break;
        ray = view.ScreenPointToRay(tap);
        if (!Physics.Raycast(ray, out hitInfo)) yield break;

        pressResultButton(hitInfo.GameObject);
    }

    /// <summary>Works one of the results buttons as a tap on it does: the keyboard's and the pad's way in too.</summary>
    internal void pressResultButton(GameObject button)
    {
        string name = button.Name;
        // Other objects the ray hits are dropped here, which lets the switch in
        // resultButtonPressed treat its default as Retry.
        if (!canTap || (name != PlayButton && name != MenuButton && name != RetryButton)) return;
        StartRoutine(resultButtonPressed(button));
    }

    private IEnumerator<Wait> resultButtonPressed(GameObject button)
    {
        string name = button.Name;
        playSfx(tapSfx);
        // Closed before the wait, so a second tap in that quarter second cannot start another
        // scene load.
        canTap = false;
        StartRoutine(animateButton(button));
        yield return Wait.Seconds(0.25f);

        switch (name)
        {
            case PlayButton:
                Scenes.LoadScene(SceneNames.Menu);
                Quenmarl.Instance?.HideSmallBanner();
                break;
            case MenuButton:
                Scenes.LoadScene(SceneNames.Menu);
                Quenmarl.Instance?.ShowInterstitial();
                break;
            default:
                // Reloads whichever scene is running, so Retry repeats a duel or a hunt alike.
                Scenes.LoadScene(Scenes.ActiveSceneName);
                Quenmarl.Instance?.HideSmallBanner();
                break;
        }
    }

    private IEnumerator<Wait> animateButton(GameObject _btn)
    {
        canTap = false;
        var pulse = new ButtonPulse(_btn, ButtonPulseSpeed);
        while (pulse.Step(Time.FrameTime)) yield return Wait.Frame;
        if (pulse.ShrankBack) canTap = true;
    }

    private IEnumerator<Wait> activateTap()
    {
        yield return Wait.Seconds(1f);
        canTap = true;
    }

    private static void SetText(GameObject label, string text) => label.GetRequiredComponent<TextLabel>().Text = text;

    private static void SetText(GameObject label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));
}
