
namespace Longshot.Menus;

/// <summary>A line of text shown for a moment (unscaled time), then hidden again.</summary>
public sealed class ScreenNotice : Behaviour
{
    public float showSeconds = 2.5f;

    private TextLabel? label;
    private double hideAt;

    public bool IsShowing => label is { Enabled: true };
    public string Text => label?.Text ?? "";

    protected override void OnCreate()
    {
        label = gameObject.GetComponent<TextLabel>();
        if (label != null) label.Enabled = false;
    }

    public void Show(string text) => Show(text, showSeconds);

    /// <summary>Shows <paramref name="text"/> for this many seconds (infinity: until <see cref="Hide"/>).</summary>
    public void Show(string text, float seconds)
    {
        if (label == null) return;
        label.Text = text;
        label.Enabled = true;
        hideAt = Time.UnscaledTime + seconds;
    }

    public void Hide()
    {
        if (label != null) label.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (label is { Enabled: true } && Time.UnscaledTime >= hideAt) label.Enabled = false;
    }
}
