using Longshot.Preferences;


namespace Longshot.Menus;

/// <summary>The player's settings that hold for the whole run, set up before the first scene.</summary>
public static class PlayerSettings
{
    /// <summary>Reads the key bindings, gives the window its stored choices, puts the key capture before the input and keeps the fullscreen key working in every scene.</summary>
    public static void Install(Runtime rt)
    {
        KeyBindings.Of(rt);
        DisplayChoices.ApplyStored(rt);
        KeyCapture.Install(rt);
        var keeper = new GameObject("PlayerSettings");
        keeper.AddComponent<WindowKeys>();
        rt.KeepAcrossScenes(keeper);
        rt.Spawn(keeper);
    }
}
