namespace Longshot.Benchmarks;

/// <summary>A headless duel driven by an input script.</summary>
internal static class ScriptedDuel
{
    public static GameSession Start(string script, int fps, groundTypes? ground = null) =>
        HeadlessGame.Start(SceneNames.Game, mode: 1, fps, script, ground: ground);
}
