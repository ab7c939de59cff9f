/*
 * Tests the duel camera in its phases: the opening sweep from enemy to player, the follow of a
 * target, and the limit on view size. The sweep sets GameController.gameIsStarted when it ends, so
 * the follow and size tests first run until that flag is up. The smoothing function is also
 * checked alone, without a game.
 */
using System.Numerics;
using Longshot.Cameras;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

public class CameraTests
{
    [Fact]
    public void The_sweep_reaches_the_enemy_then_the_player_and_only_then_starts_the_match()
    {
        using var game = Duel.Start();
        var camera = game.Find("Main Camera");
        float enemyX = game.Find("Enemy").Position.X;
        // About 3.83 s: the 0.5 s wait and the first pan. Half a second more falls inside the 1 s
        // pause at the enemy, where the camera rests and its x can be compared exactly.
        double firstPanEnd = 0.5 + 1 / 0.3;
        game.RunFor(firstPanEnd + 0.5);
        Assert.Equal(enemyX, camera.Position.X);
        Assert.False(GameController.gameIsStarted);

        game.RunUntil(() => GameController.gameIsStarted, 10);
        // The sweep lasts about 8.17 s; up to three frames of delay are allowed, but no early
        // start.
        Assert.InRange(game.Runtime.Time.Now, Duel.SweepSeconds, Duel.SweepSeconds + 3.0 / game.Fps);
        Assert.Equal(game.Find("Player").Position.X, camera.Position.X);
        Assert.Contains("Round: 1", game.Log);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("whosTurn: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, 0f)]   // 2 below the target would be −1: held at 0
    [InlineData(12f, 10f)]
    [InlineData(40f, 25f)] // 38 is above the ceiling: held at 25
    public void The_follow_aims_two_below_its_target_within_the_height_limits(float targetY, float cameraY)
    {
        using var game = Duel.Start();
        game.RunUntil(() => GameController.gameIsStarted, 10);
        var target = game.Runtime.Spawn(new GameObject("Target") { LocalPosition = new Vector3(3, targetY, 0) });
        game.Component<CameraController>("Main Camera").targetToFollow = target;
        // Gives the smoothed movement time to settle; a target at y 12 then has the camera at y
        // 10.
        game.RunFor(1.5);
        var p = game.Find("Main Camera").Position;
        Assert.Equal(cameraY, p.Y, 3);
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(-10f, p.Z);
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(9f, 6f)]
    public void The_view_size_is_held_within_five_and_six_while_the_match_runs(float set, float held)
    {
        using var game = Duel.Start();
        game.RunUntil(() => GameController.gameIsStarted, 10);
        // The static size is set outside the limits; a single frame must pull it back (2 to 5, 9
        // to 6) and pass it to the camera component.
        CameraController.cps = set;
        game.Step();
        Assert.Equal(held, CameraController.cps);
        Assert.Equal(held, game.Component<Camera>("Main Camera").OrthographicSize);
    }

    [Fact]
    public void The_smooth_damp_never_passes_its_target()
    {
        // v carries the velocity from call to call, so it has to live outside the loop. The 120
        // steps cover 2 s, twenty times the smoothing time of 0.1 s.
        float v = 0, x = 0;
        for (int i = 0; i < 120; i++)
        {
            x = CameraController.SmoothDamp(x, 10, ref v, 0.1f, 1f / 60);
            Assert.InRange(x, 0f, 10f);
        }
        Assert.Equal(10f, x, 3);
    }
}
