using System.Numerics;
using Longshot.Autoplay;
using Longshot.Shooting;

namespace Longshot.Tests.Autoplay;

/// <summary>The arithmetic by which the bot and the computer archer read a wind: the arc it gives passes through the target.</summary>
public class AimInWindTests
{
    private const float G = 9.81f;

    /// <summary>Where an arc launched at this angle and speed stands when it reaches the target's height on the way down, stepped as physics steps.</summary>
    private static float LandsAt(float angleDegrees, float speed, float push, float targetY)
    {
        const float dt = 0.002f;
        float a = angleDegrees * MathF.PI / 180f;
        var v = new Vector2(speed * MathF.Cos(a), speed * MathF.Sin(a));
        var p = Vector2.Zero;
        while (v.Y > 0 || p.Y > targetY)
        {
            v += new Vector2(push, -G) * dt;
            p += v * dt;
        }
        return p.X;
    }

    [Theory]
    [InlineData(40f, 30f, 0f, 0f)]
    [InlineData(40f, 30f, 1.5f, 0f)]
    [InlineData(40f, 30f, -1.5f, 0f)]
    [InlineData(40f, 60f, -1.5f, 0.5f)]
    [InlineData(25f, 15f, 0.9f, -0.3f)]
    public void The_speed_found_for_a_wind_carries_the_arc_through_the_target(float angle, float x, float push, float y)
    {
        Assert.True(AutoplayAim.SpeedToReach(angle, new Vector2(x, y), G, push, out float speed));
        Assert.InRange(LandsAt(angle, speed, push, y), x - 0.1f, x + 0.1f);
    }

    [Fact]
    public void A_headwind_too_strong_for_an_angle_finds_no_speed_and_the_easiest_angle_is_found_instead()
    {
        var far = new Vector2(40, 0);
        Assert.False(AutoplayAim.SpeedToReach(80f, far, G, -60f, out _));
        Assert.True(AutoplayAim.EasiestAngle(far, G, -1.5f, out float angle, out float speed));
        Assert.InRange(LandsAt(angle, speed, -1.5f, 0), far.X - 0.1f, far.X + 0.1f);
        // Into the wind the flattest arcs carry best: below the still air's 45°.
        Assert.InRange(angle, 30f, 44.5f);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void The_computer_archer_s_speed_in_a_wind_lands_its_base_throw_on_the_target(float towardTarget)
    {
        float launch = 61.5f - MainLauncherController.enemyLaunchTilt;
        const float d = 40f;
        float still = MathF.Sqrt(d * G / MathF.Sin(2 * launch * MathF.PI / 180f));
        float speed = still * EnemyWindAim.SpeedFactor(towardTarget, G);
        Assert.InRange(LandsAt(launch, speed, towardTarget, 0), d - 0.15f, d + 0.15f);
    }
}
