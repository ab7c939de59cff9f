/*
 * Checks how keys are rebound, stored and read back, using scripted taps and key presses in the
 * menu and in a match. A typical test presets some stored keys, opens the keys page, taps an
 * action's button and presses a key. It then compares four places: the notice, the button's text,
 * KeyBindings and the settings on disk. Others start from bad or clashing stored keys and check
 * the fallback and its log line. Script times matter, since each RunFor stops between two scripted
 * inputs.
 */
using Longshot.Menus;
using Longshot.Preferences;
using Longshot.Scenery;
using Longshot.Shooting;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;

namespace Longshot.Tests.Settings;

/// <summary>Keys the player chooses: a press on an action's button, then the new key.</summary>
public class KeyBindingTests
{
    /// <summary>
    /// Opens the keys page from the menu. It ends with a line break so that a test can append its
    /// own lines, whose times should come after 0.4 s.
    /// </summary>
    private const string OpenKeys = "0.2 tap Settings\n0.4 tap ShowKeys\n";

    private static string KeyText(TestGame game, GameAction action) =>
        game.Find($"Rebind{action}").FindChild("Text")!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// A second store on the same folder reads what was saved, apart from what the running game
    /// holds in memory.
    /// </summary>
    private static SettingsStore OnDisk(TestGame game) => new(game.SettingsDir, _ => { });

    [Theory]
    [InlineData("key F5", "Restart is now on F5", Key.F5, true)]
    [InlineData("key Digit7", "Restart is now on 7", Key.Digit7, true)]
    [InlineData("key R", "Restart is now on R", Key.R, true)]
    [InlineData("key K", "K is already bound to Pause", Key.R, false)]
    [InlineData("key F11", "F11 is already bound to Fullscreen", Key.R, false)]
    [InlineData("key Enter", "Enter works the menus; choose another key", Key.R, false)]
    [InlineData("key PageDown", "PageDown works the menus; choose another key", Key.R, false)]
    [InlineData("key Escape", "Restart stays on R", Key.R, false)]
    [InlineData("pad press B", "Restart stays on R", Key.R, false)]
    // The click that cancels lands on nothing: not on the reset button under it.
    [InlineData("tap ResetKeys", "Restart stays on R", Key.R, false)]
    public void The_next_key_is_taken_unless_another_action_or_the_menus_hold_it(string press, string notice, Key bound, bool stored)
    {
        // Pause is moved to K beforehand. This makes K a taken key for the fourth case, and makes
        // an unwanted reset visible at the end, since Pause would then go back to P.
        using var game = new TestGame(scene: "Menu", script: OpenKeys + "0.6 tap RebindRestart\n0.8 " + press,
            presetSettings: s => s.SetInt("KeyPause", (int)Key.K));
        // This stops between the tap on the button and the press under test, while the page is
        // waiting for a key.
        game.RunFor(0.7);
        Assert.Equal(KeysPage.WaitingText, KeyText(game, GameAction.Restart));
        Assert.Equal("Press the new key for Restart (Escape cancels)", game.Text("KeysNotice"));

        game.RunFor(0.3);
        Assert.Equal(notice, game.Text("KeysNotice"));
        Assert.Equal(bound, KeyBindings.Of(game.Runtime)[GameAction.Restart]);
        Assert.Equal(KeyBindings.NameOf(bound), KeyText(game, GameAction.Restart));
        var disk = OnDisk(game);
        // Null stands for a setting that was never written; the cast gives both branches one
        // nullable type.
        Assert.Equal(stored ? (int)bound : (int?)null, disk.HasKey("KeyRestart") ? disk.GetInt("KeyRestart") : null);
        // Nothing of the press reached the rest of the game: the page is still up and nothing was reset.
        Assert.True(game.Find("SettingsKeys").ActiveSelf);
        Assert.Equal(Key.K, KeyBindings.Of(game.Runtime)[GameAction.Pause]);
    }

