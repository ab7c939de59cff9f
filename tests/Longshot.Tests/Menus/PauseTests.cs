/*
 * Checks that a pause stops the clock, the sound and the aiming, and that every way out of it
 * brings them back. PauseManager's static isGamePaused and enableInput carry the state that the
 * tests wait on, while the pause plane and the cameras show it on screen. Script times go on while
 * the game clock stands still, which is how a scripted key can end a pause. The last tests cover a
 * pause that meets an aim under way or the end of a match.
 */
using Longshot.Match;
using Longshot.Menus;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class PauseTests
{
    private static PauseManager Manager(TestGame game) => game.Component<PauseManager>("PauseManager");
    /// <summary>
    /// Skips destroyed objects, so that a plane left in the list from a scene already unloaded does
    /// not make Single throw.
    /// </summary>
    private static GameObject Plane(TestGame game) => game.Runtime.Objects.Single(o => o.Name == "pausePlane" && !o.IsDestroyed);
    private static Camera HudCamera(TestGame game) => game.Runtime.FindWithTag(Tags.UiCamera)!.GetComponent<Camera>()!;

    [Fact]
    public void The_overlay_is_drawn_after_the_game_camera_at_its_size_so_no_world_text_shows_through()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.5 key P");
        game.RunUntil(() => PauseManager.isGamePaused, 1);
        var main = game.Runtime.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        // The size is changed after the pause has begun, so the overlay passes only if it keeps
        // following the game camera and does not copy it once.
        main.OrthographicSize = 8.5f;
        game.Step();

        // Collects each enabled camera that sees the resume button's layer. There must be exactly
        // one, and not the game camera, or the overlay would be drawn twice or at the wrong depth.
        var drawing = game.Runtime.AllCameras.Where(c => c.Enabled && c.gameObject.ActiveInHierarchy && c.Sees(game.Find("ResumeBtn").Layer)).ToList();
        var overlay = Assert.Single(drawing);
        Assert.NotSame(main, overlay);
        Assert.True(overlay.Depth > main.Depth);
        // With a clear colour the overlay would wipe out the game's picture behind it.
        Assert.Null(overlay.ClearColor);
        Assert.Equal(main.OrthographicSize, overlay.OrthographicSize);
        Assert.Equal(main.gameObject.Position, overlay.gameObject.Position);
        // The results panel's texts, which a pause during the results would otherwise show over the shade.
        int results = game.Runtime.Objects.Single(o => o.Name == "GameStateLabel").Layer;
        Assert.True(main.Sees(results));
        Assert.False(overlay.Sees(results));
    }

    [Fact]
    public void A_pause_and_resume_restore_the_clock_exactly_and_hold_aiming_back_a_quarter_second()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.5 key P\n1.0 key P");
        game.Step();
        Assert.True(PauseManager.enableInput);
        // A speed other than 1 tells restoring the earlier value apart from resetting to normal.
        game.Runtime.Time.TimeScale = 0.7f;

        game.RunUntil(() => PauseManager.isGamePaused, 1);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.True(Plane(game).ActiveSelf);
        Assert.False(HudCamera(game).Enabled);
        Assert.False(PauseManager.enableInput);
        Assert.Equal(PauseManager.Status.PAUSE, Manager(game).CurrentStatus);
        Assert.Contains("Game is Paused...", game.Log);

        game.RunUntil(() => !PauseManager.isGamePaused, 1);
        // Now is game time, which runs at 0.7 after the resume, so the quarter second measured
        // from here takes about 0.36 s of real time.
        float resumed = game.Runtime.Time.Now;
        Assert.Equal(0.7f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.False(Plane(game).ActiveSelf);
        Assert.True(HudCamera(game).Enabled);
        // Input must still be off in the frame of the resume, so that the press that ended the
        // pause cannot start an aim.
        Assert.False(PauseManager.enableInput);
        Assert.Contains("Unpause", game.Log);

        game.RunUntil(() => PauseManager.enableInput, 1);
        // One frame in game time: at 60 fps, 0.7 / 60 is about 0.0117 s. The wait may overshoot by
        // that much and a small rounding margin.
        float frame = 0.7f / game.Fps;
        Assert.InRange(game.Runtime.Time.Now - resumed, 0.25f, 0.25f + frame + 1e-4f);
    }

    [Fact]
    public void Escape_toggles_on_its_release()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 keydown Escape\n0.6 keyup Escape\n0.8 key Escape");
        // At 0.5 s Escape is still held and nothing has happened. It is let go at 0.6 s, and only
        // then does the game pause.
        game.RunFor(0.5);
        Assert.False(PauseManager.isGamePaused);
        game.RunFor(0.2);
        Assert.True(PauseManager.isGamePaused);
        game.RunFor(0.3);
        Assert.False(PauseManager.isGamePaused);
    }

    [Fact]
    public void The_pause_button_pauses_and_the_resume_button_resumes()
    {
        // The third tap shows that the pause button works again after a resume.
        using var game = new TestGame(scene: "BirdHunt", mode: 2, script: "0.3 tap PauseBtn\n0.6 tap ResumeBtn\n0.9 tap PauseBtn");
        game.RunFor(0.45);
        Assert.True(PauseManager.isGamePaused);
        game.RunFor(0.3);
        Assert.False(PauseManager.isGamePaused);
        game.RunFor(0.3);
        Assert.True(PauseManager.isGamePaused);
    }

    [Fact]
    public void The_resume_button_pauses_a_running_game_like_the_pause_button()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 tap ResumeBtn");
        game.Step();
        // The plane is shown by hand without a pause, as the resume button could not otherwise be
        // tapped in a running game. It toggles the pause and does not only end one.
        Plane(game).SetActive(true);
        game.RunFor(0.45);
        Assert.True(PauseManager.isGamePaused);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("RestartBtn", "Game")]
    [InlineData("MenuBtn", "Menu")]
    public void Restart_and_menu_resume_first_so_the_next_scene_has_sound_and_a_running_clock(string button, string scene)
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: $"0.3 key P\n0.6 tap {button}");
        game.RunFor(0.5);
        Assert.True(PauseManager.isGamePaused);
        game.RunFor(0.3);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        // The opening scene and one more: the button must load its scene once.
        Assert.Equal(2, game.Log.Count(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // The flag is static and outlives the scene, so without the resume the next scene would
        // start out paused.
        Assert.False(PauseManager.isGamePaused);
    }

    [Fact]
    public void R_while_paused_reloads_the_scene_with_its_sound_on_and_the_clock_running()
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 key P\n0.6 key R");
        game.RunFor(0.45);
        // The silence is checked first, so that the full volume after the reload means something.
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        game.RunFor(0.35);
        Assert.Equal(2, game.Log.Count(l => l == "Scene loaded: Game"));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // Looked up afresh, because the reload replaces the scene's objects and its manager with
        // them.
        Assert.Equal(PauseManager.Status.PLAY, Manager(game).CurrentStatus);
        Assert.False(PauseManager.isGamePaused);
        Assert.True(PauseManager.enableInput);
    }

    [Theory]
    [InlineData(6f, 1280, 720)]
    [InlineData(5f, 1280, 720)]
    [InlineData(6f, 800, 800)]
    public void The_pause_button_keeps_its_place_and_size_in_the_top_right_corner(float viewSize, int width, int height)
    {
        using var game = new TestGame(scene: "Game", mode: 1, width: width, height: height);
        var camera = game.Runtime.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        camera.OrthographicSize = viewSize;
        game.Step(2);
        var button = game.Find("PauseBtn");
        var centre = camera.WorldToScreenPoint(button.Position);
        // A size of 6 shows 12 units from bottom to top, and the button's centre lies 0.75 of a
        // unit in from both edges: 45 pixels at a height of 720, 50 at 800. The expected place
        // leaves viewSize out, so at size 5 the button has to move and shrink to match.
        float inset = 0.75f * height / 12f;
        Assert.Equal(width - inset, centre.X, 2);
        Assert.Equal(height - inset, centre.Y, 2);
        // Converts the button's width from world units to pixels; at a height of 720 it must come
        // to 54.
        float widthOnScreen = 0.9f * button.LossyScale.X / camera.UnitsPerPixel(height);
        Assert.Equal(0.9f * height / 12f, widthOnScreen, 2);
    }

    // ---- a pause in the middle of an aim, and at the end of a match --------------------------

    private const double AfterSweep = 9.0;

    [Theory]
    // The pause button's own press begins an aim, whose release comes while input is off.
    [InlineData("9.0 tap PauseBtn\n9.5 tap ResumeBtn")]
    // A pull held through a pause by key and let go while paused.
    [InlineData("9.0 down 640 360\n9.1 move 590 400\n9.3 key P\n9.5 up 590 400\n9.7 key P")]
    public void An_aim_let_go_while_paused_ends_on_its_release_and_fires_nothing(string script)
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: script);
        var player = game.Runtime.FindWithTag(Tags.Player)!.GetComponent<Longshot.Shooting.PlayerController>()!;
        // AfterSweep is when the scripted inputs begin, so the limit allows one more second for
        // the pause to come.
        game.RunUntil(() => PauseManager.isGamePaused, AfterSweep + 1);
        game.RunUntil(() => !PauseManager.isGamePaused, 1);
        // Outlasts the quarter second for which input stays off, so an aim or shot that was only
        // delayed would show.
        game.RunFor(1.0);
        Assert.Null(game.Runtime.FindByName(Longshot.Scenes.MatchHud.AimPanelName));
        // The pivot back at zero shows that the abandoned pull was undone and not frozen at its
        // last angle.
        Assert.Equal(0f, player.playerTurnPivot.EulerAngles.Z, 3);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("shootPower: ", StringComparison.Ordinal));
    }

    /// <summary>The enemy's health taken to nothing by the tester's key, after the opening sweep; the results come a second later.</summary>
    private static string EnemyDownBy(double at) =>
        string.Join("\n", Enumerable.Range(0, 10).Select(i => $"{(at + 0.1 * i).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} key E"));

    [Theory]
    [InlineData("key P")]
    [InlineData("down 1235 45\n11.45 up 1235 45")] // where the pause button stood
    // Escape, the results panel's way back, is tried in the results' keys tests.
    public void Once_the_match_is_over_nothing_pauses_it_and_the_pause_button_is_gone(string pause)
    {
        // The ten presses run from 9.0 to 9.9 s and need testerKeys to count. The results follow a
        // second after the end, so the attempt to pause at 11.4 s meets them already showing.
        using var game = new TestGame(scene: "Game", mode: 1, testerKeys: true, script: EnemyDownBy(AfterSweep) + "\n11.4 " + pause);
        game.RunUntil(() => GameController.gameIsFinished, AfterSweep + 2);
        Assert.Null(game.Runtime.FindByName("PauseBtn"));
        // Three seconds from the finish reach past the attempt at 11.4 s, even if the first press
        // had ended the match.
        game.RunFor(3);
        Assert.False(PauseManager.isGamePaused);
        Assert.DoesNotContain("Game is Paused...", game.Log);
        Assert.False(Plane(game).ActiveSelf);
        Assert.True(game.Find("GameoverManager").ActiveSelf);
    }

    [Fact]
    public void A_pause_the_match_ended_in_still_resumes_and_the_results_follow()
    {
        // Paused first; the tester's key then ends the match while the clock stands still.
        using var game = new TestGame(scene: "Game", mode: 1, testerKeys: true, script: "9.0 key P\n" + EnemyDownBy(9.2) + "\n11.0 key P");
        game.RunUntil(() => GameController.gameIsFinished, 11);
        Assert.True(PauseManager.isGamePaused);
        // The button goes only once the game runs again, unlike in a match that ends unpaused.
        Assert.NotNull(game.Runtime.FindByName("PauseBtn"));
        // The resuming P comes at 11.0 s, so the one-second limit needs the match to have ended at
        // 10.0 s or later. The presses run from 9.2 to 10.1 s.
        game.RunUntil(() => !PauseManager.isGamePaused, 1);
        // Just over the second that the results wait, which can only count down once the clock
        // runs again.
        game.RunFor(1.1);
        Assert.True(game.Find("GameoverManager").ActiveSelf);
        Assert.Null(game.Runtime.FindByName("PauseBtn"));
    }
}
