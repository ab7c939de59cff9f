/*
 * Feeds timed pad and mouse lines into a duel and checks what the player's aim makes of them: the
 * turned body, the HUD labels, the aim dots and the logged shot. Times count from AfterSweep, when
 * the opening sweep is over and the player can aim. Power is the stick's push beyond its rest
 * zone, as a share of the way to the edge, and direction is where the stick points.
 */
using System.Globalization;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>The player aiming with a game pad's left stick: the stick points the shot, its push is the power.</summary>
public class PadAimingTests
{
    private const double AfterSweep = 9.0;

    /// <summary>
    /// Three decimals and the invariant culture keep sums such as 9.0 + 0.1 free of rounding tails
    /// and of a decimal comma in the script.
    /// </summary>
    private static string At(double t) => t.ToString("F3", CultureInfo.InvariantCulture);

    private static PlayerController Player(TestGame game) => game.Runtime.FindWithTag(Tags.Player)!.GetComponent<PlayerController>()!;

    private static string Label(TestGame game, string name) => game.Component<TextLabel>(name).Text;

    [Theory]
    // Pushed all the way: full power, wherever it points.
    [InlineData("0.6 0.8", "press A", "shootPower: 100 --- shootDirectionVector: (0.6, 0.8, 0.0)")]
    [InlineData("1 0", "trigger 1", "shootPower: 100 --- shootDirectionVector: (1.0, 0.0, 0.0)")]
    // Half way from rest to the edge: half power.
    [InlineData("0 0.625", "press A", "shootPower: 50 --- shootDirectionVector: (0.0, 1.0, 0.0)")]
    // Up and back: the angle is held at 90 and the launch clamped as a drag's would be.
    [InlineData("-0.6 0.8", "press A", "shootPower: 100 --- shootDirectionVector: (0.0, 0.8, 0.0)")]
    public void The_stick_aims_as_a_drag_would_and_A_or_the_trigger_lets_fly(string stick, string fire, string shot)
    {
        // The stick is held for half a second before the button, and the run ends 0.2 seconds
        // after it, so the log holds this one shot.
        using var game = Duel.Start(script: $"{At(AfterSweep)} pad stick {stick}\n{At(AfterSweep + 0.5)} pad {fire}\n");
        game.RunFor(AfterSweep + 0.7);
        Assert.Single(game.Log, l => l.StartsWith("shootPower: ", StringComparison.Ordinal));
        Assert.Contains(shot, game.Log);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("icp: ", StringComparison.Ordinal));
        Assert.Equal(1, game.State().playerArrowShot);
    }

    [Fact]
    public void A_held_stick_turns_the_body_shows_angle_and_power_and_after_a_moment_the_dots()
    {
        using var game = Duel.Start(script: $"{At(AfterSweep)} pad stick 0.6 0.6\n");
        game.RunFor(AfterSweep + 0.1);
        Assert.Equal(45f, Player(game).playerTurnPivot.EulerAngles.Z, 2);
        Assert.Equal("45", Label(game, "UiDynamicDegree"));
        // The stick's length is √(0.6² + 0.6²) ≈ 0.849; with a rest zone of 0.25 that is (0.849 −
        // 0.25) / 0.75 ≈ 0.798, shown cut to 79.
        Assert.Equal("79%", Label(game, "UiDynamicPower"));
        Assert.True(Player(game).infoPanel.ActiveSelf);
        Assert.DoesNotContain(game.Runtime.Objects, o => o.Name == "AimDot");
        game.RunFor(0.3);
        Assert.Contains(game.Runtime.Objects, o => o.Name == "AimDot");
    }

    [Fact]
    public void The_stick_let_back_to_the_middle_cancels_and_the_body_turns_back()
    {
        // A push of 0.1 lies inside the rest zone and so counts as letting go. The A pressed 0.1
        // seconds later finds no aim to release.
        using var game = Duel.Start(script: $"{At(AfterSweep)} pad stick 0.6 0.6\n{At(AfterSweep + 0.4)} pad stick 0.1 0\n{At(AfterSweep + 0.5)} pad press A\n");
        game.RunFor(AfterSweep + 1.5);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("shootPower: ", StringComparison.Ordinal));
        Assert.False(game.State().isArrowInScene);
        Assert.Equal(0f, Player(game).playerTurnPivot.EulerAngles.Z, 2);
        Assert.False(Player(game).infoPanel.ActiveSelf);
    }

    [Fact]
    public void A_pad_pulled_out_mid_aim_cancels_it_and_neither_a_pad_plugged_back_nor_the_mouse_are_broken()
    {
        using var game = Duel.Start(script: string.Join('\n',
            $"{At(AfterSweep)} pad stick 0.6 0.6",
            $"{At(AfterSweep + 0.3)} pad unplug",
            $"{At(AfterSweep + 1.2)} pad stick 0 0.625",
            $"{At(AfterSweep + 1.5)} pad unplug",
            $"{At(AfterSweep + 2.5)} down 640 360",
            $"{At(AfterSweep + 2.6)} move 520 480",
            $"{At(AfterSweep + 2.8)} up 520 480"));
        // Stops between the first unplugging and the second plugging in, with 0.7 seconds for the
        // body to turn back.
        game.RunFor(AfterSweep + 1.0);
        Assert.False(game.State().isArrowInScene);
        Assert.Equal(0f, Player(game).playerTurnPivot.EulerAngles.Z, 2);

        // Now 1.4 seconds after the sweep: the pad is back, pushed straight up by 0.625, which is
        // half power at 90 degrees.
        game.RunFor(0.4);
        Assert.Equal(90f, Player(game).playerTurnPivot.EulerAngles.Z, 2);
        Assert.Equal("50%", Label(game, "UiDynamicPower"));

        game.RunFor(1.5);
        // The second unplugging must drop that half-power aim rather than shoot it; the only shot
        // expected is the mouse's, whose equal pulls in x and y give 45 degrees.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("shootPower: 50", StringComparison.Ordinal));
        Assert.Contains("shootPower: 70.71068 --- shootDirectionVector: (0.7, 0.7, 0.0)", game.Log);
    }
}
