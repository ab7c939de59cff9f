/*
 * Plays a match or bird hunt to its end and checks the results panel, the coins and best score it
 * stores, and the way out through its buttons. Each test builds a scene, takes one step, sets the
 * static counters of GameController, and calls Finish with 0 for a lost duel, 1 for a won one or 2
 * for a hunt. It then runs scripted time and reads labels, settings and loaded scenes. The
 * counters are static, so they outlive a scene unless the next match clears them, which the retry
 * test checks.
 */
using Longshot.Match;
using Longshot.State;
using Longshot.Tests.Ads;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

public class ResultsTests
{
    /// <summary>
    /// With three shots, a loss pays 150 + 250 = 400 and a win 600, so the stored 1000 becomes 1400
    /// or 1600. The panel shows only the match's own coins, not the total.
    /// </summary>
    [Theory]
    [InlineData(0, "You have Lost :(")]
    [InlineData(1, "You have Won !")]
    public void A_duel_shows_its_result_and_adds_its_coins_to_the_stored_total(int res, string text)
    {
        using var game = new TestGame(SceneNames.Game, 1, presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, 1000));
        // A newly loaded match has its counters at zero, so the shot count is set after the first
        // step, not before it.
        game.Step();
        GameController.playerArrowShot = 3;
        game.Finish(res);
        Assert.True(GameController.gameIsFinished);
        Assert.Contains("Game Is Finished", game.Log);
        // The end of the game is flagged and logged at once, while the labels and the stored coins
        // are read after this wait.
        game.RunFor(1.1);

        int coins = 150 + 250 + 200 * res; // three shots, about one second into the scene
        Assert.Equal(text, game.Text("GameStateLabel"));
        Assert.Equal(coins.ToString(), game.Text("YouWon"));
        Assert.Equal(coins, GameController.playerCoins);
        Assert.Equal(1000 + coins, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        Assert.False(game.Controller().uiCam!.ActiveSelf);
        Assert.Null(game.Runtime.FindByName("BirdhuntStatPanel"));
    }

    /// <summary>
    /// Each bird pays 100 coins, whatever happens to the best score: 7 birds give 700 and turn the
    /// stored 50 into 750, and 0 birds leave it at 50.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 7)]
    [InlineData(5, 5, 5)]  // equal to the best: left as it is
    [InlineData(3, 5, 5)]
    [InlineData(0, 0, 0)]
    public void A_bird_hunt_shows_its_hits_and_the_best_score_which_only_a_greater_count_replaces(int birds, int storedBest, int best)
    {
        using var game = new TestGame(SceneNames.BirdHunt, 2, presetSettings: s =>
        {
            s.SetInt(SettingKeys.BirdHuntBestScore, storedBest);
            s.SetInt(SettingKeys.PlayerCoins, 50);
        });
        game.Step();
        GameController.birdsHit = birds;
        game.Finish(2);
        game.RunFor(1.1);

        Assert.Equal("Did you have a good hunt?", game.Text("GameStateLabel"));
        Assert.Equal(birds.ToString(), game.Text("StatBirdHits"));
        Assert.Equal(best.ToString(), game.Text("StatBestScore"));
        Assert.Equal(best, game.Runtime.Settings.GetInt(SettingKeys.BirdHuntBestScore));
        Assert.Equal((100 * birds).ToString(), game.Text("YouWon"));
        Assert.Equal(50 + 100 * birds, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
    }

    /// <summary>
    /// At 7 frames a second one frame lasts about 0.14 s, so the rise can step well past its end.
    /// The final height must still be exactly 0, and is compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(7)]   // long frames overshoot t = 1
    [InlineData(13)]
    public void The_panel_rises_at_the_cameras_x_and_ends_exactly_at_height_0(int fps)
    {
        using var game = new TestGame(SceneNames.BirdHunt, 2, fps: fps);
        game.Step();
        var camera = game.Find("Main Camera");
        // The camera is moved before the match ends, so the panel can only stand at 7.5 by taking
        // its x from the camera.
        camera.Position = camera.Position with { X = 7.5f };
        var panel = game.Controller().gameoverManager;
        game.Finish(2);
        game.RunUntil(() => panel.ActiveSelf, 2);

        // Each height becomes the lower bound for the next, which proves that the panel never
        // sinks back and never passes 0 on the way.
        float last = -15f;
        var heights = new List<float>();
        for (int i = 0; i < 3 * fps; i++)
        {
            heights.Add(panel.Position.Y);
            Assert.InRange(panel.Position.Y, last, 0f);
            last = panel.Position.Y;
            game.Step();
        }
        // The panel has already left -15 in the first frame it is seen active, so there is no
        // frame at the starting height.
        Assert.True(heights[0] < 0f && heights[0] > -15f);
        Assert.Equal(0f, panel.Position.Y);
        Assert.Equal(7.5f, panel.Position.X);
    }

    /// <summary>
    /// Retry loads the Game scene again, so its count becomes 2, while the other two buttons load
    /// the menu for the first time.
    /// </summary>
    [Theory]
    [InlineData("Button-Play", SceneNames.Menu, "small.Hide")]
    [InlineData("Button-Menu", SceneNames.Menu, "interstitial.Show")]
    [InlineData("Button-Retry", SceneNames.Game, "small.Hide")]
    public void Each_results_button_leads_to_its_scene_and_makes_its_ad_call(string button, string scene, string adCall)
    {
        using var rig = new AdRig(SceneNames.Game, 1, script: $"3 tap {button}");
        var game = rig.Game;
        game.Step();
        game.Finish(1);
        // Stops just short of the tap at 3 s, so that the calls counted next exclude those made by
        // the match and its results panel.
        game.RunFor(2.9);
        int before = rig.Ads.Calls.Count;
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));