    [Fact]
    public void A_key_chosen_over_the_paused_match_works_at_once_and_the_old_one_no_longer_does()
    {
        // P pauses, the taps lead to the keys page, and K is chosen at 1.1 s. Two Escapes then go
        // back to the pause panel, where P is tried once and K twice.
        using var game = new TestGame(scene: "Game", mode: 1, script: string.Join('\n',
            "0.3 key P", "0.5 tap SettingsBtn", "0.7 tap ShowKeys", "0.9 tap RebindPause", "1.1 key K",
            "1.3 key Escape", "1.5 key Escape", "1.7 key P", "1.9 key K", "2.1 key K"));
        game.RunFor(1.2);
        // The press that chose K must not also act as the pause key, or the match would have
        // resumed here.
        Assert.True(PauseManager.isGamePaused);
        Assert.Equal(Key.K, KeyBindings.Of(game.Runtime)[GameAction.Pause]);
        Assert.Equal((int)Key.K, OnDisk(game).GetInt("KeyPause"));

        game.RunFor(0.4);
        Assert.True(PauseManager.isGamePaused);
        // Both Escapes were used to leave pages, and the match is still paused. The next three
        // checks follow P doing nothing, K resuming and K pausing again.
        Assert.True(game.Find("ResumeBtn").ActiveInHierarchy);
        game.RunFor(0.2);
        Assert.True(PauseManager.isGamePaused);
        game.RunFor(0.2);
        Assert.False(PauseManager.isGamePaused);
        game.RunFor(0.2);
        Assert.True(PauseManager.isGamePaused);
    }

    [Fact]
    public void Chosen_keys_mute_restart_and_switch_full_screen_and_the_defaults_do_not()
    {
        using var game = new TestGame(scene: "Game", mode: 1,
            script: "0.3 key M\n0.4 key F11\n0.5 key R\n0.7 key N\n0.8 key F2\n0.9 keydown T\n1.0 keyup T",
            presetSettings: s =>
            {
                s.SetInt("KeyMuteMusic", (int)Key.N);
                s.SetInt("KeyFullscreen", (int)Key.F2);
                s.SetInt("KeyRestart", (int)Key.T);
            });
        var music = game.Component<MusicPlayer>(MusicPlayer.ObjectName);
        game.RunFor(0.6);
        Assert.False(music.Muted);
        Assert.False(game.Runtime.Window.Fullscreen);
        Assert.Equal(1, game.ScenesLoaded("Game"));
        game.RunFor(0.35);
        Assert.True(music.Muted);
        Assert.True(game.Runtime.Window.Fullscreen);
        Assert.True(game.ScenesLoaded("Game") > 1);
    }

    [Fact]
    public void Reset_to_defaults_gives_every_action_its_first_key_and_stores_them()
    {
        // The first tap on the reset button only asks, and the second one confirms. Tester keys
        // are on because their rows are hidden otherwise, and the loop below reads the button of
        // each action.
        using var game = new TestGame(scene: "Menu", testerKeys: true, script: OpenKeys + "0.6 tap ResetKeys\n0.7 tap ResetKeys", presetSettings: s =>
        {
            s.SetInt("KeyPause", (int)Key.K);
            s.SetInt("KeyFullscreen", (int)Key.F1);
        });
        game.RunFor(0.5);
        Assert.Equal("K", KeyText(game, GameAction.Pause));
        game.RunFor(0.3);
        var stored = OnDisk(game);
        foreach (var info in ActionInfo.All)
        {
            Assert.Equal(info.Default, KeyBindings.Of(game.Runtime)[info.Action]);
            // The defaults are written out as values, including those of actions that had nothing
            // stored before.
            Assert.Equal((int)info.Default, stored.GetInt(info.SettingKey));
            Assert.Equal(KeyBindings.NameOf(info.Default), KeyText(game, info.Action));
        }
        Assert.Equal("Every key is back to its default", game.Text("KeysNotice"));
    }

