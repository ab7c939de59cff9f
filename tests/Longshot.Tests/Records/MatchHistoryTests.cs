/*
 * Plays duels and hunts in real scenes and compares the row left in the history with what the game
 * itself shows: its static counters, its log and its settings file. Some matches are played
 * through by autoplay; others are ended at once with Finish, or have a shot noted and launched by
 * hand to force a rare landing. A match is written during the end-of-match routine, so tests run
 * the game on for a while before they read the database. Recorded opens the history read-only and
 * fails the test on any reported line.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Match;
using Longshot.Records;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.Tests.Duel;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;
using Longshot.Tests.Window;
using DuelRig = Longshot.Tests.Duel.Duel;

namespace Longshot.Tests.Records;

/// <summary>What the game writes to the history at the end of a duel or a hunt, played in real scenes.</summary>
public class MatchHistoryTests
{
    /// <summary>
    /// Not zero, so that adding a match's coins to the purse can be told from overwriting it.
    /// </summary>
    private const int StartingCoins = 1000;

    /// <summary>The matches in a game's history, newest first, read as --stats reads them.</summary>
    public static IReadOnlyList<MatchRecord> Recorded(string settingsDir)
    {
        // A problem line fails the test at once; otherwise an unreadable history could pass for an
        // empty one.
        using var history = HistoryStore.OpenReadOnly(settingsDir, line => Assert.Fail(line));
        return history.Recent(100);
    }

    private static void PlayOut(TestGame game)
    {
        // The finished flag comes first and the game-over panel a little later. Waiting for both
        // lets the end-of-match writes happen before a test reads them.
        game.RunUntil(() => GameController.gameIsFinished, maxSeconds: 400);
        game.RunUntil(() => game.Controller().gameoverManager.ActiveSelf, 2);
    }

    /// <summary>
    /// Reads the first word after the prefix, so with the prefix "shootPower: " a line "shootPower:
    /// 75" gives 75. Lines keep their log order, which the callers match against the order of the
    /// shots.
    /// </summary>
    private static List<float> Numbers(IReadOnlyList<string> log, string prefix) =>
        [.. log.Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => float.Parse(l[prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture))];

    /// <summary>Whether each shot of a side took health off the other: the health it hands the turn over with, shot by shot.</summary>
    private static List<bool> Hits(IReadOnlyList<string> log, string healthPrefix)
    {
        // Both sides start at 100. Logged health of 100, 60, 60 gives false, true, false: only a
        // drop from the line before counts as a hit.
        float before = 100;
        var hits = new List<bool>();
        foreach (float health in Numbers(log, healthPrefix))
        {
            hits.Add(health < before);
            before = health;
        }
        return hits;
    }

    [Fact]
    public void A_whole_duel_goes_into_the_history_with_every_throw_as_the_game_played_it()
    {
        using var game = new TestGame(SceneNames.Game, mode: 1, seed: 7, autoplay: true,
            presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, StartingCoins));
        game.Step();
        // Measured after the first step, before anything is thrown, for comparison with the stored
        // distance and with that of the player's first shot.
        double distance = Vector3.Distance(game.Runtime.FindWithTag(Tags.Player)!.Position, game.Runtime.FindWithTag(Tags.Enemy)!.Position);
        PlayOut(game);
        var log = game.Log;

        var match = Assert.Single(Recorded(game.SettingsDir));
        Assert.Equal(MatchMode.Duel, match.Mode);
        Assert.Equal(enemySkillLevels.easy, match.Skill);
        Assert.Equal(EnemyController.isEnemyDead ? MatchResult.Won : MatchResult.Lost, match.Result);
        Assert.Equal(distance, match.EnemyDistance!.Value, 3);
        Assert.Equal(GameController.playerCoins, match.Coins);
        // A fresh SettingsStore reads the file, so this proves the coins reached the disk and not
        // just the running game.
        Assert.Equal(StartingCoins + match.Coins, new SettingsStore(game.SettingsDir, _ => { }).GetInt(SettingKeys.PlayerCoins));
        Assert.InRange(DateTimeOffset.UtcNow - match.PlayedAt, TimeSpan.Zero, TimeSpan.FromMinutes(1));
        // The duration must cover at least the opening sweep, yet end a second or more before the
        // present scene time, which has run on to the game-over panel.
        Assert.InRange(match.Duration, DuelRig.SweepSeconds, game.Runtime.Time.SceneTime - 1);
        Assert.Null(match.ReplayFile);

        // Each side's throws in the order they left, as the aim panel and the enemy's log show them.
        var player = match.Shots.Where(s => s.Shooter == Shooter.Player).ToList();
        var enemy = match.Shots.Where(s => s.Shooter == Shooter.Enemy).ToList();
        Assert.Equal(GameController.playerArrowShot, player.Count);
        // The log gives power in percent and the history as a fraction: 75 is kept as 0.75. The
        // comparison also fails if the number of throws differs.
        Assert.Equal(Numbers(log, "shootPower: ").Select(p => p / 100.0), player.Select(s => s.Power), new Near(1e-5));
        // The logged angle includes the launch tilt and the stored one does not, so the tilt is
        // subtracted first.
        Assert.Equal(Numbers(log, "Final enemy shoot angle: ").Select(a => (double)(a - MainLauncherController.enemyLaunchTilt)),
            enemy.Select(s => s.Angle), new Near(1e-3));
        Assert.All(match.Shots, s => Assert.Equal(WeaponKind.Arrow, s.Weapon));
        Assert.All(enemy, s => Assert.InRange(s.Power, 0.3, 1.2));
        Assert.Equal(distance, player[0].Distance!.Value, 3);

        // A throw that took health is a hit on a zone, landing on its target; a miss lands some metres off.
        Assert.Equal(Hits(log, "enemyCurrentHealth: "), player.Select(s => s.Outcome != ShotOutcome.Miss));
        Assert.Equal(Hits(log, "playerCurrentHealth: "), enemy.Select(s => s.Outcome != ShotOutcome.Miss));
        // This holds in both directions: a miss needs an error above zero, and a hit an error of
        // exactly zero.
        Assert.All(match.Shots, s => Assert.True(s.Outcome == ShotOutcome.Miss ? s.LandingError > 0 : s.LandingError == 0, s.ToString()));
        // Without at least one miss in this seeded duel, the checks on misses above would have
        // tested nothing.
        Assert.Contains(match.Shots, s => s.Outcome == ShotOutcome.Miss);
    }

    [Fact]
    public void A_bird_hunt_keeps_its_birds_and_which_shots_struck_one()
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2, seed: 3, autoplay: true);
        PlayOut(game);

        var match = Assert.Single(Recorded(game.SettingsDir));
        // A hunt has no enemy, so skill and distance must be null. The casts give the bare nulls a
        // type within the tuple.
        Assert.Equal((MatchMode.BirdHunt, MatchResult.TimeUp, (enemySkillLevels?)null, (double?)null), (match.Mode, match.Result, match.Skill, match.EnemyDistance));
        // With no birds struck, the comparisons below would hold at zero and prove little.
        Assert.True(GameController.birdsHit > 0);
        Assert.Equal(GameController.birdsHit, match.Birds);
        Assert.Equal(CoinAward.ForBirdHunt(GameController.birdsHit), match.Coins);
        Assert.Equal(GameController.playerArrowShot, match.Shots.Count);
        Assert.Equal(GameController.birdsHit, match.Shots.Count(s => s.Outcome == ShotOutcome.Bird));
        Assert.All(match.Shots, s => Assert.True(s is { Shooter: Shooter.Player, Outcome: ShotOutcome.Bird or ShotOutcome.Miss }, s.ToString()));
        // There is no target to measure from in a hunt, so even a miss has no landing error.
        Assert.All(match.Shots, s => Assert.Null(s.LandingError));
    }

    [Theory]
    [InlineData(null, enemySkillLevels.hard)]               // the level stored in the menu
    [InlineData(enemySkillLevels.Sarventh, enemySkillLevels.Sarventh)] // --skill over it
    public void A_duel_is_kept_at_the_level_it_was_played_at(enemySkillLevels? commandLine, enemySkillLevels played)
    {
        // The stored level is hard in both cases; only the override differs, so the second case
        // shows which of the two wins.
        using var game = new TestGame(SceneNames.Game, mode: 1, presetSettings: s => s.SetInt(SettingKeys.EnemySkill, (int)enemySkillLevels.hard));
        // The scene has already loaded once by now, so the override is followed by a second load
        // for the duel to start under it.
        game.Runtime.Global<DuelOverrides>().enemySkill = commandLine;
        game.Runtime.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
        game.Finish(0);
        // Lets the end-of-match routine run far enough to write the match.
        game.RunFor(1.1);

        var match = Assert.Single(Recorded(game.SettingsDir));
        Assert.Equal((played, MatchResult.Lost), (match.Skill, match.Result));
        Assert.Empty(match.Shots);
    }

    /// <summary>A kill before the coins reach the file would leave a match in the history whose coins were lost.</summary>
    [Fact]
    public void A_match_whose_coins_could_not_be_saved_waits_for_the_settings_file_before_it_enters_the_history()
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2);
        string file = Path.Combine(game.SettingsDir, SettingsStore.FileName);
        // Puts a directory where the settings file belongs, as the recursive delete further down
        // shows, so saving the coins cannot succeed.
        Longshot.Tests.Reliability.SaveStress.BlockSaves(file);
        game.Step();
        game.Finish(2);
        game.RunFor(1.1);
        Assert.True(game.Runtime.Settings.SavePending);
        // The match is over and its coins are still pending, so the history must not show it yet.
        Assert.Empty(Recorded(game.SettingsDir));

        Directory.Delete(file, recursive: true);
        // With the path free again, the pending save gets time to be retried and the waiting match
        // to follow it into the history.
        game.RunFor(3);
        Assert.False(game.Runtime.Settings.SavePending);
        Assert.Single(Recorded(game.SettingsDir));
    }

    [Fact]
    public void The_replay_named_for_a_match_goes_into_its_row_and_not_into_the_next()
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2);
        game.Step();
        // Set once, for the first match only; nothing names a replay for the second.
        game.Runtime.Global<MatchReplay>().FileName = "20250301-120000-000.lsreplay";
        game.Finish(2);
        game.RunFor(1.1);
        game.Runtime.Scenes.ReloadActive();
        game.Step(2);
        game.Finish(2);
        game.RunFor(1.1);

        // Recorded gives the newest first, so the null belongs to the second match and the name to
        // the first.
        Assert.Equal([null, "20250301-120000-000.lsreplay"], Recorded(game.SettingsDir).Select(m => m.ReplayFile));
    }

    [Fact]
    public void A_shot_that_comes_down_on_its_own_archer_is_kept_as_a_miss_though_the_note_says_where_it_struck()
    {
        using var game = DuelRig.Start();
        game.Step();
        var shots = game.Runtime.Global<MatchShots>();
        // Launch is called directly here, so the throw is noted by hand to give the landing a shot
        // to belong to.
        shots.Thrown(Shooter.Player, WeaponKind.Arrow, 90, 0.2, 19);
        var head = game.Find("Player").Position + DuelSetup.HeadAt;
        // The arrow starts 2 units above the player's own head with no speed, and so falls
        // straight onto it.
        game.Launch(MainLauncherController.arrowTypes.Arrow, head + new Vector3(0, 2, 0), Vector3.Zero);
        var landings = game.Runtime.Global<ShotLandings>();
        game.RunUntil(() => landings.Count > 0, 3);

        Assert.Equal(ShotOutcome.Head, landings.Last.Outcome);
        var kept = Assert.Single(shots.ToList());
        Assert.Equal(ShotOutcome.Miss, kept.Outcome);
        // The error of such a miss is the distance along X alone, from where the arrow struck to
        // the enemy.
        Assert.Equal(Math.Abs(landings.Last.Point.X - game.Runtime.FindWithTag(Tags.Enemy)!.Position.X), kept.LandingError!.Value, 3);
    }

    [Theory]
    [InlineData(2f, ShotOutcome.Body, 0)]   // the enemy stands in the blast
    [InlineData(4f, ShotOutcome.Miss, 4)]   // beyond its reach of 3
    public void A_bomb_set_off_in_the_air_is_a_hit_on_the_body_when_the_enemy_stands_in_its_blast(float away, ShotOutcome kept, double error)
    {
        // The scripted press at 0.3 s and release at 0.35 s set the bomb off while it is still in
        // the air.
        using var game = DuelRig.Start(script: "0.3 down 10 10\n0.35 up 10 10");
        game.Step();
        var shots = game.Runtime.Global<MatchShots>();
        shots.Thrown(Shooter.Player, WeaponKind.Bomb, 45, 0.5, 19);
        var enemy = game.Runtime.FindWithTag(Tags.Enemy)!.Position;
        // Without speed or gravity the bomb hangs exactly the given distance from the enemy until
        // it goes off.
        game.Launch(MainLauncherController.arrowTypes.Bomb, enemy - new Vector3(away, 0, 0), Vector3.Zero, gravity: false);
        game.RunFor(0.5);

        // What the shot's note is told is left as it was: a miss, with the blast.
        var landing = game.Runtime.Global<ShotLandings>().Last;
        // The landing itself is a miss in both cases, and only its Blast flag differs. The stored
        // shot turns that flag into a body hit: 2 away gives Body with error 0, while 4 away stays
        // a miss with error 4.
        Assert.Equal((ShotOutcome.Miss, kept == ShotOutcome.Body), (landing.Outcome, landing.Blast));
        var shot = Assert.Single(shots.ToList());
        Assert.Equal((kept, error), (shot.Outcome, Math.Round(shot.LandingError!.Value, 3)));
    }

    [Fact]
    public void With_writes_off_a_match_pays_its_coins_and_the_history_stays_as_it_was()
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2, writeHistory: false);
        // A store opened apart from the game puts in one hunt of 4 birds, so there is a file to be
        // left alone and a statistic to read back.
        using (var history = HistoryStore.Open(game.SettingsDir, _ => { }))
            history.Add(HistoryFixture.AHunt(1, 4));
        string path = Path.Combine(game.SettingsDir, HistoryStore.FileName);
        var before = File.ReadAllBytes(path);
        game.Step();
        GameController.birdsHit = 2;
        game.Finish(2);
        game.RunFor(1.1);

        // Two birds at 100 coins each, added to an empty purse.
        Assert.Equal(200, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        // Reading still works with writes off, and the best hunt is the stored 4; the 2 birds just
        // struck are not in the file.
        Assert.Equal(4, game.Runtime.Global<MatchHistory>().ReadStatistics().BestHunt);
        Assert.Equal(before, File.ReadAllBytes(path));
        // No journal beside the history; the settings keep their backup from before the coins.
        Assert.Equal(["history.db", "settings.backup.json", "settings.json"], Directory.GetFiles(game.SettingsDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_written_leaves_the_game_playable_with_one_line_for_the_history()
    {
        using var folder = new TempFolder();
        // A file where the folder should be: no user, root included, can make the folder.
        string settings = folder.File("config");
        File.WriteAllText(settings, "");
        // The log goes into the temporary folder itself, which can be written, since the settings
        // path cannot.
        var options = new GameOptions { Headless = true, Scene = SceneNames.BirdHunt, Mode = 2, Seed = 1, SettingsDir = settings, LogFile = folder.File("debug.log") };
        using var session = GameSession.Create(options, new HeadlessDisplay(60));
        var runtime = session.Runtime;
        runtime.LoadFirstScene(SceneNames.BirdHunt);
        runtime.Step(1 / 60.0);
        var controller = runtime.FindByName("GameController")!.GetComponent<GameController>()!;
        GameController.birdsHit = 3;
        controller.StartRoutine(controller.finishTheGame(2));
        // 120 steps of a sixtieth make 2 seconds, enough for the end-of-match routine to show its
        // result.
        for (int i = 0; i < 120; i++) runtime.Step(1 / 60.0);

        // The player still sees the award, 3 birds at 100 coins each, although nothing can be
        // saved.
        Assert.Equal("300", runtime.FindByName("YouWon")!.GetComponent<TextLabel>()!.Text);
        // Single also guards against the line being repeated each time the game turns to the
        // history.
        var line = Assert.Single(runtime.Log.Lines, l => l.StartsWith("History", StringComparison.Ordinal));
        Assert.Equal($"History is off: {settings} cannot be written (IOException).", line);
        Assert.Same(Statistics.Empty, runtime.Global<MatchHistory>().ReadStatistics());
    }

    /// <summary>Doubles equal to within a tolerance.</summary>
    private sealed class Near(double tolerance) : IEqualityComparer<double>
    {
        /// <summary>
        /// Closeness is not transitive, so this comparer suits only the pairwise comparison of two
        /// sequences, not sets or grouping.
        /// </summary>
        public bool Equals(double a, double b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code. No rounding ensures that for all
        /// close pairs, so every value gets the same one.
        /// </summary>
        public int GetHashCode(double value) => 0;
    }
}
