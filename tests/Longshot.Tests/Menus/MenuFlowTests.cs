/*
 * Drives the menu by timed input scripts and checks what each tap leaves behind in the settings
 * store, the active scene, the log and the clock. Nearly every test builds a TestGame, whose
 * script lines pair a time in seconds with an input, and then alternates between running it and
 * asserting. The run lengths are chosen to stop between two script times, so a change to one needs
 * a change to the other. The command-line test goes through GameSession instead and reads its
 * evidence back from disk.
 */
using Longshot.Menus;
using Longshot.State;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class MenuFlowTests
{
    [Theory]
    [InlineData("Button-01", 1, "Game")]
    [InlineData("Button-02", 2, "BirdHunt")]
    public void From_boot_play_then_a_mode_button_stores_the_mode_and_opens_its_scene_a_second_later(string button, int mode, string scene)
    {
        using var game = new TestGame(script: $"1.0 tap Play\n1.5 tap {button}");
        var settings = game.Runtime.Settings;

        // The stored mode marks the frame in which the tap took effect, so the wait is timed from
        // there and not from the script's 1.5 s.
        game.RunUntil(() => settings.GetInt(SettingKeys.GameMode) == mode, 3);
        float tapped = game.Runtime.Time.Now;
        Assert.Equal(SceneNames.Menu, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(mode, MenuController.gameMode);
        Assert.True(ClassWideState.Current.Check);

        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == scene, 3);
        // Never early, and at most two frames late: at 60 fps that is 1 to about 1.033 s.
        Assert.InRange(game.Runtime.Time.Now - tapped, 1f, 1f + 2f / game.Fps);
        // Two more frames give a wrongly repeated load the chance to show in the log, which must
        // list each scene once and in order.
        game.Step(2);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(["Scene loaded: Boot", "Scene loaded: Menu", "Scene loaded: " + scene],
            game.Log.Where(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_headless_command_line_run_with_an_input_script_opens_the_bird_hunt_from_boot()
    {
        // A name of its own for every run keeps one run from finding the settings or log of
        // another.
        string dir = Path.Combine(Path.GetTempPath(), "longshot-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string input = Path.Combine(dir, "menu.in"), log = Path.Combine(dir, "debug.log");
            File.WriteAllText(input, "1.0 tap Play\n1.5 tap Button-02\n");
            // The tap at 1.5 s and the second's wait bring the scene at about 2.5 s, inside the 3
            // s allowed.
            var options = new GameOptions { Headless = true, Seconds = 3, Seed = 1, InputFile = input, LogFile = log, SettingsDir = Path.Combine(dir, "s") };
            Assert.Equal(ExitCodes.Ok, GameSession.RunFromCommandLine(options, TextWriter.Null));
            var lines = File.ReadAllLines(log);
            Assert.Equal(["Scene loaded: Boot", "Scene loaded: Menu", "Scene loaded: BirdHunt"], lines.Where(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)));
            // A new store on the same directory proves that the mode reached the disk and not only
            // the session's memory.
            Assert.Equal(2, new SettingsStore(options.SettingsDir, _ => { }).GetInt(SettingKeys.GameMode));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_mode_buttons_take_no_taps_until_play_shows_them_and_a_miss_changes_nothing()
    {
        // Where Button-02 will be, before Play is pressed; then on empty sky after it is.
        using var game = new TestGame(scene: "Menu", script: "0.3 down 960 400\n0.35 up 960 400\n0.5 tap Play\n1.0 down 640 80\n1.05 up 640 80");
        // Stops after the early press has ended at 0.35 s and before Play at 0.5 s. HasKey is
        // asked because GetInt could not tell a mode never stored from a stored default.
        game.RunFor(0.45);
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.GameMode));
        game.RunFor(1.5);
        Assert.True(game.Find("Button-02").ActiveInHierarchy);
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.GameMode));
        Assert.Equal(SceneNames.Menu, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_tap_pulses_the_button_and_it_is_back_to_its_size_within_a_fifth_of_a_second()
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Play\n0.5 tap Button-02");
        game.RunFor(0.4);
        var button = game.Find("Button-02");
        // Taken at 0.4 s, with the panel shown and the button not yet tapped, so this is its
        // resting size.
        var start = button.LocalScale;
        game.RunUntil(() => game.Runtime.Settings.GetInt(SettingKeys.GameMode) == 2, 1);
        // The pulse is timed from here: 1/6 s is ten frames at 60 fps, and two frames either way
        // allow 0.133 to 0.2 s.
        float tapped = game.Runtime.Time.Now;
        float widest = 0;
        // The condition also samples the scale, keeping the widest seen. Without the test on
        // widest it would hold at once, before the button had begun to grow.
        game.RunUntil(() =>
        {
            widest = MathF.Max(widest, button.LocalScale.X);
            return button.LocalScale == start && widest > start.X;
        }, 1);
        Assert.Equal(start.X * 1.1f, widest, 4);
        // Each half ends on the first frame its parameter passes 1: five or six frames at 60 fps.
        Assert.InRange(game.Runtime.Time.Now - tapped, 1f / 6 - 2f / game.Fps, 1f / 6 + 2f / game.Fps);
    }

    [Fact]
    public void A_second_tap_during_the_wait_overwrites_the_mode_but_the_first_scene_opens()
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Play\n0.5 tap Button-01\n1.0 tap Button-02");
        // The first tap's wait runs from 0.5 to about 1.5 s, so the tap at 1.0 s falls inside it.
        // The scene is then mode 1's while the store holds 2.
        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName != SceneNames.Menu, 3);
        Assert.Equal(SceneNames.Game, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, game.Runtime.Settings.GetInt(SettingKeys.GameMode));
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(1234567, "1234567")]
    public void The_coin_label_shows_the_stored_coins(int? coins, string shown)
    {
        // A null leaves the key unset, so that case checks the label's text for a player with
        // nothing stored.
        using var game = new TestGame(scene: "Menu", presetSettings: s => { if (coins is { } c) s.SetInt(SettingKeys.PlayerCoins, c); });
        Assert.Equal(shown, game.Component<TextLabel>("CoinCount").Text);
    }

    [Fact]
    public void The_menu_starts_with_the_clock_at_normal_speed_and_the_fine_physics_step()
    {
        // A bird hunt opened with the duel stored sends the player to the menu.
        using var game = new TestGame(scene: "BirdHunt", mode: 1);
        // Both values are moved off the expected ones first; otherwise the asserts would pass even
        // if the menu set neither.
        game.Runtime.Time.TimeScale = 0.25f;
        game.Runtime.Time.FixedStep = 0.01f;
        game.Step(2);
        Assert.Equal(SceneNames.Menu, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(0.002f, game.Runtime.Time.FixedStep);
    }

    [Fact]
    public void The_bird_hunt_button_says_what_each_bird_adds_in_seconds()
    {
        using var game = new TestGame(scene: "Menu", script: "0.5 tap Play");
        game.RunFor(1);
        var hint = game.Find("Button-02").Children.Single(c => c.Name == "Hint").GetRequiredComponent<TextLabel>();
        Assert.Equal("60 seconds, +3 s for every bird", hint.Text);
    }
}
