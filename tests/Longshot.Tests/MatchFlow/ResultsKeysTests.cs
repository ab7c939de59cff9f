/*
 * Drives the results panel with scripted keys and reads back the focus, the scene loads and the ad
 * calls, then measures with ScreenBox where the panel lands. The key tests step once, call
 * Finish(1) and let the panel come up before the script's first key at 3 s. Script times count
 * from the start of the game, so changing a wait changes which keys a check has already seen. The
 * placement tests compare two runs to within half a pixel instead of using fixed coordinates.
 */
using Longshot.Controls;
using Longshot.Match;
using Longshot.Tests.Ads;
using Longshot.Tests.Layouts;
using Longshot.Tests.Replays;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

/// <summary>The results panel from the keyboard, and where it settles on screen.</summary>
public class ResultsKeysTests
{
    private static bool Focused(TestGame game, string button) => game.Component<UiButton>(button).IsFocused;

    [Fact]
    public void The_focus_ring_starts_on_retry_and_tab_and_the_arrows_move_it_through_every_button()
    {
        // The keys are 0.2 s apart and the run below stops at about 2.9 s, so each further 0.2 s
        // takes in exactly one key: Right is seen at 3.1, Tab at 3.3, Down at 3.5 and Left at 3.7.
        using var game = new TestGame(SceneNames.Game, 1, script: "3 key Right\n3.2 key Tab\n3.4 key Down\n3.6 key Left");
        game.Step();
        game.Finish(1);
        game.RunFor(2.9);
        var retry = game.Component<UiButton>(GameController.RetryButton);
        Assert.True(retry.IsFocused);
        Assert.True(retry.focusRing!.ActiveSelf);
        game.RunFor(0.2);
        Assert.True(Focused(game, GameController.PlayButton));
        Assert.False(retry.focusRing.ActiveSelf);
        game.RunFor(0.2);
        Assert.True(Focused(game, Longshot.Scenes.ResultsPanel.WatchReplayName));
        game.RunFor(0.2);
        Assert.True(Focused(game, GameController.RetryButton));
        game.RunFor(0.2);
        Assert.True(Focused(game, GameController.MenuButton));
        // Moving the focus presses nothing.
        game.RunFor(0.5);
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));
        Assert.Equal(0, game.ScenesLoaded(SceneNames.Menu));
    }

    [Theory]
    [InlineData("3 key Enter", SceneNames.Game, "small.Hide")]
    [InlineData("3 key Space", SceneNames.Game, "small.Hide")]
    [InlineData("3 key Right\n3.1 key Enter", SceneNames.Menu, "small.Hide")]
    [InlineData("3 key Left\n3.1 key Enter", SceneNames.Menu, "interstitial.Show")]
    // Escape is the way back: to the menu, as the menu button goes, and nothing pauses.
    [InlineData("3 key Escape", SceneNames.Menu, "interstitial.Show")]
    public void A_key_works_the_focused_button_as_a_tap_does_with_its_ad_call(string keys, string scene, string adCall)
    {
        using var rig = new AdRig(SceneNames.Game, 1, script: keys);
        var game = rig.Game;
        game.Step();
        game.Finish(1);
        game.RunFor(2.9);
        // Calls made while the panel came up are left out, so the first one after this count
        // belongs to the key.
        int before = rig.Ads.Calls.Count;

        game.RunFor(0.7);

        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        // The opening load of the match counts too, so a retry makes two loads of the game scene,
        // while the menu is loaded once.
        Assert.Equal(scene == SceneNames.Game ? 2 : 1, game.ScenesLoaded(scene));
        Assert.Equal(adCall, rig.Ads.Since(before).First());
        Assert.DoesNotContain("Game is Paused...", game.Log);
    }

    [Fact]
    public void A_second_key_while_the_first_buttons_pulse_runs_is_ignored()
    {
        // The first Enter works the menu button and the second follows 0.1 s later, while the
        // pulse still runs. A retry slipping through would show as a second load of the game
        // scene.
        using var game = new TestGame(SceneNames.Game, 1, script: "3 key Left\n3.05 key Enter\n3.1 key Right\n3.15 key Enter");
        game.Step();
        game.Finish(1);
        game.RunFor(3.6);
        Assert.Equal(SceneNames.Menu, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));
    }

    [Theory]
    [InlineData(-2.5f)]
    [InlineData(0f)]
    [InlineData(3.5f)]
    public void The_panel_settles_at_the_same_place_on_screen_wherever_the_camera_stopped(float cameraHeight)
    {
        using var game = new TestGame(SceneNames.Game, 1);
        game.Step();
        var camera = game.Find("Main Camera");
        game.Finish(1);
        game.RunFor(0.5);
        // The camera is moved after the finish has begun, and the 2.5 s that follow let the panel
        // settle.
        camera.Position = camera.Position with { Y = cameraHeight };
        game.RunFor(2.5);

        var backdrop = ScreenBox.Of(game, "ResultsBackdrop");
        var level = ScreenBox.Of(game, GameController.RetryButton);
        // The reference is the same match with the camera put at height 0, so the 0 case checks
        // that two like runs agree.
        using var still = new TestGame(SceneNames.Game, 1);
        still.Step();
        var reference = still.Find("Main Camera");
        still.Finish(1);
        still.RunFor(0.5);
        reference.Position = reference.Position with { Y = 0 };
        still.RunFor(2.5);
        Assert.Equal(ScreenBox.Of(still, "ResultsBackdrop").Max.Y, backdrop.Max.Y, 0.5f);
        Assert.Equal(ScreenBox.Of(still, GameController.RetryButton).Min.Y, level.Min.Y, 0.5f);
        // The panel's own height in the world stays 0, so it is not shifted to make up for the
        // camera.
        Assert.Equal(0f, game.Controller().gameoverManager.Position.Y);
    }

    /// <summary>Two duels on curved ground played out by the bot, whose cameras stop 1.6 apart: their results stand at one height.</summary>
    [Fact]
    public void After_duels_played_to_their_end_the_panel_stands_where_it_stood_the_last_time()
    {
        var (low, lowTop) = Played(seed: 2);
        var (high, highTop) = Played(seed: 3);
        // Equal tops prove something only if the cameras stopped well apart, so this guards the
        // choice of seeds. The difference is signed: seed 3 has to stop the higher.
        Assert.True(high - low > 1, $"the cameras stopped at {low:0.00} and {high:0.00}");
        Assert.Equal(lowTop, highTop, 0.5f);
    }

    /// <summary>The camera's height as the duel ended, and the top of its results on screen once they are in.</summary>
    private static (float Camera, float Top) Played(int seed)
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = seed, Autoplay = true, Ground = groundTypes.curved });
        while (!game.State.gameIsFinished) game.Runtime.Step(1.0 / 60);
        // Read as soon as the duel is finished, before the results run on for 3 s.
        float camera = game.Runtime.FindByName("Main Camera")!.Position.Y;
        game.RunFor(3);
        return (camera, ScreenBox.Of(game.Runtime, "ResultsBackdrop").Max.Y);
    }
}
