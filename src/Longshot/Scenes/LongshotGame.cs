/*
 * Registers a builder function for each of the four scenes on the given runtime, takes five layers
 * out of physical collision, then installs the player's settings.
 */
using Longshot.Menus;

namespace Longshot.Scenes;

/// <summary>Sets up a runtime as this game: its scenes, its physics layers and the player's settings.</summary>
public static class LongshotGame
{
    public static void Configure(Runtime rt)
    {
        if (!rt.Audio.Backend.Available) rt.Log.Write("No audio device: the game runs silent.");
        rt.Scenes.Register(SceneNames.Boot, BootScene.Build);
        rt.Scenes.Register(SceneNames.Menu, MenuScene.Build);
        rt.Scenes.Register(SceneNames.Game, MatchScene.BuildDuel);
        rt.Scenes.Register(SceneNames.BirdHunt, MatchScene.BuildBirdHunt);

        var physics = rt.Physics;
        // Running through layers 0 to 31 makes each of these five ignore itself and the other four
        // too, so the aiming backdrop's box on PointerOnly, for one, does not block projectiles.
        for (int layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(Layers.PointerOnly, layer);
            physics.IgnoreLayerCollision(Layers.AimDots, layer);
            physics.IgnoreLayerCollision(Layers.Buttons, layer);
            physics.IgnoreLayerCollision(Layers.PauseOverlay, layer);
            physics.IgnoreLayerCollision(Layers.UI, layer);
        }
        PlayerSettings.Install(rt);
    }
}
