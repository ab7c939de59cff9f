using Longshot.Preferences;


namespace Longshot.Menus;

/// <summary>
/// The window's keys, in every scene: the fullscreen key (F11 unless the player chose another)
/// switches full screen, F3 the frame-time panel; both choices are stored as the settings store them.
/// </summary>
public sealed class WindowKeys : Behaviour
{
    protected override void OnUpdate()
    {
        if (KeyBindings.Of(Runtime).WentDown(GameAction.Fullscreen)) DisplayChoices.SetFullscreen(Runtime, !Runtime.Window.Fullscreen);
        if (Input.KeyWentDown(Key.F3)) DisplayChoices.SetShowFrameRate(Runtime, !Runtime.Window.ShowFrameRate);
    }
}
