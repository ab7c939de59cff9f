
namespace Longshot.Menus;

/// <summary>
/// Keyboard control of a panel's buttons, as desktop players expect: Tab, the down and right
/// arrows move the focus to the next shown button, the up and left arrows to the one before,
/// Enter or Space presses the focused one; a focused slider keeps the left and right arrows
/// for itself. Lives on the panel, so it works only while the panel is shown.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    public UiButton[] buttons = [];
    /// <summary>The button focused when the panel first shows.</summary>
    public int initial;
    /// <summary>What Enter does to the focused button; by default it clicks it.</summary>
    public Action<UiButton>? press;

    private int index = -1;

    public UiButton? Focused => index >= 0 && index < buttons.Length ? buttons[index] : null;

    protected override void OnStart() => FocusOn(initial);

    protected override void OnUpdate()
    {
        if (buttons.Length == 0) return;
        if (Focused is not { IsShown: true }) Move(+1);

        bool sideMoves = Focused is not { ownsSideArrows: true };
        if (Input.KeyWentDown(Key.Tab) || Input.KeyWentDown(Key.Down) || (sideMoves && Input.KeyWentDown(Key.Right))) Move(+1);
        else if (Input.KeyWentDown(Key.Up) || (sideMoves && Input.KeyWentDown(Key.Left))) Move(-1);
        else if ((Input.KeyWentDown(Key.Enter) || Input.KeyWentDown(Key.Space)) && Focused is { IsShown: true } b)
        {
            if (press != null) press(b);
            else b.Click();
        }
    }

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
