using Longshot.Controls;
using Longshot.Setup;

namespace Longshot.Menus;

/// <summary>
/// The mode panel's choice of a wind in the duel: one button that says whether duels have one
/// and, pressed, stores the other choice; lit while the wind is on. Off until chosen.
/// </summary>
public sealed class WindSwitch : Behaviour
{
    public UiButton button = null!;
    public TextLabel text = null!;
    public AudioClip? Click;

    public const string OnWords = "Wind: on", OffWords = "Wind: off";

    protected override void OnCreate()
    {
        button.onClick = Toggle;
        Show();
    }

    public void Toggle()
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        WindChoice.Store(Settings, !WindChoice.Stored(Settings));
        Show();
    }

    private void Show()
    {
        bool on = WindChoice.Stored(Settings);
        text.Text = on ? OnWords : OffWords;
        button.SetSelected(on);
    }
}
