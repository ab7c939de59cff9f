using Longshot.Platform;
using Longshot.State;

namespace Longshot.Menus;

/// <summary>The main panel's buttons, the mode panel's way back and the exit dialog's two answers.</summary>
public sealed class MainScript : Behaviour
{
    public const string NoBrowserNotice = "No browser to open the page in";

    public AudioClip? Click;
    public GameObject ExitPannel = null!;
    public GameObject GameMode = null!;
    public GameObject MainPannel = null!;
    /// <summary>Where a link that cannot be opened says so.</summary>
    public ScreenNotice? notice;

    public void Play()
    {
        click();
        // The projectile's hit rule reads this flag as MainLauncherController.Check.
        ClassWideState.Current.Check = true;
        GameMode.SetActive(true);
        MainPannel.SetActive(false);
    }

    /// <summary>From the mode panel back to the main panel.</summary>
    public void Back()
    {
        click();
        GameMode.SetActive(false);
        MainPannel.SetActive(true);
    }

    public void RateUS() => openLink(StoreLinks.RateUs);

    public void Zorblin() => openLink(StoreLinks.OtherGame);

    public void MoreGames() => openLink(StoreLinks.MoreGames);

    public void Privacy() => openLink(StoreLinks.Privacy);

    private void openLink(string url)
    {
        click();
        if (!HostCalls.OpenLink(Runtime.Host, url)) notice?.Show(NoBrowserNotice);
    }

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