        game.RunFor(0.5);

        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(scene == SceneNames.Game ? 2 : 1, game.ScenesLoaded(scene));
        Assert.Equal(adCall, rig.Ads.Since(before).First());
    }

    /// <summary>
    /// The second tap comes 0.1 s after the first. Were it accepted, the Game scene would be loaded
    /// a second time or be the active one at the end.
    /// </summary>
    [Fact]
    public void A_second_tap_while_the_first_buttons_pulse_runs_is_ignored()
    {
        using var game = new TestGame(SceneNames.Game, 1, script: "3 tap Button-Menu\n3.1 tap Button-Retry");
        game.Step();
        game.Finish(1);
        game.RunFor(3.6);
        Assert.Equal(SceneNames.Menu, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));
    }

    /// <summary>
    /// Three taps are told apart by running the clock past one at a time: the first meets canTap
    /// false, the second meets no button, and the third succeeds. The last one shows that the
    /// button worked all along and that the refusals had their own causes.
    /// </summary>
    [Fact]
    public void Taps_are_ignored_while_canTap_is_false_and_on_anything_but_a_button()
    {
        // 640, 100 from the top: the panel's title, which has no collider.
        using var game = new TestGame(SceneNames.Game, 1, script: "3 tap Button-Retry\n4 down 640 100\n4.1 up 640 100\n5 tap Button-Retry");
        game.Step();
        game.Finish(1);
        game.RunFor(2.9);
        game.Controller().canTap = false;
        game.RunFor(0.6);
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));

        game.Controller().canTap = true;
        game.RunFor(1);
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));

        game.RunFor(1);
        Assert.Equal(2, game.ScenesLoaded(SceneNames.Game));
    }

    /// <summary>
    /// The size is taken just before the tap at 3 s, and the 14 frames that follow hold the whole
    /// pulse. The return is compared exactly, so a pulse that left a small rest of its growth would
    /// fail.
    /// </summary>
    [Fact]
    public void The_button_pulse_grows_by_a_tenth_and_returns_to_its_size()
    {
        using var game = new TestGame(SceneNames.Game, 1, script: "3 tap Button-Menu");
        game.Step();
        game.Finish(1);
        game.RunFor(2.99);
        var button = game.Find("Button-Menu");
        var size = button.LocalScale;
        float widest = 0;
        for (int i = 0; i < 14; i++)
        {
            game.Step();
            widest = Math.Max(widest, button.LocalScale.X);
        }
        Assert.Equal(size.X * 1.1f, widest, 4);
        Assert.Equal(size, button.LocalScale);
    }

    /// <summary>
    /// The fields are given values a new match must not have, so each check after the reload proves
    /// a reset and not just a default.
    /// </summary>
    [Fact]
    public void A_retried_match_starts_from_a_clean_state_while_Check_stays_set()
    {
        using var game = new TestGame(SceneNames.Game, 1, script: "3 tap Button-Retry");
        game.Step();
        ClassWideState.Current.Check = true;
        GameController.playerArrowShot = 4;
        GameController.birdsHit = 2;
        GameController.isArrowInScene = true;
        GameController.noMoreShooting = true;
        game.Finish(1);
        game.RunUntil(() => game.ScenesLoaded(SceneNames.Game) == 2, 5);
        // Read after the second load, so coins added again by the reload would show. Four shots
        // and a win give 75 + 250 + 200 = 525.
        int total = game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins);

        Assert.False(GameController.gameIsFinished);
        Assert.False(GameController.gameIsStarted);
        Assert.False(GameController.isArrowInScene);
        Assert.False(GameController.noMoreShooting);
        Assert.Equal(0, GameController.playerArrowShot);
        Assert.Equal(0, GameController.playerCoins);
        Assert.Equal(0, GameController.birdsHit);
        Assert.True(ClassWideState.Current.Check);
        Assert.False(game.Controller().canTap);
        Assert.False(game.Controller().gameoverManager.ActiveSelf);
        Assert.True(game.Find("UI Camera").ActiveSelf);
        Assert.Equal(75 + 250 + 200, total); // the first match's coins, counted once
    }
}
