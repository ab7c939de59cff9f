/*
 * Plays whole duels headless and works out from the results which skill level the enemy had. The
 * Duel helper fills a temporary settings folder, parses real arguments, runs the session and
 * returns the enemy's level, its logged throw angles and the level stored afterwards. Throws
 * scatter around 61.5 degrees by at most the angleError of the level, so the angles confirm the
 * level independently of the enemy's own field. The last test needs no duel and asks SkillSetting
 * directly.
 */
using System.Globalization;
using Longshot.Opponents;
using Longshot.Shooting;

namespace Longshot.Tests.Duel;

/// <summary>Which opponent a duel gets: the scene's own (easy), the one the player chose and stored, or the command line's.</summary>
public class DuelSkillTests
{
    private const string AngleLine = "Final enemy shoot angle: ";

    /// <summary>A duel played by the bot from the command line, headless: the enemy's level, every throw's angle, and the level stored after it.</summary>
    private static (enemySkillLevels Skill, float[] Angles, int? StoredAfter) Duel(int? stored, params string[] more)
    {
        string dir = Directory.CreateTempSubdirectory("longshot-skill").FullName;
        try
        {
            // The level has to be on disk before the session is created. Null writes nothing,
            // which leaves the key absent.
            if (stored is { } level) new SettingsStore(dir, _ => { }).SetInt(SettingKeys.EnemySkill, level);
            string[] args = ["--headless", "--scene", "Game", "--mode", "1", "--autoplay", "--seed", "5", "--seconds", "120",
                "--settings-dir", dir, "--log", Path.Combine(dir, "debug.log"), .. more];
            // The callback only captures the options; the session is created here so that its
            // runtime can still be inspected after Run.
            GameOptions? options = null;
            Assert.Equal(0, CommandLine.Invoke(args, o => { options = o; return 0; }, TextWriter.Null));
            // Declared inside the try, the session is disposed before the finally block deletes
            // the folder that holds its log.
            using var session = GameSession.Create(options!, new HeadlessDisplay(60));
            session.Run();
            var enemy = session.Runtime.FindWithTag(Tags.Enemy)!.GetComponent<EnemyController>()!;
            var angles = session.Runtime.Log.Lines.Where(l => l.StartsWith(AngleLine, StringComparison.Ordinal))
                .Select(l => float.Parse(l[AngleLine.Length..], CultureInfo.InvariantCulture)).ToArray();
            // Assert.All passes on an empty list, so a duel without a throw would otherwise prove
            // nothing to the callers.
            Assert.NotEmpty(angles);
            // A new store reads back what is in the folder, and HasKey tells an absent level from
            // a stored number.
            var after = new SettingsStore(dir, _ => { });
            return (enemy.enemySkill, angles, after.HasKey(SettingKeys.EnemySkill) ? after.GetInt(SettingKeys.EnemySkill) : null);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void With_nothing_stored_and_no_skill_given_the_enemy_throws_with_the_easy_spread()
    {
        var (skill, angles, storedAfter) = Duel(stored: null);
        Assert.Equal(enemySkillLevels.easy, skill);
        Assert.Null(storedAfter);
        // The easy level has an error of 1.5 degrees: 61.5 - 1.5 = 60 and 61.5 + 1.5 = 63.
        Assert.All(angles, a => Assert.InRange(a, 60f, 63f));
    }

    [Fact]
    public void A_stored_level_of_3_makes_every_throw_exactly_61_5_degrees()
    {
        var (skill, angles, _) = Duel(stored: 3);
        Assert.Equal(enemySkillLevels.Sarventh, skill);
        // This level has an error of 0, so exact equality holds.
        Assert.All(angles, a => Assert.Equal(61.5f, a));
    }

    [Theory]
    [InlineData(4, enemySkillLevels.novice)]
    [InlineData(5, enemySkillLevels.steady)]
    public void The_ladders_own_levels_are_stored_after_the_first_four(int stored, enemySkillLevels expected)
    {
        var (skill, angles, storedAfter) = Duel(stored);
        Assert.Equal(expected, skill);
        Assert.Equal(stored, storedAfter);
        float spread = EnemyController.SkillTable(expected).angleError;
        // For novice, with an error of 3.5, the range is 58 to 65; for steady, with 1, it is 60.5
        // to 62.5.
        Assert.All(angles, a => Assert.InRange(a, 61.5f - spread, 61.5f + spread));
    }

    [Theory]
    [InlineData("easy", enemySkillLevels.easy)]
    [InlineData("normal", enemySkillLevels.normal)]
    [InlineData("novice", enemySkillLevels.novice)]
    [InlineData("Steady", enemySkillLevels.steady)]
    public void The_command_line_skill_beats_the_stored_level_and_is_not_stored(string given, enemySkillLevels expected)
    {
        var (skill, angles, storedAfter) = Duel(stored: 3, "--skill", given);
        Assert.Equal(expected, skill);
        Assert.Equal(3, storedAfter);
        float spread = EnemyController.SkillTable(expected).angleError;
        Assert.All(angles, a => Assert.InRange(a, 61.5f - spread, 61.5f + spread));
        // The stored level 3 would throw at exactly 61.5 each time, so one differing angle shows
        // that the given skill was in play.
        Assert.Contains(angles, a => a != 61.5f);
    }

    /// <summary>
    /// The values lie on either side of the valid ones: 6 is one past steady, which is 5. Stored
    /// answers null for them, and Chosen then falls back to easy.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_stored_value_that_names_no_level_counts_as_none(int stored)
    {
        string dir = Directory.CreateTempSubdirectory("longshot-skill").FullName;
        try
        {
            var settings = new SettingsStore(dir, _ => { });
            settings.SetInt(SettingKeys.EnemySkill, stored);
            Assert.Null(SkillSetting.Stored(settings));
            Assert.Equal(enemySkillLevels.easy, SkillSetting.Chosen(settings));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
