/*
 * Builds a windowless game session for the benchmarks, loads its first scene and returns it before
 * any frame has been stepped, so the caller steps the runtime and disposes the session.
 */
namespace Longshot.Benchmarks;

/// <summary>A headless game on a scene, in a scratch folder of its own.</summary>
internal static class HeadlessGame
{
    public static GameSession Start(string scene, int? mode, int fps, string? script = null, bool autoplay = false, int seed = 3,
        groundTypes? ground = null)
    {
        // A new GUID per call keeps games alive at the same time from sharing settings or a log.
        string folder = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var options = new GameOptions
        {
            Headless = true, Scene = scene, Mode = mode, Seed = seed, Fps = fps, Ground = ground, Autoplay = autoplay,
            SettingsDir = Path.Combine(folder, "settings"), LogFile = Path.Combine(folder, "debug.log"),
        };
        var session = GameSession.Create(options, new HeadlessDisplay(fps), script == null ? null : ScriptedInput.Parse(script));
        session.Runtime.LoadFirstScene(scene);
        return session;
    }
}
