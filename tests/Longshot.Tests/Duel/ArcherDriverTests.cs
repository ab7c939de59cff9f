using Longshot.Match;
using Longshot.Opponents;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>The right archer thrown for by a driver other than the computer, as a remote player's would be.</summary>
public class ArcherDriverTests
{
    /// <summary>Throws what it is given, on the first frame of each turn it may.</summary>
    private sealed class GivenThrows(params (float Angle, float Power)[] throws) : IArcherDriver
    {
        public int Turns { get; private set; }

        public IEnumerable<Wait> TakeTurn(EnemyController archer)
        {
            yield return Wait.Frame;
            if (!archer.mayStillThrow) yield break;
            var (angle, power) = throws[Turns++ % throws.Length];
            archer.throwByHand(angle, power);
        }
    }

    // The player's first shot: a short pull that lands near the player's feet.
    private const string ShortMiss = "9.0 down 640 360\n9.1 move 560 420\n9.2 up 560 420\n";

    [Fact]
    public void A_given_angle_and_power_fly_left_and_hand_the_turn_back_to_the_player()
    {
        using var game = Duel.Start(seed: 3, script: ShortMiss);
        var driver = new GivenThrows((45f, 40f));
        var enemy = game.Find("Enemy").GetComponent<EnemyController>()!;
        enemy.driver = driver;

        game.RunUntil(() => game.Logged("Enemy Fired!"), 30);
        Assert.Equal(1, driver.Turns);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Final enemy shoot angle", StringComparison.Ordinal));
        Assert.Contains("shootPower: 40 --- shootDirectionVector: (-0.7, 0.7, 0.0)", game.Log);

        var shot = game.Find("EnemyProjectile");
        game.Step(3);
        Assert.True(shot.GetComponent<Rigidbody>()!.Velocity.X < 0, "the shot flies toward the left archer");
        game.RunUntil(() => GameController.round == 3, 20);
        Assert.Contains(game.Log, l => l.StartsWith("playerCurrentHealth: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_computer_is_the_driver_when_none_is_set()
    {
        using var game = Duel.Start(seed: 3, script: ShortMiss);
        Assert.Null(game.Find("Enemy").GetComponent<EnemyController>()!.driver);
        game.RunUntil(() => game.Logged("Enemy Fired!"), 30);
        game.Step();
        Assert.Contains(game.Log, l => l.StartsWith("Final enemy shoot angle: ", StringComparison.Ordinal));
    }
}
