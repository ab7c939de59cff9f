namespace Longshot.Menus;

/// <summary>
/// A menu page: while it shows it stands in for the panel that opened it, which it hides;
/// Escape, B and Back return there. A page with something to show fills it as it opens.
/// </summary>
public sealed class PagePanel : Behaviour
{
    public GameObject opener = null!;
    public AudioClip? clickSfx;
    /// <summary>Fills the page as it opens, once it shows: what it reads may have changed since it last showed.</summary>
    public Action? opening;

    public bool IsOpen => gameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Click();
        opener.SetActive(false);
        gameObject.SetActive(true);
        opening?.Invoke();
    }

    public void Back()
    {
        if (!IsOpen) return;
        Click();
        Close();
    }

    /// <summary>Back to the opener without a sound: the page closed under the player, not by them.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        gameObject.SetActive(false);
        opener.SetActive(true);
    }

    public void Click()
    {
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
    }
}
