/*
 * Plays single matches through `MatchRunner` and holds the returned figures against the debug log
 * which the same match wrote to its folder. The log serves as a second witness: its lines are
 * counted by exact text or by prefix, so a change to the game's log wording breaks these tests
 * too. Health lines are turned into a series whose falls are the hits. The replay test goes
 * another way: it replays a seed through the tool, plays the same seed in a `GameSession`, and
 * compares the two logs line by line.
 */
using System.Globalization;
using Longshot.Autoplay;
using Longshot.Match;
using Longshot.State;

namespace Longshot.Balance.Tests;

/// <summary>One real match, its figures checked against what the game's own debug log says.</summary>
public class MatchRunnerTests
{
    /// <summary>
    /// The series starts with 100 so that the first hit has something to fall from: a first logged
    /// value of 80 gives 100, 80, which is one drop.
    /// </summary>
    private static int[] Healths(IEnumerable<string> log, string prefix) =>
        [100, .. log.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => int.Parse(l[prefix.Length..], CultureInfo.InvariantCulture))];

    /// <summary>
    /// Pairs each value with the next and counts strict falls: 100, 80, 80, 50 gives two. A
    /// repeated value is no hit, and a series of one value gives 0.
    /// </summary>
    private static int Drops(int[] healths) => healths.Zip(healths.Skip(1)).Count(p => p.Second < p.First);

    [Theory]
    [InlineData(enemySkillLevels.easy, 2)]
    [InlineData(enemySkillLevels.easy, 3)]
    [InlineData(enemySkillLevels.normal, 1)]
    public void A_duel_counts_the_throws_hits_and_shots_its_debug_log_shows(enemySkillLevels skill, int seed)
    {
        using var folder = new ScratchFolder();
        var result = new MatchRunner(600).Play(new PlannedMatch(0, MatchKind.Duel, skill, AutoplayHand.Default, 0, seed), folder.Path);
        var log = File.ReadAllLines(folder.File(MatchRunner.LogFileName));

        Assert.Equal(MatchOutcome.Finished, result.Outcome);
        Assert.Equal(log.Count(l => l == "Enemy Fired!"), result.EnemyThrows.Count);
        Assert.Equal(Drops(Healths(log, "playerCurrentHealth: ")), result.EnemyThrows.Count(t => t.Hit));
        Assert.Equal(Drops(Healths(log, "enemyCurrentHealth: ")), result.PlayerHits);
        Assert.Equal(log.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)), result.PlayerShots);
        Assert.Equal(log.Contains("Enemy is dead..."), result.Won);
        Assert.All(result.EnemyThrows, t => Assert.InRange(t.Distance, DistanceBands.Nearest, DistanceBands.Farthest));
        // The award is reckoned on one second more than the result's length, so the two times must
        // not be taken for the same figure.
        Assert.Equal(CoinAward.ForDuel(result.Won, result.PlayerShots, (float)result.Length + 1f), result.Coins);
    }

    [Fact]
    public void A_windy_duel_is_played_in_the_wind()
    {
        using var folder = new ScratchFolder();
        var result = new MatchRunner(600, wind: true).Play(new PlannedMatch(0, MatchKind.Duel, enemySkillLevels.easy, AutoplayHand.Default, 0, 2), folder.Path);
        var log = File.ReadAllLines(folder.File(MatchRunner.LogFileName));
        Assert.Equal(MatchOutcome.Finished, result.Outcome);
        // The wind is logged once for each round, so a round that starts without it makes the
        // counts differ.
        Assert.Equal(log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal)), log.Count(l => l.StartsWith("Wind: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_easy_level_misses_in_these_duels_so_both_kinds_of_throw_are_seen()
    {
        using var folder = new ScratchFolder();
        var runner = new MatchRunner(600);
        // These are the two seeds the easy duels above use, which shows that their hit counts are
        // tested on hits and misses alike. `ToList` plays the matches once; a lazy sequence would
        // play them again for each assertion.
        var throws = new[] { 2, 3 }.SelectMany(seed =>
            runner.Play(new PlannedMatch(0, MatchKind.Duel, enemySkillLevels.easy, AutoplayHand.Default, 0, seed), folder.Path).EnemyThrows).ToList();
        Assert.Contains(throws, t => t.Zone == HitZone.Miss);
        Assert.Contains(throws, t => t.Zone != HitZone.Miss);
    }

    [Fact]
    public void A_hunt_counts_the_birds_and_pays_for_them()
    {
        using var folder = new ScratchFolder();
        // A hunt has no enemy, so its level is null.
        var result = new MatchRunner(600).Play(new PlannedMatch(0, MatchKind.Hunt, null, AutoplayHand.Default, 0, 4), folder.Path);
        var log = File.ReadAllLines(folder.File(MatchRunner.LogFileName));

        Assert.Equal(MatchOutcome.Finished, result.Outcome);
        Assert.True(result.BirdsHit > 0);
        Assert.Equal(CoinAward.ForBirdHunt(result.BirdsHit), result.Coins);
        Assert.Empty(result.EnemyThrows);
        Assert.DoesNotContain("Enemy Fired!", log);
        // 60 s on the clock, 3 more for every bird.
        Assert.InRange(result.Length, 60 + 3 * result.BirdsHit, 60 + 3 * result.BirdsHit + 1);
    }

    [Fact]
    public void A_reported_seed_replays_its_match_as_the_game_plays_it_with_autoplay()
    {
        using var folder = new ScratchFolder();
        int seed = MatchPlan.SeedOf(1, 0);
        var output = new StringWriter();
        var options = new BalanceOptions
        {
            OutDir = folder.Path, Skills = [enemySkillLevels.easy], Hunts = false, Hands = [AutoplayHand.Default], Replay = seed,
        };
        Assert.Equal(BalanceCommand.Ok, BalanceRun.Execute(options, output));
        var replayed = File.ReadAllLines(folder.File($"replay-{seed}.log"));

        using var settings = new ScratchFolder();
        // The game must be set up as the replay is: the same seed, the easy level and a duel, with
        // autoplay as the player. It gets a scratch folder of its own, so its settings and log
        // stay apart from the replay's.
        var game = new GameOptions
        {
            Headless = true, Scene = SceneNames.Game, Mode = 1, Autoplay = true, Seed = seed, Skill = enemySkillLevels.easy,
            SettingsDir = settings.Path, LogFile = settings.File("game.log"),
        };
        // The block ends the session before its log file is read below.
        using (var session = GameSession.Create(game, new HeadlessDisplay(MatchRunner.Fps)))
        {
            var state = session.Runtime.Global<ClassWideState>();
            session.Runtime.LoadFirstScene(SceneNames.Game);
            // Steps by the runner's own frame length, since another step would play a different
            // match. The bound of 600 s of game time only keeps the loop from running on for ever;
            // a match cut off by it fails on the missing "Game Is Finished" line.
            for (int frame = 0; frame < 600 * MatchRunner.Fps && !state.gameIsFinished; frame++) session.Runtime.Step(1.0 / MatchRunner.Fps);
        }
        var played = File.ReadAllLines(settings.File("game.log"));

        Assert.Contains("Game Is Finished", played);
        // This loop stops in the frame the game finishes, while the replay may log more after
        // that, so only as many lines as were played are compared. A replay log that is shorter
        // fails as well.
        Assert.Equal(played, replayed.Take(played.Length));
        Assert.StartsWith($"Duel seed {seed}, easy, hand ±3° ±4 %: ", output.ToString(), StringComparison.Ordinal);
    }
}
