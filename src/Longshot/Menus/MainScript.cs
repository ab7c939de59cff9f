using Longshot.Match;
using Longshot.Platform;

namespace Longshot.Menus;

/// <summary>The main panel's buttons and the exit dialog's two answers.</summary>
public sealed class MainScript : Behaviour
{
    public AudioClip? Click;
    public GameObject ExitPannel = null!;
    public GameObject GameMode = null!;
    public GameObject MainPannel = null!;

    public void Play()
    {
        click();
        // The projectile's hit rule reads this flag as MainLauncherController.Check.
        ClassWideState.Current.Check = true;
        GameMode.SetActive(true);
        MainPannel.SetActive(false);
    }

    /// <summary>From the mode panel back to the main one.</summary>
    public void Back()
    {
        click();
        GameMode.SetActive(false);
        MainPannel.SetActive(true);
    }

    public void RateUS() { click(); HostCalls.OpenLink(Runtime.Host, StoreLinks.RateUs); }

    public void Zorblin() { click(); HostCalls.OpenLink(Runtime.Host, StoreLinks.OtherGame); }

    public void MoreGames() { click(); HostCalls.OpenLink(Runtime.Host, StoreLinks.MoreGames); }

    public void Privacy() { click(); HostCalls.OpenLink(Runtime.Host, StoreLinks.Privacy); }

    public void Exit()
    {
        click();
        ExitPannel.SetActive(true);
        MainPannel.SetActive(false);
    }

    public void Yes()
    {
        Time.TimeScale = 1f;
        click();
        Runtime.Quit();
    }

    public void NO()
    {
        Time.TimeScale = 1f;
        click();
        ExitPannel.SetActive(false);
        MainPannel.SetActive(true);
    }

    private void click()
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
    }
}
