/*
 * Checks two scene changes the game makes without input: to the menu when the stored mode belongs
 * to another scene, and from the boot scene to the menu after a short wait.
 */
using Longshot.Tests.Support;

namespace Longshot.Tests;

public class ModeCheckTests
{
    /// <summary>
    /// Mode 1 goes with Game and 2 with BirdHunt; with no stored mode either scene stays.
    /// </summary>
    [Theory]
    [InlineData("Game", 2, "Menu")]
    [InlineData("BirdHunt", 1, "Menu")]
    [InlineData("Game", 1, "Game")]
    [InlineData("BirdHunt", 2, "BirdHunt")]
    [InlineData("Game", null, "Game")]
    [InlineData("BirdHunt", null, "BirdHunt")]
    public void A_scene_that_does_not_match_the_stored_mode_sends_the_player_to_the_menu(string scene, int? mode, string expected)
    {
        using var game = new TestGame(scene, mode);
        game.Step(2);
        Assert.Equal(expected, game.Runtime.Scenes.ActiveSceneName);
        bool redirected = expected != scene;
        // The message must appear exactly when the player is sent away, and not otherwise.
        Assert.Equal(redirected, game.Log.Contains("You need to run this game from menu scene."));
    }

    [Fact]
    public void The_boot_scene_opens_the_menu_half_a_second_after_its_first_frame()
    {
        using var game = new TestGame();
        Assert.Equal(SceneNames.Boot, game.Runtime.Scenes.ActiveSceneName);
        game.Step(); // first frame: the loader starts waiting
        float started = game.Runtime.Time.Now;
        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Menu, 2);
        // The change can only fall on a frame, so two frames of lateness are allowed, but no
        // earliness.
        Assert.InRange(game.Runtime.Time.Now - started, 0.5f, 0.5f + 2f / game.Fps);
    }
}
