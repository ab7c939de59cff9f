/*
 * Checks how AutoplayHand blurs an intended shot by repeating its random draws on a second
 * generator with the same seed. The expected values hold only while Release draws the angle first
 * and the power second.
 */
using Longshot.Autoplay;

namespace Longshot.Tests.Autoplay;

public class AutoplayHandTests
{
    [Theory]
    [InlineData(40f, 50f)]
    [InlineData(89.5f, 99f)]
    [InlineData(0.5f, 16.2f)]
    public void A_shot_leaves_within_the_hand_drawing_the_angle_then_the_power(float angle, float power)
    {
        var hand = new AutoplayHand(3f, 0.04f);
        var draws = new GameRandom(7);
        var (released, releasedPower) = hand.Release(angle, power, new GameRandom(7));

        float angleOff = draws.Range(-3f, 3f), powerOff = draws.Range(-0.04f, 0.04f);
        // The angle error is in degrees and the power error a fraction: 50 at 0.04 leaves between
        // 48 and 52. An angle of 0.5 less 3 would be negative and is clamped to 0.
        Assert.Equal(Math.Clamp(angle + angleOff, 0f, 90f), released);
        Assert.Equal(Math.Clamp(power * (1f + powerOff), AutoplayAim.MinPower + 1f, AutoplayAim.MaxPower), releasedPower);
    }

    [Fact]
    public void A_steady_hand_lets_go_of_the_shot_it_meant_and_still_draws_as_an_unsteady_one()
    {
        var steady = new GameRandom(3);
        var unsteady = new GameRandom(3);
        Assert.Equal((35f, 60f), new AutoplayHand(0f, 0f).Release(35f, 60f, steady));
        AutoplayHand.Default.Release(35f, 60f, unsteady);
        // Both used the same draws, so what comes next in a match is the same for either hand.
        Assert.Equal(unsteady.Value, steady.Value);
    }
}
