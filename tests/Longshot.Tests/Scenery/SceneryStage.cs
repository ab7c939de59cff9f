using System.Numerics;
using Longshot.Tests.Support;

namespace Longshot.Tests.Scenery;

/// <summary>
/// A headless game switched to an empty scene, so that a test's own objects run alone:
/// the scenes themselves are built elsewhere and change often.
/// </summary>
internal static class SceneryStage
{
    public const string SceneName = "SceneryStage";

    public static TestGame Open(string? script = null, int fps = 60, Action<SettingsStore>? presetSettings = null)
    {
        var game = new TestGame(SceneNames.Boot, fps: fps, script: script, presetSettings: presetSettings);
        game.Runtime.Scenes.Register(SceneName, _ => []);
        game.Runtime.Scenes.LoadScene(SceneName);
        game.Step();
        return game;
    }

    /// <summary>A plain camera at z = −10 with an orthographic size of 6 (60 pixels a unit on a 1280 × 720 screen).</summary>
    public static GameObject Camera(TestGame game, Vector3? position = null)
    {
        var go = new GameObject("Stage Camera") { LocalPosition = position ?? new Vector3(0, 0, -10) };
        go.AddComponent(new Camera { OrthographicSize = 6f });
        return game.Runtime.Spawn(go);
    }
}
