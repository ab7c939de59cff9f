/*
 * Checks that the tester keys act only in a run that asked for them, and that the command line
 * option reaches the game's options.
 */
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

public class TesterKeysTests
{
    /// <summary>
    /// Both sides start at 100 and each key press takes 10: one D leaves the player 90, two E leave
    /// the enemy 80.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 100)]
    [InlineData(true, 90, 80)]
    public void D_and_E_take_health_only_in_a_run_asked_for_them(bool testerKeys, int player, int enemy)
    {
        using var game = new TestGame(SceneNames.Game, 1, testerKeys: testerKeys, script: "2.0 key D\n2.2 key E\n2.4 key E");
        Assert.Equal(testerKeys, game.Runtime.Global<DuelOverrides>().testerKeys);
        game.RunFor(3);
        Assert.Equal(player, game.Runtime.FindWithTag(Tags.Player)!.GetComponent<PlayerController>()!.playerCurrentHealth);
        Assert.Equal(enemy, game.Runtime.FindWithTag(Tags.Enemy)!.GetComponent<EnemyController>()!.enemyCurrentHealth);
    }

    /// <summary>
    /// Invoke hands the parsed options to the callback and returns its result, here 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_command_line_gives_the_tester_keys_to_the_run(bool given)
    {
        GameOptions? read = null;
        string[] args = given ? ["--tester-keys"] : [];
        Assert.Equal(0, CommandLine.Invoke(args, o => { read = o; return 0; }, TextWriter.Null));
        Assert.Equal(given, read!.TesterKeys);
    }
}
