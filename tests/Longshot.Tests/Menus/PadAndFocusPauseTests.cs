/*
 * Checks what pauses a match besides the P key: the pad's Start button and the window losing
 * focus. Each test scripts those events, stops between them and reads the static pause flag, the
 * clock's speed and the pause lines in the log. The last test shows that the menu, unlike a match,
 * keeps running.
 */
using Longshot.Menus;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class PadAndFocusPauseTests
{
    [Fact]
    public void The_pads_Start_pauses_and_resumes_as_P_does()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 pad press Start\n0.6 pad press Start");
        game.RunFor(0.45);
        Assert.True(PauseManager.isGamePaused);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // Pausing also silences the sound, not only the clock.
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Contains("Game is Paused...", game.Log);
        game.RunFor(0.3);
        Assert.False(PauseManager.isGamePaused);
        Assert.Contains("Unpause", game.Log);
    }

    [Theory]
    [InlineData("Game", 1)]
    [InlineData("BirdHunt", 2)]
    public void Losing_the_focus_pauses_a_match_and_it_stays_paused_when_the_focus_returns(string scene, int mode)
    {
        // The focus returning at 0.6 must not resume; only P at 1.0 does. The loss at 1.3 then
        // pauses again, so the log ends with two pause lines.
        using var game = new TestGame(scene: scene, mode: mode, script: "0.3 focus out\n0.6 focus in\n1.0 key P\n1.3 focus out\n1.5 focus in");
        game.RunFor(0.45);
        Assert.True(PauseManager.isGamePaused);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.RunFor(0.4);
        Assert.True(PauseManager.isGamePaused);
        Assert.Single(game.Log, l => l == "Game is Paused...");

        game.RunFor(0.2);
        Assert.False(PauseManager.isGamePaused);
        game.RunFor(0.7);
        Assert.True(PauseManager.isGamePaused);
        Assert.Equal(2, game.Log.Count(l => l == "Game is Paused..."));
    }

    [Fact]
    public void Losing_the_focus_while_paused_leaves_the_game_paused()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 key P\n0.6 focus out\n0.9 focus in");
        game.RunFor(1.2);
        Assert.True(PauseManager.isGamePaused);
        // A single pause line and no "Unpause" show that losing the focus does not toggle a pause
        // already made.
        Assert.Single(game.Log, l => l == "Game is Paused...");
        Assert.DoesNotContain("Unpause", game.Log);
    }

    [Fact]
    public void The_menu_does_not_mind_losing_the_focus()
    {
        using var game = new TestGame(scene: "Menu", script: "0.3 focus out\n0.6 focus in");
        game.RunFor(1.0);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
    }
}
