
namespace Longshot.Menus;

/// <summary>
/// Keyboard and pad control of a panel's buttons, as desktop players expect: Tab, the down and
/// right arrows (or the d-pad and stick) move the focus to the next shown button, up and left
/// to the one before, Enter, Space or A presses the focused one, B goes back; a focused slider
/// keeps left and right for itself (see <see cref="MenuInput"/>). Lives on the panel, so it
/// works only while the panel is shown.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    public UiButton[] buttons = [];
    /// <summary>The button focused when the panel first shows.</summary>
    public int initial;
    /// <summary>What Enter does to the focused button; by default it clicks it.</summary>
    public Action<UiButton>? press;
    /// <summary>What B does: leave the panel for the one before it.</summary>
    public Action? back;

    private int index = -1;
    private long liveAtEndOfFrame = -1;

    public UiButton? Focused => index >= 0 && index < buttons.Length ? buttons[index] : null;

    protected override void OnStart() => FocusOn(initial);

    protected override void OnUpdate()
    {
        if (buttons.Length == 0) return;
        if (Focused is not { IsShown: true }) Move(+1);
        // Shown during this frame, by another panel answering this very press: not for this one.
        if (liveAtEndOfFrame != Time.FrameCount - 1) return;

        bool sideMoves = Focused is not { ownsSideArrows: true };
        if (MenuInput.Next(Input, sideMoves)) Move(+1);
        else if (MenuInput.Previous(Input, sideMoves)) Move(-1);
        else if (MenuInput.Press(Input) && Focused is { IsShown: true } b)
        {
            if (press != null) press(b);
            else b.Click();
        }
        else if (MenuInput.Back(Input)) back?.Invoke();
    }

    protected override void OnLateUpdate() => liveAtEndOfFrame = Time.FrameCount;

    private void Move(int step)
    {
        int n = buttons.Length;
        int start = index < 0 ? (step > 0 ? -1 : 0) : index;
        for (int k = 1; k <= n; k++)
        {
            int i = ((start + step * k) % n + n) % n;
            if (buttons[i].IsShown) { FocusOn(i); return; }
        }
    }

    private void FocusOn(int i)
    {
        Focused?.SetFocused(false);
        index = Math.Clamp(i, 0, Math.Max(0, buttons.Length - 1));
        Focused?.SetFocused(true);
    }
}
