/*
 * Checks how the settings panel and the pause overlay take turns over a paused match. Each test
 * scripts the input for a whole game, stops between events, and reads the static
 * PauseManager.isGamePaused together with what is shown or which scene is active. The count of
 * Game loads tells a resume from a restart.
 */
using Longshot.Menus;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;

namespace Longshot.Tests.Settings;

/// <summary>The settings over a paused match: reached by the pointer, the keys and the pad; Escape and B go back one level at a time.</summary>
public class PauseSettingsTests
{
    /// <summary>
    /// ActiveInHierarchy also needs the parents to be active, so a button under a hidden panel
    /// counts as not shown. Single throws if no live object, or more than one, has the name.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.Runtime.Objects.Single(o => o.Name == name && !o.IsDestroyed).ActiveInHierarchy;

    [Theory]
    [InlineData("0.3 key P\n0.5 tap SettingsBtn", "0.9 key Escape", "1.1 key Escape")]
    [InlineData("0.3 key P\n0.4 key Down\n0.5 key Down\n0.6 key Down\n0.7 key Enter", "0.9 key Escape", "1.1 key Escape")]
    [InlineData("0.3 pad press Start\n0.4 pad press Down\n0.5 pad press Down\n0.6 pad press Down\n0.7 pad press A", "0.9 pad press B", "1.1 pad press B")]
    public void The_overlays_settings_button_opens_them_and_back_leaves_them_for_the_overlay_then_the_match(string open, string back, string backAgain)
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: $"{open}\n{back}\n{backAgain}");
        game.RunFor(0.8);
        Assert.True(PauseManager.isGamePaused);
        Assert.True(Shown(game, "SettingsPanel"));
        Assert.False(Shown(game, "ResumeBtn"));
        Assert.True(Shown(game, "pausePlane"));

        game.RunFor(0.2);
        Assert.True(PauseManager.isGamePaused);
        Assert.False(Shown(game, "SettingsPanel"));
        Assert.True(Shown(game, "ResumeBtn"));

        game.RunFor(0.2);
        Assert.False(PauseManager.isGamePaused);
        Assert.Equal(1, game.ScenesLoaded("Game"));
    }

    [Fact]
    public void Resuming_over_the_settings_closes_them_and_the_next_pause_shows_the_overlays_buttons()
    {
        // The P at 0.7 comes while the settings are up and resumes the match in one step, without
        // going back through the overlay.
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 key P\n0.5 tap SettingsBtn\n0.7 key P\n0.9 key P");
        game.RunFor(0.8);
        Assert.False(PauseManager.isGamePaused);
        Assert.False(Shown(game, "SettingsPanel"));
        game.RunFor(0.2);
        Assert.True(PauseManager.isGamePaused);
        Assert.True(Shown(game, "ResumeBtn"));
        Assert.False(Shown(game, "SettingsPanel"));
    }

    [Theory]
    [InlineData(0, "Game", 1)]
    [InlineData(1, "Game", 2)]
    [InlineData(2, "Menu", 1)]
    public void The_keys_work_the_overlays_other_buttons_too(int downs, string scene, int gameLoads)
    {
        // The moves fall at 0.4 and 0.5, ahead of Enter at 0.7. With none, Enter resumes; one move
        // down reaches the button that loads Game again, and two the one that leads to the menu.
        var moves = string.Concat(Enumerable.Range(0, downs).Select(i => $"0.{4 + i} key Down\n"));
        using var game = new TestGame(scene: "Game", mode: 1, script: $"0.3 key P\n{moves}0.7 key Enter");
        game.RunFor(1.0);
        Assert.False(PauseManager.isGamePaused);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(gameLoads, game.ScenesLoaded("Game"));
    }
}
