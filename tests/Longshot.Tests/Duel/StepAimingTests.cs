using System.Globalization;
using Longshot.Match;
using Longshot.Preferences;
using Longshot.Scenes;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>Aiming in steps with the keys and the pad's d-pad, after the opening sweep, on the player's first turn.</summary>
public class StepAimingTests
{
    private const double AfterSweep = 9.0;

    private static string At(double t) => t.ToString("F3", CultureInfo.InvariantCulture);

    /// <summary>Script lines that press each key (or pad button) one after another, a tenth of a second apart, from the first turn on.</summary>
    private static string Presses(params string[] presses) =>
        string.Concat(presses.Select((p, i) => $"{At(AfterSweep + 0.1 * i)} {p}\n"));

    private static (string Angle, string Power) Shown(TestGame game) => (game.Text("UiDynamicDegree"), game.Text("UiDynamicPower"));

    [Theory]
    // The first step starts from 45° and 50 %, with nothing aimed before.
    [InlineData("45", "51%", "key Up")]
    [InlineData("46", "50%", "key Left")]
    [InlineData("44", "50%", "key Right")]
    [InlineData("45", "49%", "key Down")]
    [InlineData("47", "48%", "key Left", "key Left", "key Down", "key Down")]
    [InlineData("50", "50%", "keydown Shift", "key Left", "keyup Shift")]
    [InlineData("45", "40%", "keydown Shift", "key Down", "key Down", "keyup Shift")]
    // Held against the ends: no further than 90° and 100 %, no lower than 0.
    [InlineData("90", "100%", "keydown Shift", "keydown Left", "keydown Up")]
    [InlineData("0", "0%", "keydown Shift", "keydown Right", "keydown Down")]
    // The pad's d-pad steps as the arrows do.
    [InlineData("46", "51%", "pad press Left", "pad press Up")]
    public void Each_press_steps_the_shown_aim(string angle, string power, params string[] presses)
    {
        using var game = Duel.Start(script: Presses(presses));
        game.RunFor(AfterSweep + 0.1 * presses.Length + 2.5);
        Assert.Equal((angle, power), Shown(game));
        Assert.True(game.Find(MatchHud.AimPanelName).ActiveSelf, "the aim panel shows");
        Assert.DoesNotContain(game.Log, l => l.StartsWith("shootPower: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_aim_dots_follow_a_stepped_aim_and_space_throws_it_as_shown()
    {
        using var game = Duel.Start(script: Presses("key Left", "key Left", "key Up") + $"{At(AfterSweep + 1.0)} key Space\n");
        game.RunFor(AfterSweep + 0.9);
        Assert.Contains(game.Runtime.Objects, o => o.Name == "AimDot");
        game.RunFor(0.2);
        // 47° and 51 %: the launch direction is the angle's, the power exactly the shown one.
        string shot = Assert.Single(game.Log, l => l.StartsWith("shootPower: ", StringComparison.Ordinal));
        Assert.Equal("shootPower: 51 --- shootDirectionVector: (0.7, 0.7, 0.0)", shot);
        Assert.Equal(1, GameController.playerArrowShot);
    }

    [Theory]
    [InlineData("key Enter")]
    [InlineData("key Space")]
    public void A_throw_key_with_no_aim_showing_shows_the_aim_and_the_next_press_throws(string press)
    {
        using var game = Duel.Start(script: $"{At(AfterSweep)} {press}\n{At(AfterSweep + 0.5)} {press}\n");
        game.RunFor(AfterSweep + 0.3);
        Assert.Equal(("45", "50%"), Shown(game));
        Assert.Equal(0, GameController.playerArrowShot);
        game.RunFor(0.4);
        Assert.Equal(1, GameController.playerArrowShot);
        Assert.Contains("shootPower: 50 --- shootDirectionVector: (0.7, 0.7, 0.0)", game.Log);
    }

    [Theory]
    [InlineData("pad press A", "")]
    [InlineData("pad trigger 1", "pad trigger 0")]
    public void The_pads_throw_lets_a_stepped_aim_fly(string press, string letGo)
    {
        string after = letGo == "" ? "" : $"{At(AfterSweep + 0.25)} {letGo}\n";
        using var game = Duel.Start(script: $"{At(AfterSweep)} pad press Down\n{At(AfterSweep + 0.2)} {press}\n" + after);
        game.RunFor(AfterSweep + 0.4);
        Assert.Equal(1, GameController.playerArrowShot);
        Assert.Contains("shootPower: 49 --- shootDirectionVector: (0.7, 0.7, 0.0)", game.Log);
    }

    [Fact]
    public void A_held_key_steps_again_and_again()
    {
        // Held 1 s: one step at once, then one every 0.05 s from 0.35 s on.
        using var game = Duel.Start(script: $"{At(AfterSweep)} keydown Up\n{At(AfterSweep + 1.0)} keyup Up\n");
        game.RunFor(AfterSweep + 1.2);
        int power = int.Parse(Shown(game).Power.TrimEnd('%'), CultureInfo.InvariantCulture);
        Assert.InRange(power, 50 + 12, 50 + 15);
    }

    [Fact]
    public void A_rebound_aiming_key_steps_and_its_old_key_no_longer_does()
    {
        using var game = Duel.Start(script: Presses("key J", "key Left"));
        Assert.Equal(RebindOutcome.Bound, KeyBindings.Of(game.Runtime).Rebind(GameAction.AimHigher, Key.J).Outcome);
        game.RunFor(AfterSweep + 0.5);
        Assert.Equal(("46", "50%"), Shown(game));
        Assert.Equal((int)Key.J, game.Runtime.Settings.GetInt("KeyAimHigher"));
        // Its own first key it can take back; another action's arrow it cannot.
        Assert.Equal(RebindOutcome.Bound, KeyBindings.Of(game.Runtime).Rebind(GameAction.AimHigher, Key.Left).Outcome);
        Assert.Equal(RebindOutcome.Reserved, KeyBindings.Of(game.Runtime).Rebind(GameAction.AimHigher, Key.Up).Outcome);
    }
}
