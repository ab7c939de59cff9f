using System.Numerics;
using Longshot.Match;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.Tests.Support;
using Kind = Longshot.Shooting.MainLauncherController.arrowTypes;

namespace Longshot.Tests.Duel;

/// <summary>Projectiles put into the duel by hand, during the opening sweep while the archers are idle.</summary>
public class FlightTests
{
    private static TestGame Idle(int seed = 1)
    {
        var game = Duel.Start(seed);
        game.Step(3);
        return game;
    }

    /// <summary>
    /// An arrow dropped from rest turns to point down at once (it points along its fall), so
    /// its tip, half its length below the centre, touches the ground after about √(2·gap/g).
    /// </summary>
    [Theory]
    [InlineData(0.01f, false)] // about 0.045 s: too early, only the debug line
    [InlineData(0.3f, true)]   // about 0.25 s: handled
    public void Contacts_in_the_first_tenth_of_a_second_are_ignored(float gap, bool handled)
    {
        using var game = Idle();
        const float halfLength = 0.5f;
        var arrow = game.Launch(Kind.Arrow, new Vector3(5, DuelSetup.GroundTop + halfLength + gap, 0), Vector3.Zero);
        var body = arrow.GetComponent<Rigidbody>()!;
        const string tooEarly = "Can't check for collision at this moment!";
        game.RunUntil(() => game.Logged(tooEarly) || body.IsKinematic, 1);
        Assert.Equal(!handled, game.Logged(tooEarly));
        Assert.Equal(handled, body.IsKinematic);
        Assert.Equal(handled, game.Logged("enemyCurrentHealth: 100"));
    }

    [Theory]
    [InlineData(3.0f, 60)]
    [InlineData(3.01f, 100)]
    public void A_tapped_bomb_damages_the_enemy_within_three_units(float distance, int health)
    {
        using var game = Duel.Start(script: "2.0 down 100 100\n2.1 up 100 100\n");
        game.RunFor(1.5);
        var enemy = game.Find("Enemy");
        game.Launch(Kind.Bomb, enemy.Position + new Vector3(distance, 0, 0), Vector3.Zero, gravity: false);
        game.RunFor(0.7);
        Assert.Contains(game.Log, l => l.StartsWith($"Bomb - distanceToTarget: {distance}", StringComparison.Ordinal));
        Assert.Equal(health, enemy.GetComponent<EnemyController>()!.enemyCurrentHealth);
        Assert.Contains($"enemyCurrentHealth: {health}", game.Log);
        Assert.Contains(game.Runtime.Objects, o => o.Name == "Explosion");
        Assert.False(GameController.isArrowInScene);
    }

