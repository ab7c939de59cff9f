using Longshot.Match;

namespace Longshot.Benchmarks;

/// <summary>A headless duel driven by an input script, in a scratch folder of its own.</summary>
internal static class ScriptedDuel
{
    public static GameSession Start(string script, int fps, groundTypes? ground = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var options = new GameOptions
        {
            Headless = true, Scene = SceneNames.Game, Mode = 1, Seed = 3, Fps = fps, Ground = ground,
            SettingsDir = Path.Combine(folder, "settings"), LogFile = Path.Combine(folder, "debug.log"),
        };
        var session = GameSession.Create(options, new HeadlessDisplay(fps), ScriptedInput.Parse(script));
        session.Runtime.LoadFirstScene(SceneNames.Game);
        return session;
    }
}
