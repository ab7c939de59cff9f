/*
 * Drops an arrow or a bomb on the enemy's head and checks what MainLauncherController.Check
 * changes. With the flag set, the hit takes health, marks the enemy as hit and opens a new round.
 * Without it, none of that happens, but the effect still appears and the arrow flag is clear.
 */
using System.Numerics;
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;
using Longshot.Tests.Support;
using Kind = Longshot.Shooting.MainLauncherController.arrowTypes;

namespace Longshot.Tests.Duel;

/// <summary>Projectiles dropped onto the enemy during the opening sweep, with the menu's play flag set or not.</summary>
public class EnemyHitTests
{
    [Theory]
    [InlineData(Kind.Arrow, true, 75, "BloodFX")]
    [InlineData(Kind.Arrow, false, 100, "BloodFX")]
    [InlineData(Kind.Bomb, true, 80, "Explosion")]
    [InlineData(Kind.Bomb, false, 100, "Explosion")]
    public void A_hit_on_the_enemy_counts_only_once_the_menu_s_play_button_was_pressed(Kind kind, bool check, int health, string effect)
    {
        using var game = Duel.Start();
        game.Step(3);
        MainLauncherController.Check = check;
        var head = game.Find("EnemyHead");
        // No impulse: the projectile simply falls 1.5 units onto the head.
        var shot = game.Launch(kind, head.Position + new Vector3(0, 1.5f, 0), Vector3.Zero);
        // Counted before the hit, so that only a round opened by it makes a difference.
        int rounds = game.Log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal));
        // The body turns kinematic when the projectile has landed; one more frame follows before
        // the results are read.
        game.RunUntil(() => shot.GetComponent<Rigidbody>()!.IsKinematic, 2);
        game.Step();

        var enemy = game.Component<EnemyController>("Enemy");
        Assert.Equal(health, enemy.enemyCurrentHealth);
        Assert.Equal(check, enemy.gotLastHit);
        Assert.Equal(check, game.Logged($"enemyCurrentHealth: {health}"));
        Assert.Equal(check ? rounds + 1 : rounds, game.Log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal)));
        Assert.Contains(game.Runtime.Objects, o => o.Name == effect);
        Assert.False(GameController.isArrowInScene);
    }
}
