/*
 * Runs the menu for one second on a script whose two taps name nothing on screen, then checks that
 * both misses are logged, control characters escaped.
 */
using Longshot.Tests.Support;

namespace Longshot.Tests.Reliability;

public sealed class ScriptTapTests
{
    [Fact]
    public void A_tap_on_a_name_that_is_not_there_is_logged_with_the_name_escaped()
    {
        using var game = new TestGame("Menu", script: "0.5 tap Plya\n0.7 tap Ex\u001bit");
        game.RunFor(1);
        Assert.Contains("Scripted tap: no object named 'Plya' is on screen.", game.Log);
        Assert.Contains("Scripted tap: no object named 'Ex\\u001bit' is on screen.", game.Log);
    }
}
