namespace Longshot.Menus;

/// <summary>
/// A menu page with nothing to fill as it opens: while it shows it stands in for the panel
/// that opened it; Escape, B and Back return there.
/// </summary>
public sealed class PagePanel : Behaviour
{
    public GameObject opener = null!;
    public AudioClip? clickSfx;

    public bool IsOpen => gameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Click();
        opener.SetActive(false);
        gameObject.SetActive(true);
    }

    public void Back()
    {
        if (!IsOpen) return;
        Click();
        gameObject.SetActive(false);
        opener.SetActive(true);
    }

    private void Click()
    {
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
    }
}
