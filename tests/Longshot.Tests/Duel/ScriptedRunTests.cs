/*
 * Replays stored input scripts with a fixed seed and checks the outcome through the order of log
 * lines and the state of the scene.
 */
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>The scripted runs of docs/scripts, as the command line replays them.</summary>
public class ScriptedRunTests
{
    [Fact]
    public void The_first_exchange_runs_a_player_shot_then_an_enemy_shot_then_round_three()
    {
        using var game = Duel.Start(seed: 1, script: Duel.Script("duel-first-exchange.txt"));
        game.RunUntil(() => game.Logged("Round: 3"), 40);
        // Each search starts from the line found before it, so the final comparison holds only if
        // the five events happened in this order.
        int icp = game.IndexOf("icp: ");
        int power = game.IndexOf("shootPower: ", icp);
        int round2 = game.IndexOf("Round: 2", power);
        int fired = game.IndexOf("Enemy Fired!", round2);
        int round3 = game.IndexOf("Round: 3", fired);
        Assert.True(icp >= 0 && power > icp && round2 > power && fired > round2 && round3 > fired, string.Join("\n", game.Log));
    }

    [Fact]
    public void The_head_shot_takes_an_arrow_s_damage_and_leaves_the_arrow_in_the_head()
    {
        using var game = Duel.Start(seed: 1, script: Duel.Script("duel-head-shot.txt"));
        game.RunUntil(() => game.Logged("Round: 2"), 20);
        Assert.Contains("enemyCurrentHealth: 75", game.Log);
        // An arrow that hits is parented to the part it struck, so the parent's name tells where
        // it landed.
        Assert.Equal("EnemyHead", game.Find("PlayerProjectile").Parent?.Name);
    }
}
