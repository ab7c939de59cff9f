
namespace Longshot.Menus;

/// <summary>The fullscreen key (F11 unless the player chose another) switches the window in every scene, and the choice is stored.</summary>
public sealed class FullscreenKey : Behaviour
{
    protected override void OnUpdate()
    {
        if (KeyBindings.Of(Runtime).WentDown(GameAction.Fullscreen)) DisplayChoices.SetFullscreen(Runtime, !Runtime.Window.Fullscreen);
    }
}
