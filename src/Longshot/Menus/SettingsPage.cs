using Longshot.Scenery;

namespace Longshot.Menus;

/// <summary>
/// The settings' first page, besides its three volume sliders: music on or off (the mute key's
/// switch), full screen, the frame cap and the frame rate shown. Each button shows its choice,
/// also when a key changed it, and a press moves it on.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public SettingsPanel panel = null!;
    public TextLabel music = null!;
    public TextLabel fullscreen = null!;
    public TextLabel frameCap = null!;
    public TextLabel frameRate = null!;

    private MusicPlayer? player;
    private (bool Music, bool Fullscreen, FrameCap Cap, bool FrameRate)? shown;

    private MusicPlayer Player => player ??= MusicPlayer.Ensure(Runtime);

    protected override void OnUpdate() => Refresh();

    public void ToggleMusic()
    {
        panel.page.Click();
        Player.SetMuted(!Player.Muted);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        panel.page.Click();
        DisplayChoices.SetFullscreen(Runtime, !Runtime.Window.Fullscreen);
        Refresh();
    }

    public void StepFrameCap()
    {
        panel.page.Click();
        DisplayChoices.StepFrameCap(Runtime);
        Refresh();
    }

    public void ToggleFrameRate()
    {
        panel.page.Click();
        DisplayChoices.SetShowFrameRate(Runtime, !Runtime.Window.ShowFrameRate);
        Refresh();
    }

    /// <summary>Writes the choices in force on the buttons; texts change only with them.</summary>
    public void Refresh()
    {
        var window = Runtime.Window;
        var now = (Music: !Player.Muted, window.Fullscreen, Cap: window.FrameCap, FrameRate: window.ShowFrameRate);
        if (shown == now) return;
        shown = now;
        music.Text = OnOff(now.Music);
        fullscreen.Text = OnOff(now.Fullscreen);
        frameCap.Text = DisplayChoices.Describe(now.Cap);
        frameRate.Text = OnOff(now.FrameRate);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";
}
