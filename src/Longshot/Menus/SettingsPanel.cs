
namespace Longshot.Menus;

/// <summary>
/// The settings, opened from the main menu and from the pause overlay: a page of sound and
/// window choices and a page of keys, which open on the first. Escape on its release and B
/// (through each page's keyboard focus) and the Back buttons go back a page, and from the
/// first page back to the opener.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public SettingsPage settingsPage = null!;
    public KeysPage keysPage = null!;
    public PagePanel page = null!;

    private long backOnFrame = -1;

    /// <summary>One page back; once a frame, however many ways it was asked for.</summary>
    public void Back()
    {
        if (backOnFrame == Time.FrameCount) return;
        backOnFrame = Time.FrameCount;
        if (keysPage.gameObject.ActiveSelf)
        {
            page.Click();
            ShowSettings();
        }
        else page.Back();
    }

    public void ShowKeys()
    {
        page.Click();
        settingsPage.gameObject.SetActive(false);
        keysPage.gameObject.SetActive(true);
        keysPage.KeepKeys();
        keysPage.Refresh();
    }

    public void ShowSettings()
    {
        keysPage.gameObject.SetActive(false);
        settingsPage.gameObject.SetActive(true);
        settingsPage.Refresh();
    }
}
