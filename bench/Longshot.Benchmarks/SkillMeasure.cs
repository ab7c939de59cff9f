using System.Diagnostics;
using System.Globalization;
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;

namespace Longshot.Benchmarks;

/// <summary>
/// How often the computer archer hits the player, per skill: the real duel scene, headless,
/// loaded afresh for every throw (so every throw has its own random distance), the turn
/// handed to the enemy as soon as the opening sweep is over, and the throw followed until
/// it has landed. Run: <c>dotnet run -c Release --project bench/Longshot.Benchmarks -- skill 200</c>.
/// </summary>
public static class SkillMeasure
{
    private const int Fps = 60;
    /// <summary>A throw that has not landed within this much game time counts as a miss.</summary>
    private const double ThrowLimitSeconds = 30;

    /// <summary>Distance bands of the table: the enemy stands at x 15 to 59, the player at 0.</summary>
    private static readonly (int From, int To)[] Bands = [(15, 29), (30, 44), (45, 59)];

    private sealed record Throw(int EnemyX, bool Hit);

    public static int Run(string[] args)
    {
        int throws = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 200;
        int seed = args.Length > 2 && int.TryParse(args[2], out int s) ? s : 1;
        var skills = Enum.GetValues<enemySkillLevels>();
        var clock = Stopwatch.StartNew();
        var results = new List<Throw>[skills.Length];
        Parallel.For(0, skills.Length, i => results[i] = Measure(skills[i], throws, seed + i));

        Console.WriteLine($"{throws} throws per skill, seed {seed}, {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine("| skill | hits | share | " + string.Join(" | ", Bands.Select(b => $"x {b.From}–{b.To}")) + " |");
        Console.WriteLine("|---|---:|---:|" + string.Concat(Bands.Select(_ => "---:|")));
        for (int i = 0; i < skills.Length; i++)
        {
            var all = results[i];
            var bands = Bands.Select(b => Share(all.Where(t => t.EnemyX >= b.From && t.EnemyX <= b.To).ToList()));
            Console.WriteLine($"| {skills[i]} | {all.Count(t => t.Hit)}/{all.Count} | {Share(all)} | {string.Join(" | ", bands)} |");
        }
        return 0;
    }

    private static string Share(List<Throw> throws) => throws.Count == 0 ? "–"
        : (100.0 * throws.Count(t => t.Hit) / throws.Count).ToString("F1", CultureInfo.InvariantCulture) + " %";

    private static List<Throw> Measure(enemySkillLevels skill, int throws, int seed)
    {
        string folder = Directory.CreateTempSubdirectory("longshot-skill").FullName;
        try
        {
            var options = new GameOptions
            {
                Headless = true, Scene = SceneNames.Game, Mode = 1, Seed = seed, Fps = Fps, Skill = skill,
                SettingsDir = folder, LogFile = Path.Combine(folder, "debug.log"),
            };
            using var session = GameSession.Create(options, new HeadlessDisplay(Fps));
            var rt = session.Runtime;
            var state = rt.Global<ClassWideState>();
            var list = new List<Throw>(throws);
            rt.LoadFirstScene(SceneNames.Game);
            for (int i = 0; i < throws; i++)
            {
                if (i > 0) rt.Scenes.LoadScene(SceneNames.Game);
                Step(rt);
                while (!state.gameIsStarted) Step(rt);

                var enemy = rt.FindWithTag(Tags.Enemy)!.GetComponent<EnemyController>()!;
                var player = rt.FindWithTag(Tags.Player)!.GetComponent<PlayerController>()!;
                int x = (int)enemy.gameObject.Position.X;
                int health = player.playerCurrentHealth;
                // As a player's shot that landed would: the enemy's round begins.
                enemy.changeTurns();
                // The throw has landed when the player's round begins.
                double until = rt.Time.Now + ThrowLimitSeconds;
                while (state.round < 3 && rt.Time.Now < until) Step(rt);
                list.Add(new Throw(x, player.playerCurrentHealth < health));
            }
            return list;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Step(Runtime rt) => rt.Step(1.0 / Fps);
}
