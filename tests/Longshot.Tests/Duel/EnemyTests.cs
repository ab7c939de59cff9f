/*
 * Checks what a skill level does to the enemy: its angle error, its wind, its place, and its
 * behaviour on its turn. Most tests start from Duel.Start; the command-line one builds a
 * GameSession to cover the path from options to enemy. Where the enemy has to throw, the script
 * first makes the player shoot and miss after the opening sweep, because only then does the turn
 * pass. The wind is a static field, so it is read from the class and belongs to the latest scene.
 */
using System.Numerics;
using Longshot.Shooting;
using Longshot.State;
using Kind = Longshot.Shooting.MainLauncherController.arrowTypes;

namespace Longshot.Tests.Duel;

public class EnemyTests
{
    [Theory]
    [InlineData(enemySkillLevels.easy, 1.5f, 19)]
    [InlineData(enemySkillLevels.normal, 0.7f, 6)]
    [InlineData(enemySkillLevels.hard, 0.4f, 2)]
    [InlineData(enemySkillLevels.Sarventh, 0f, 0)]
    [InlineData(enemySkillLevels.novice, 3.5f, 30)]
    [InlineData(enemySkillLevels.steady, 1f, 10)]
    public void Each_skill_draws_a_whole_wind_within_its_range_and_a_whole_place(enemySkillLevels skill, float error, int maxWind)
    {
        Assert.Equal((error, maxWind), EnemyController.SkillTable(skill));
        using var game = Duel.Start(seed: 7, skill: skill);
        var winds = new HashSet<float>();
        var places = new HashSet<float>();
        // Both ends of each range must turn up, hence the many draws: 45 places over 400 loads is
        // about nine each. The fixed seed makes the outcome repeatable, but a change in the number
        // or order of random draws can shift it.
        for (int i = 0; i < 400; i++)
        {
            // Each reload makes a new enemy that draws again, so it has to be looked up afresh
            // every time.
            game.Runtime.Scenes.ReloadActive();
            game.Step();
            winds.Add(EnemyController.fakeWindPower);
            places.Add(game.Find("Enemy").Position.X);
        }
        // A number equal to its own floor is whole.
        Assert.All(winds, w => Assert.Equal(MathF.Floor(w), w));
        Assert.Equal(0f, winds.Min());
        Assert.Equal(maxWind, winds.Max());
        Assert.All(places, x => Assert.Equal(MathF.Floor(x), x));
        Assert.Equal(15f, places.Min());
        Assert.Equal(59f, places.Max());
    }

    [Fact]
    public void The_command_line_skill_reaches_the_enemy()
    {
        // The settings folder has a fresh random name, so no level stored earlier can influence
        // the result.
        using var session = GameSession.Create(new GameOptions
        {
            Headless = true, Scene = SceneNames.Game, Mode = 1, Seed = 1,
            Skill = enemySkillLevels.Sarventh, LogFile = Path.GetTempFileName(), SettingsDir = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))
        },
            new HeadlessDisplay(60));
        session.Runtime.LoadFirstScene(SceneNames.Game);
        var enemy = session.Runtime.FindWithTag(Tags.Enemy)!.GetComponent<EnemyController>()!;
        Assert.Equal(enemySkillLevels.Sarventh, enemy.enemySkill);
        Assert.True(session.Runtime.Global<ClassWideState>().Check); // opened directly: counts as played
    }

    [Fact]
    public void Two_hits_before_the_enemy_s_next_shot_make_one_retreat()
    {
        // Both hits land during the sweep; the player's miss after it gives the enemy its turn.
        using var game = Duel.Start(seed: 1, script: "9.0 down 640 360\n9.1 move 400 600\n9.2 up 400 600\n");
        game.RunFor(1.0);
        var enemy = game.Find("Enemy");
        var start = enemy.Position;
        // The arrows start 2.5 units to the enemy's left, the second 1.1 higher, and fly right
        // into it.
        game.Launch(Kind.Arrow, start + new Vector3(-2.5f, 0, 0), new Vector3(0.5f, 0, 0));
        game.Launch(Kind.Arrow, start + new Vector3(-2.5f, 1.1f, 0), new Vector3(0.5f, 0, 0));
        game.RunFor(1.0);
        Assert.Equal(50, enemy.GetComponent<EnemyController>()!.enemyCurrentHealth);
        // The hits are remembered as one flag and not as a count, so the second adds no further
        // retreat.
        Assert.True(enemy.GetComponent<EnemyController>()!.gotLastHit);

        game.RunUntil(() => game.Logged("Enemy Fired!"), 30);
        float moved = enemy.Position.X - start.X;
        Assert.Equal(MathF.Floor(moved), moved);
        // One retreat is a whole number of units from 4 to 8, and taking it clears the flag.
        Assert.InRange(moved, 4f, 8f);
        Assert.False(enemy.GetComponent<EnemyController>()!.gotLastHit);
    }

    [Fact]
    public void The_master_level_throws_at_exactly_the_base_angle()
    {
        using var game = Duel.Start(seed: 3, skill: enemySkillLevels.Sarventh, script: "9.0 down 640 360\n9.1 move 400 600\n9.2 up 400 600\n");
        game.RunUntil(() => game.Logged("Enemy Fired!"), 30);
        // With an error of 0 nothing is added to the base angle. The log is matched by whole
        // lines, so 61.52 would not pass.
        Assert.Contains("Final enemy shoot angle: 61.5", game.Log);
        Assert.Equal(0f, EnemyController.fakeWindPower);
    }
}
