/*
 * Puts health values into a running match, directly or through scripted tester keys, and reads the
 * two labels back by name after the game has run on. The figures are compared as whole strings,
 * current over full.
 */
using Longshot.Opponents;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

/// <summary>Each bar says its health in figures too, so it reads without its colour.</summary>
public class HealthFiguresTests
{
    [Theory]
    [InlineData(100, 100, "100/100")]
    [InlineData(37, 100, "37/100")]
    [InlineData(-10, 100, "0/100")]
    [InlineData(80, 150, "80/150")]
    public void Each_bar_has_its_archers_health_under_it_in_figures(int health, int full, string text)
    {
        using var game = new TestGame(SceneNames.Game, 1);
        game.Step();
        var player = game.Component<PlayerController>("Player");
        var enemy = game.Component<EnemyController>("Enemy");
        Assert.Equal("100/100", game.Text("PlayerHealth"));
        (player.playerCurrentHealth, player.playerHealth) = (health, full);
        (enemy.enemyCurrentHealth, enemy.enemyHealth) = (health, full);
        // The step gives the labels a frame to take up the new values. A health of -10 must read
        // as 0.
        game.Step();
        Assert.Equal(text, game.Text("PlayerHealth"));
        Assert.Equal(text, game.Text("EnemyHealth"));
    }

    [Fact]
    public void The_tester_keys_damage_shows_in_the_figures()
    {
        // Each press costs 10, so one D leaves the player 90 and two E leave the enemy 80.
        using var game = new TestGame(SceneNames.Game, 1, testerKeys: true, script: "0.2 key D\n0.3 key E\n0.4 key E");
        game.RunFor(0.5);
        Assert.Equal("90/100", game.Text("PlayerHealth"));
        Assert.Equal("80/100", game.Text("EnemyHealth"));
    }
}
