/*
 * Hits the enemy once per case with a scripted drag and checks that legs, body and head all leave
 * it at 75 health.
 */
using System.Globalization;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

public class DamageTests
{
    /// <summary>Pulls of 30 degrees (seed 1: the enemy stands at x 19) that end in each zone.</summary>
    [Theory]
    [InlineData(0.94, "EnemyLegs")]
    [InlineData(1.06, "EnemyBody")]
    [InlineData(1.18, "EnemyHead")]
    public void Every_zone_takes_the_same_damage(double pull, string zone)
    {
        double r = 30 * Math.PI / 180;
        // At 60 pixels a unit, a pull of 0.94 ends 49 pixels left of the press and 28 below it, at
        // 591, 388.
        string x = (640 - pull * Math.Cos(r) * 60).ToString("F0", CultureInfo.InvariantCulture);
        string y = (360 + pull * Math.Sin(r) * 60).ToString("F0", CultureInfo.InvariantCulture);
        using var game = Duel.Start(seed: 1, script: $"9.0 down 640 360\n9.2 move {x} {y}\n9.4 up {x} {y}\n");
        game.RunUntil(() => game.Logged("Round: 2"), 20);
        // The projectile becomes a child of the zone it hit.
        Assert.Equal(zone, game.Find("PlayerProjectile").Parent?.Name);
        Assert.Equal(75, game.Component<EnemyController>("Enemy").enemyCurrentHealth);
        Assert.Single(game.Runtime.Objects, o => o.Name == "BloodFX");
    }
}