    [Fact]
    public void A_bomb_stuck_in_the_player_no_longer_answers_taps()
    {
        using var game = Duel.Start(script: "3.0 down 100 100\n3.1 up 100 100\n");
        game.RunFor(1.5);
        var bomb = game.Launch(Kind.Bomb, new Vector3(DuelSetup.PlayerX, 2.0f, 0), Vector3.Zero);
        game.RunUntil(() => bomb.Parent != null, 2);
        Assert.Equal("PlayerHead", bomb.Parent!.Name);
        int rounds = game.Log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal));
        game.RunFor(1.0);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Bomb - distanceToTarget", StringComparison.Ordinal));
        Assert.Equal(rounds, game.Log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal)));
        Assert.Contains("playerCurrentHealth: 80", game.Log);
    }

    [Fact]
    public void A_shot_that_falls_out_of_the_field_counts_as_a_miss()
    {
        using var game = Idle();
        GameController.isArrowInScene = true;
        var arrow = game.Launch(Kind.Arrow, new Vector3(-70, 0, 0), Vector3.Zero);
        game.RunUntil(() => arrow.IsDestroyed, 3);
        Assert.True(arrow.Position.Y < -8);
        Assert.False(GameController.isArrowInScene);
        Assert.Contains("enemyCurrentHealth: 100", game.Log);
        Assert.Contains("Round: 2", game.Log);
    }

    [Fact]
    public void A_shot_that_never_lands_is_a_miss_after_45_seconds()
    {
        using var game = Idle();
        GameController.isArrowInScene = true;
        var arrow = game.Launch(Kind.Arrow, new Vector3(-30, 10, 0), Vector3.Zero, owner: 0, gravity: false);
        game.RunFor(44.9);
        Assert.False(arrow.IsDestroyed);
        Assert.True(GameController.isArrowInScene);
        game.RunFor(0.2);
        Assert.True(arrow.IsDestroyed);
        Assert.Contains("enemyCurrentHealth: 100", game.Log);
        Assert.Contains("Round: 2", game.Log);
    }

    [Fact]
    public void In_the_bird_hunt_a_shot_goes_two_seconds_after_its_first_frame()
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2);
        game.Step(3);
        GameController.isArrowInScene = true;
        var arrow = game.Launch(Kind.Arrow, new Vector3(5, 3, 0), Vector3.Zero, gravity: false);
        game.Step();
        float launched = game.Runtime.Time.Now;
        game.RunUntil(() => arrow.IsDestroyed, 3);
        Assert.InRange(game.Runtime.Time.Now - launched, 2f, 2f + 2f / game.Fps);
        Assert.False(GameController.isArrowInScene);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Round: 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// At the base angle with no wind the enemy's throw ends in the player's body from every
    /// place the enemy can stand: x 15 to 59, and up to three retreats of 8 beyond.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(22)]
    [InlineData(30)]
    [InlineData(41)]
    [InlineData(50)]
    [InlineData(59)]
    [InlineData(67)]
    [InlineData(75)]
    [InlineData(83)]
    public void The_enemy_s_base_throw_lands_on_the_player_s_body(int enemyX)
    {
        using var game = Idle();
        EnemyController.fakeWindPower = 0;
        var enemy = game.Find("Enemy");
        enemy.Position = new Vector3(enemyX, 0, 0);
        var from = game.Find("EnemyShootPosition").Position;
        var arrow = game.Launch(Kind.Arrow, from, Vector3.Zero, owner: 1, enemyAngle: 61.5f);
        arrow.Rotation = Euler.ToQuaternion(0, 0, -45);
        game.RunUntil(() => arrow.Parent != null || arrow.IsDestroyed, 10);
        Assert.Equal("PlayerBody", arrow.Parent?.Name);
        Assert.Contains("playerCurrentHealth: 75", game.Log);
    }

    /// <summary>
    /// A throw with a known impulse follows x = x0 + vx·t, y = y0 + vy·t − g·t²/2 with
    /// v = impulse / mass. Tolerance: 0.02 units after one second of flight (the fixed physics
    /// step's rounding), and 0.1 units for the landing point (one physics step of travel).
    /// </summary>
    [Fact]
    public void A_launched_projectile_follows_the_ballistic_arc_and_lands_where_it_predicts()
    {
        using var game = Idle();
        var impulse = new Vector3(1.2f, 1.6f, 0);
        var start = new Vector3(2, 0, 0);
        var v = impulse / DuelSetup.ProjectileMass;
        float g = -DuelSetup.Gravity.Y;
        var grenade = game.Launch(Kind.Grenade, start, impulse);
        game.Step(); // its first frame: the impulse
        float launched = game.Runtime.Time.Now;
        while (game.Runtime.Time.Now - launched < 1f - 1e-4f) game.Step();
        float t = game.Runtime.Time.Now - launched + 1f / game.Fps;
        Assert.InRange(grenade.Position.X - (start.X + v.X * t), -0.02f, 0.02f);
        Assert.InRange(grenade.Position.Y - (start.Y + v.Y * t - g * t * t / 2), -0.02f, 0.02f);

        // The grenade's centre meets the ground one radius above it.
        float drop = start.Y - (DuelSetup.GroundTop + 0.22f);
        float tLand = (v.Y + MathF.Sqrt(v.Y * v.Y + 2 * g * drop)) / g;
        float predicted = start.X + v.X * tLand;
        var body = grenade.GetComponent<Rigidbody>()!;
        game.RunUntil(() => body.IsKinematic, 5);
        Assert.InRange(grenade.Position.X - predicted, -0.1f, 0.1f);
    }
}
