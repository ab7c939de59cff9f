using Longshot.Preferences;


namespace Longshot.Controls;

/// <summary>
/// Keyboard and pad control of a panel's buttons, as desktop players expect: the buttons stand
/// in rows; up and down (the arrows, the d-pad or the stick) move the focus a row up or down, to
/// the button of that row nearest across, left and right along the row, Tab to the next button
/// in reading order; Enter, Space or A presses the focused one, Escape or B goes back. Moves skip
/// hidden buttons and wrap around; a focused slider keeps left and right for itself (see
/// <see cref="MenuInput"/>). Lives on the panel, so it works only while the panel is shown.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    /// <summary>The panel's buttons, a row at a time from the top, each row from the left.</summary>
    public UiButton[][] rows = [];
    /// <summary>The button focused when the panel first shows, counted in reading order.</summary>
    public int initial;
    /// <summary>What Enter does to the focused button; by default it clicks it.</summary>
    public Action<UiButton>? press;
    /// <summary>What Escape or B does: leave the panel for the one before it.</summary>
    public Action? back;
    /// <summary>
    /// Asked before up or down moves the focus off a button (given with the step, −1 up): true
    /// when a list scrolled a row instead, so that the focus stays where it is, on the next entry.
    /// </summary>
    public Func<UiButton, int, bool>? scrollsPast;

    private UiButton[] order = [];
    private int index = -1;
    private long liveAtEndOfFrame = -1;

    public UiButton? Focused => index >= 0 && index < order.Length ? order[index] : null;

    protected override void OnStart()
    {
        order = [.. rows.SelectMany(r => r)];
        FocusOn(initial);
    }

    protected override void OnUpdate()
    {
        if (order.Length == 0) return;
        if (Focused is not { IsShown: true }) Next();
        // Shown during this frame, by another panel answering this very press: not for this one.
        if (liveAtEndOfFrame != Time.FrameCount - 1) return;

        // Enter, Tab and the arrows belong to a name being typed.
        if (KeyBindings.Of(Runtime).Typing) return;

        bool sideMoves = Focused is not { ownsSideArrows: true };
        if (MenuInput.Next(Input)) Next();
        else if (MenuInput.Down(Input)) AcrossRows(+1);
        else if (MenuInput.Up(Input)) AcrossRows(-1);
        else if (sideMoves && MenuInput.Right(Input)) AlongRow(+1);
        else if (sideMoves && MenuInput.Left(Input)) AlongRow(-1);
        else if (MenuInput.Press(Input) && Focused is { IsShown: true } b)
        {
            if (press != null) press(b);
            else b.Click();
        }
        else if (MenuInput.Back(Input)) back?.Invoke();
    }

    protected override void OnLateUpdate() => liveAtEndOfFrame = Time.FrameCount;

    private void Next()
    {
        for (int k = 1; k <= order.Length; k++)
        {
            int i = (index + k) % order.Length;
            if (order[i].IsShown) { FocusOn(i); return; }
        }
    }

    /// <summary>To the nearest row in that direction that shows a button, onto its button nearest across.</summary>
    private void AcrossRows(int step)
    {
        if (Focused != null && scrollsPast?.Invoke(Focused, step) == true) return;
        int from = RowOf(Focused);
        float x = Focused?.gameObject.Position.X ?? 0f;
        for (int k = 1; k <= rows.Length; k++)
        {
            var row = rows[Wrap(from + step * k, rows.Length)];
            UiButton? nearest = null;
            foreach (var b in row)
                if (b.IsShown && (nearest == null || MathF.Abs(b.gameObject.Position.X - x) < MathF.Abs(nearest.gameObject.Position.X - x)))
                    nearest = b;
            if (nearest != null) { FocusOn(Array.IndexOf(order, nearest)); return; }
        }
    }

    private void AlongRow(int step)
    {
        var row = rows[RowOf(Focused)];
        int at = Math.Max(0, Array.IndexOf(row, Focused));
        for (int k = 1; k < row.Length; k++)
        {
            var b = row[Wrap(at + step * k, row.Length)];
            if (b.IsShown) { FocusOn(Array.IndexOf(order, b)); return; }
        }
    }

    private int RowOf(UiButton? button)
    {
        for (int r = 0; r < rows.Length; r++)
            if (Array.IndexOf(rows[r], button) >= 0) return r;
        return 0;
    }

    private static int Wrap(int i, int n) => (i % n + n) % n;

    /// <summary>Moves the focus onto one of the panel's buttons.</summary>
    public void Focus(UiButton button)
    {
        int i = Array.IndexOf(order, button);
        if (i >= 0) FocusOn(i);
    }

    private void FocusOn(int i)
    {
        Focused?.SetFocused(false);
        index = Math.Clamp(i, 0, Math.Max(0, order.Length - 1));
        Focused?.SetFocused(true);
    }
}
