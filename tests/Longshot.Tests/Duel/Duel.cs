using System.Numerics;
using Longshot.Scenes;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>Starting the duel scene for a test, and the numbers the tests share.</summary>
public static class Duel
{
    /// <summary>The opening sweep: 0.5 s, a pan of 1/0.3 s, 1 s, and the pan back.</summary>
    public const double SweepSeconds = 0.5 + 1 / 0.3 + 1 + 1 / 0.3;

    /// <summary>
    /// The duel scene, opened directly. The pause manager, which turns aiming input on when it
    /// is created, is not part of what these tests build, so its switch is turned on here.
    /// </summary>
    public static TestGame Start(int seed = 1, string? script = null, enemySkillLevels? skill = null, int width = 1280, int height = 720)
    {
        var game = new TestGame(SceneNames.Game, mode: 1, seed: seed, script: script, width: width, height: height);
        if (skill != null)
        {
            game.Runtime.Global<DuelOverrides>().enemySkill = skill;
            game.Runtime.Scenes.LoadScene(SceneNames.Game);
        }
        game.Runtime.Global<ClassWideState>().enableInput = true;
        return game;
    }

    public static string Script(string name) =>
        File.ReadAllText(Path.Combine(RepoRoot(), "docs", "scripts", name));

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>Puts a projectile into the running scene as a shooter would, launched on its next frame.</summary>
    public static GameObject Launch(this TestGame game, MainLauncherController.arrowTypes kind, Vector3 at, Vector3 impulse,
        int owner = 0, bool gravity = true, float enemyAngle = 0)
    {
        var template = new Projectiles(new Effects()).For(kind);
        var go = game.Runtime.Instantiate(template, at, Quaternion.Identity);
        var launcher = go.GetComponent<MainLauncherController>()!;
        launcher.ownerID = owner;
        launcher.playerShootVector = impulse;
        launcher.enemyShootAngle = enemyAngle;
        go.GetComponent<Rigidbody>()!.UseGravity = gravity;
        return go;
    }

    public static ClassWideState State(this TestGame game) => game.Runtime.Global<ClassWideState>();

    public static bool Logged(this TestGame game, string line) => game.Log.Contains(line);

    public static int IndexOf(this TestGame game, string prefix, int from = 0)
    {
        for (int i = from; i < game.Log.Count; i++)
            if (game.Log[i].StartsWith(prefix, StringComparison.Ordinal)) return i;
        return -1;
    }
}
