using Longshot.Preferences;


namespace Longshot.Menus;

/// <summary>
/// The settings' page of keys: a row for each action (the tester's only while their keys are
/// on), whose button shows its key. Pressing one waits for the new key; a key that another
/// action holds, or that works the menus, is refused with a notice. "Reset to defaults" asks
/// first and, pressed again, gives every action its first key back: it stands where the first
/// page's "Keys" stands, so a double click on that must not wipe the player's keys.
/// </summary>
public sealed class KeysPage : Behaviour
{
    public const string WaitingText = "press a key";
    public const string ResetCaption = "Reset to defaults", ConfirmCaption = "Yes, reset all";

    public SettingsPanel panel = null!;
    public ScreenNotice notice = null!;
    /// <summary>By action, in <see cref="GameAction"/>'s order: each row, and the label on its button.</summary>
    public GameObject[] rows = [];
    public TextLabel[] keyLabels = [];
    public TextLabel resetLabel = null!;

    private bool resetAsked;

    private KeyBindings Keys => KeyBindings.Of(Runtime);
    private KeyCapture Capture => KeyCapture.Of(Runtime);

    protected override void OnUpdate()
    {
        var capture = Capture;
        if (capture.Waiting is { } action)
        {
            var info = ActionInfo.Of(action);
            switch (capture.Check(out var key))
            {
                case CaptureState.Pressed:
                    notice.Show(Told(info, key, Keys.Rebind(action, key)));
                    break;
                case CaptureState.Cancelled:
                    notice.Show($"{info.Label} stays on {KeyBindings.NameOf(Keys[action])}");
                    break;
            }
        }
        Refresh();
    }

    public void Rebind(GameAction action)
    {
        if (Capture.Waiting != null) return;
        panel.page.Click();
        KeepKeys();
        Capture.Begin(action);
        notice.Show($"Press the new key for {ActionInfo.Of(action).Label} (Escape cancels)");
        Refresh();
    }

    public void ResetToDefaults()
    {
        panel.page.Click();
        if (!resetAsked)
        {
            resetAsked = true;
            resetLabel.Text = ConfirmCaption;
            notice.Show("Put every key back to its default? Press again to do it");
            return;
        }
        KeepKeys();
        Keys.ResetToDefaults();
        notice.Show("Every key is back to its default");
        Refresh();
    }

    private static string Told(ActionInfo info, Key key, RebindResult result) => result.Outcome switch
    {
        RebindOutcome.Bound => $"{info.Label} is now on {KeyBindings.NameOf(key)}",
        RebindOutcome.Taken => $"{KeyBindings.NameOf(key)} is already bound to {ActionInfo.Of(result.TakenBy).Label}",
        _ => $"{KeyBindings.NameOf(key)} works the menus; choose another key",
    };

    /// <summary>Takes back the question of a first press on the reset button: the page opens, or another button is pressed.</summary>
    public void KeepKeys()
    {
        resetAsked = false;
        resetLabel.Text = ResetCaption;
    }

    /// <summary>Shows the rows in force and their keys; a label changes only with its key.</summary>
    public void Refresh()
    {
        var keys = Keys;
        var waiting = Capture.Waiting;
        foreach (var info in ActionInfo.All)
        {
            int i = (int)info.Action;
            rows[i].SetActive(keys.InForce(info.Action));
            string text = waiting == info.Action ? WaitingText : KeyBindings.NameOf(keys[info.Action]);
            if (keyLabels[i].Text != text) keyLabels[i].Text = text;
        }
    }
}
