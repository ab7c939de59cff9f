using Longshot.Assets;
using Longshot.Scenery;

namespace Longshot.Scenes;

/// <summary>
/// Makes the first scene's music, sounds and textures on worker threads while the window
/// opens. Each is the shared asset the scene would otherwise make on the main thread, made
/// by the same deterministic code: the scene finds it ready, or waits for it.
/// </summary>
public static class AssetWarmup
{
    public static void Start(string? firstScene)
    {
        bool match = firstScene is SceneNames.Game or SceneNames.BirdHunt;
        var style = match ? BackdropStyle.Day : BackdropStyle.Dusk;
        MusicLoop.MakeAhead();
        Task.Run(() => Backdrop.Prepare(style));
        Task.Run(() => (CurvedField.GroundTexture, CurvedField.RockTexture, EffectSheets.Explosion, EffectSheets.BloodSplash, HeadIcons.All));
        Task.Run(() => (UiSounds.Click, DuelSounds.BowShot, DuelSounds.ThrowSwish, DuelSounds.Hit, DuelSounds.Grunt, DuelSounds.Explosion, DuelSounds.MatchEnd));
    }
}