    [Fact]
    public void A_double_click_on_keys_lands_on_reset_which_only_asks_and_the_keys_stay()
    {
        System.Numerics.Vector2 at;
        // A first game is run only to learn where the ShowKeys button is in the window. It is
        // closed before the real one starts.
        using (var layout = new TestGame(scene: "Menu", script: "0.2 tap Settings"))
        {
            layout.RunFor(0.4);
            at = ObjectLocator.WindowPosition(layout.Runtime, "ShowKeys")!.Value;
        }
        string click = $"down {at.X} {at.Y}\n";
        // Both clicks hit the same point: the first opens the keys page, and the second lands on
        // the reset button that has appeared there. Plain down and up lines are used because a tap
        // by name would look for ShowKeys again.
        using var game = new TestGame(scene: "Menu", presetSettings: s => s.SetInt("KeyPause", (int)Key.K), script:
            $"0.2 tap Settings\n0.5 {click}0.55 up {at.X} {at.Y}\n0.7 {click}0.75 up {at.X} {at.Y}");
        game.RunFor(1);

        Assert.True(game.Find("SettingsKeys").ActiveSelf);
        Assert.Equal(Key.K, KeyBindings.Of(game.Runtime)[GameAction.Pause]);
        Assert.Equal((int)Key.K, OnDisk(game).GetInt("KeyPause"));
        // The changed caption proves that the second click did reach the reset button, so the kept
        // keys are not due to a miss.
        Assert.Equal(KeysPage.ConfirmCaption, game.Find("ResetKeys").FindChild("Text")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(999, "Key binding KeyPause = 999 names no key it can take; P is used.")]
    [InlineData(-1, "Key binding KeyPause = -1 names no key it can take; P is used.")]
    [InlineData((int)Key.Enter, "Key binding KeyPause = 7 names no key it can take; P is used.")]
    public void A_stored_key_that_names_no_key_falls_back_to_the_default_with_one_log_line(int stored, string line)
    {
        using var game = new TestGame(scene: "Game", mode: 1, script: "0.3 key P", presetSettings: s =>
        {
            s.SetInt("KeyPause", stored);
            s.SetInt("KeyRestart", (int)Key.F5);
        });
        game.RunFor(0.5);
        Assert.Equal([line], game.Log.Where(l => l.StartsWith("Key binding", StringComparison.Ordinal)));
        Assert.True(PauseManager.isGamePaused);
        // Only the bad entry falls back; a valid one stored beside it still counts. The next check
        // shows that the bad number is left on disk as it was.
        Assert.Equal(Key.F5, KeyBindings.Of(game.Runtime)[GameAction.Restart]);
        Assert.Equal(stored, OnDisk(game).GetInt("KeyPause"));
    }

    [Fact]
    public void Two_actions_stored_on_one_key_both_cannot_be_meant_so_every_action_has_its_default()
    {
        using var game = new TestGame(scene: "Menu", presetSettings: s =>
        {
            s.SetInt("KeyPause", (int)Key.K);
            s.SetInt("KeyRestart", (int)Key.K);
            s.SetInt("KeyMuteMusic", (int)Key.F5);
        });
        // The log is read before this test asks for any binding, so the clash must be found while
        // the game is being set up.
        Assert.Equal(["Key bindings KeyPause and KeyRestart share K; every action has its default key."],
            game.Log.Where(l => l.StartsWith("Key binding", StringComparison.Ordinal)));
        // MuteMusic goes back to its default too, although F5 clashed with nothing.
        foreach (var info in ActionInfo.All) Assert.Equal(info.Default, KeyBindings.Of(game.Runtime)[info.Action]);
    }

    [Fact]
    public void Without_the_tester_keys_their_rows_hide_their_keys_are_free_and_they_take_no_health()
    {
        using var game = new TestGame(scene: "Menu", script: OpenKeys + "0.6 tap RebindPause\n0.8 key D");
        var keys = KeyBindings.Of(game.Runtime);
        // This is switched off before the first scripted tap, so the page opens without the tester
        // rows. D, otherwise the key of HurtPlayer, can then be given to Pause.
        keys.TesterKeys = false;
        game.RunFor(1.0);
        Assert.False(game.Runtime.Objects.Single(o => o.Name == "HurtPlayerKeyRow").ActiveSelf);
        Assert.False(game.Runtime.Objects.Single(o => o.Name == "HurtEnemyKeyRow").ActiveSelf);
        Assert.True(game.Find("PauseKeyRow").ActiveSelf);
        Assert.Equal(Key.D, keys[GameAction.Pause]);
        Assert.False(keys.InForce(GameAction.HurtPlayer));

        // On again, D would both pause and hurt: for this run every action has its default.
        keys.TesterKeys = true;
        // The clash is settled as soon as the switch is set, with no frame in between; the row
        // itself appears only after the step below.
        Assert.Equal(Key.P, keys[GameAction.Pause]);
        Assert.Single(game.Log, l => l.StartsWith("Key bindings KeyPause and KeyHurtPlayer share D", StringComparison.Ordinal));
        game.Step();
        Assert.True(game.Find("HurtPlayerKeyRow").ActiveSelf);
    }

    [Fact]
    public void The_tester_keys_take_health_through_their_chosen_keys()
    {
        // D still works for the player, while the enemy's key has moved to Digit1. The press of E
        // at the end must take nothing more from either archer.
        using var game = new TestGame(scene: "Game", mode: 1, testerKeys: true, script: "0.3 key D\n0.4 key Digit1\n0.5 key E",
            presetSettings: s => s.SetInt("KeyHurtEnemy", (int)Key.Digit1));
        game.RunFor(0.6);
        Assert.Equal(90, game.Component<Shooting.PlayerController>("Player").playerCurrentHealth);
        Assert.Equal(90, game.Component<EnemyController>("Enemy").enemyCurrentHealth);
    }
}
