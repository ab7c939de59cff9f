/*
 * Drives roundTurnManager and the archers' changeTurns by hand and checks when a new round begins.
 * Evidence comes from the static turn and match flags and from the log, where a begun round leaves
 * a line starting with "Round: ". Tests that expect a change count those lines first, because the
 * scene has already logged some by the time they act. The flags are static, so they are set only
 * after the duel has started.
 */
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;
using Longshot.Tests.Support;
using DuelRig = Longshot.Tests.Duel.Duel;

namespace Longshot.Tests.MatchFlow;

/// <summary>Beginning rounds and handing turns over.</summary>
public class RoundTests
{
    private static int RoundLines(TestGame game) => game.Log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal));

    /// <summary>A round begun during the opening sweep, with the match already in some state.</summary>
    [Theory]
    [InlineData(false, true, false, "You have Won !")]
    [InlineData(false, false, true, "You have Lost :(")]
    [InlineData(false, true, true, "You have Won !")] // both dead: won
    [InlineData(true, true, false, null)]             // already finished: nothing at all
    public void A_round_first_ends_a_decided_match(bool finished, bool enemyDead, bool playerDead, string? result)
    {
        // A few steps set the scene up but leave the opening sweep running, so no turn is being
        // played yet.
        using var game = DuelRig.Start();
        game.Step(3);
        int rounds = RoundLines(game);
        GameController.gameIsFinished = finished;
        EnemyController.isEnemyDead = enemyDead;
        PlayerController.isPlayerDead = playerDead;
        var gc = game.Controller();
        gc.StartRoutine(gc.roundTurnManager());
        // Decided by the routine itself, before the controller's own per-frame check could.
        Assert.Equal(finished || result != null, GameController.gameIsFinished);
        game.RunFor(1.2);

        Assert.Equal(rounds, RoundLines(game));
        // The ending must be logged once for a decided match. In the row that was already
        // finished, zero lines show that the routine did not end it again.
        Assert.Equal(result == null ? 0 : 1, game.Log.Count(l => l == "Game Is Finished"));
        if (result != null) Assert.Equal(result, game.Text("GameStateLabel"));
    }

    [Fact]
    public void A_pause_held_through_the_wait_postpones_the_camera_move()
    {
        using var game = DuelRig.Start();
        game.RunUntil(() => GameController.gameIsStarted, 10);
        // Puts the match in round 1, so the routine moves on to round 2, which is the enemy's.
        GameController.round = 1;
        var gc = game.Controller();
        gc.StartRoutine(gc.roundTurnManager());
        Assert.Contains("Round: 2", game.Log);
        Assert.True(GameController.enemysTurn);
        Assert.False(GameController.playersTurn);

        // The turn flags have changed already, but the "whosTurn" line follows a wait in game
        // time. Two seconds at scale 0 must not bring it; 0.95 seconds at normal speed must.
        game.Runtime.Time.TimeScale = 0;
        game.RunFor(2);
        Assert.DoesNotContain("whosTurn: Enemy", game.Log);
        game.Runtime.Time.TimeScale = 1;
        game.RunFor(0.95);
        Assert.Contains("whosTurn: Enemy", game.Log);
    }

    /// <summary>An archer whose health is gone stops the shooting instead of beginning a round.</summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, -5, true)]
    [InlineData(false, 1, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, -5, true)]
    public void ChangeTurns_begins_a_round_only_while_the_archer_has_health(bool enemy, int health, bool stops)
    {
        using var game = DuelRig.Start();
        game.Step(3);
        int rounds = RoundLines(game);
        if (enemy)
        {
            var archer = game.Component<EnemyController>("Enemy");
            archer.enemyCurrentHealth = health;
            archer.changeTurns();
            Assert.Contains($"enemyCurrentHealth: {health}", game.Log);
        }
        else
        {
            var archer = game.Component<PlayerController>("Player");
            archer.playerCurrentHealth = health;
            archer.changeTurns();
            Assert.Contains($"playerCurrentHealth: {health}", game.Log);
        }
        Assert.Equal(stops, GameController.noMoreShooting);
        // One more line than before if the archer lives, none if not: with health 1 the count
        // rises by one, with 0 it stays.
        Assert.Equal(stops ? rounds : rounds + 1, RoundLines(game));
    }

    [Fact]
    public void The_bird_hunt_stays_in_the_player_s_first_round_throughout()
    {
        // Autoplay shoots for the player, so turns would have the chance to pass during the 20
        // seconds.
        using var game = new TestGame(SceneNames.BirdHunt, 2, autoplay: true);
        game.Step();
        for (int i = 0; i < 20 * game.Fps; i++)
        {
            Assert.Equal(1, GameController.round);
            Assert.True(GameController.playersTurn);
            game.Step();
        }
        // Without a shot taken, the checks in the loop would prove nothing about handing over
        // turns.
        Assert.True(GameController.playerArrowShot > 0);
        Assert.Single(game.Log, l => l.StartsWith("Round: ", StringComparison.Ordinal));
    }
}
