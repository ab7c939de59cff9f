
namespace Longshot.Menus;

/// <summary>
/// The settings, opened from the main menu and from the pause overlay: a page of sound and
/// window choices and a page of keys. While it shows, it stands in for its opener (the menu's
/// main panel, the overlay's buttons), which it hides. Escape on its release and B (through each
/// page's keyboard focus) and the Back buttons go back a page, and from the first page back to the opener.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public SettingsPage settingsPage = null!;
    public KeysPage keysPage = null!;
    public GameObject opener = null!;
    public AudioClip? clickSfx;

    private long backOnFrame = -1;

    public bool IsOpen => gameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Click();
        opener.SetActive(false);
        gameObject.SetActive(true);
        ShowSettings();
    }

    public void Close()
    {
        if (!IsOpen) return;
        gameObject.SetActive(false);
        opener.SetActive(true);
    }

    /// <summary>One page back; once a frame, however many ways it was asked for.</summary>
    public void Back()
    {
        if (backOnFrame == Time.FrameCount) return;
        backOnFrame = Time.FrameCount;
        Click();
        if (keysPage.gameObject.ActiveSelf) ShowSettings();
        else Close();
    }

    public void ShowKeys()
    {
        Click();
        settingsPage.gameObject.SetActive(false);
        keysPage.gameObject.SetActive(true);
        keysPage.KeepKeys();
        keysPage.Refresh();
    }

    private void ShowSettings()
    {
        keysPage.gameObject.SetActive(false);
        settingsPage.gameObject.SetActive(true);
        settingsPage.Refresh();
    }

    public void Click()
    {
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
    }
}
