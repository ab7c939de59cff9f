using Longshot.Controls;
using Longshot.Menus;
using Longshot.Preferences;
using Longshot.Scenery;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;

namespace Longshot.Tests.Settings;

/// <summary>The settings panel of the menu, every control worked by the pointer, the keyboard and the pad.</summary>
public class SettingsPanelTests
{
    private static bool Shown(TestGame game, string name) => game.Runtime.Objects.Single(o => o.Name == name && !o.IsDestroyed).ActiveSelf;

    /// <summary>What a choice's button shows, whether or not its page is shown.</summary>
    private static string Choice(TestGame game, string button) =>
        game.Runtime.Objects.Single(o => o.Name == button && !o.IsDestroyed).FindChild("Text")!.GetComponent<TextLabel>()!.Text;

    private static SettingsStore OnDisk(TestGame game) => new(game.SettingsDir, _ => { });

    /// <summary>The same walk through the first page, as keys or as pad buttons: a move down, a press, a step left, back.</summary>
    private static string Walk(string device, params string[] steps)
    {
        string Verb(string step) => (device, step) switch
        {
            ("keys", "press") => "key Enter",
            ("keys", "back") => "key Escape",
            ("keys", _) => "key " + step,
            (_, "press") => "pad press A",
            (_, "back") => "pad press B",
            _ => "pad press " + step,
        };
        return string.Join('\n', steps.Select((s, i) => $"{0.2 + 0.1 * i:0.0} {Verb(s)}"));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Every_control_of_the_first_page_is_reached_and_worked_and_stored_at_once(string device)
    {
        // Up three times from Play: round to the volume slider, Exit, then Settings over it.
        using var game = new TestGame(scene: "Menu", script: Walk(device,
            "Up", "Up", "Up", "press",               // 0.2 .. 0.5: the panel opens on the master slider
            "Left", "Down", "Left", "Down", "Left",  // 0.6 .. 1.0: each volume a step down
            "Down", "press", "Down", "press",        // 1.1 .. 1.4: music off, full screen on
            "Down", "press", "press",                // 1.5 .. 1.7: the cap to 60, then 120
            "Down", "press",                         // 1.8 .. 1.9: the frame rate shown
            "Down", "Left", "press",                 // 2.0 .. 2.2: down to the foot's Back, left to Keys, pressed
            "back", "back"));                        // 2.3 .. 2.4: back to the first page, then out
        game.RunFor(0.55);
        Assert.True(Shown(game, "SettingsPanel"));
        Assert.False(Shown(game, "MainPannel"));
        Assert.True(game.Component<UiButton>("MasterSlider").IsFocused);

        game.RunFor(1.7);
        var stored = OnDisk(game);
        foreach (var key in new[] { SettingKeys.MasterVolume, SettingKeys.MusicVolume, SettingKeys.EffectsVolume })
            Assert.Equal(95, stored.GetInt(key));
        Assert.Equal(0.95f, game.Runtime.Audio.ChannelVolume(AudioChannel.Music), 3);
        Assert.Equal(1, stored.GetInt(SettingKeys.MusicMuted));
        Assert.True(game.Component<MusicPlayer>(MusicPlayer.ObjectName).Muted);
        Assert.True(game.Runtime.Window.Fullscreen);
        Assert.Equal(1, stored.GetInt(SettingKeys.WindowFullscreen));
        Assert.Equal(FrameCap.AtMost(120), game.Runtime.Window.FrameCap);
        Assert.Equal(120, stored.GetInt(SettingKeys.FrameCap));
        Assert.True(game.Runtime.Window.ShowFrameRate);
        Assert.Equal(1, stored.GetInt(SettingKeys.ShowFrameRate));
        Assert.Equal(["Off", "On", "120 fps", "On"], new[] { "ToggleMusic", "ToggleFullscreen", "StepFrameCap", "ToggleFrameRate" }
            .Select(b => Choice(game, b)));
        Assert.True(Shown(game, "SettingsKeys"));

        game.RunFor(0.1);
        Assert.True(Shown(game, "SettingsMain"));
        game.RunFor(0.1);
        Assert.False(Shown(game, "SettingsPanel"));
        Assert.True(Shown(game, "MainPannel"));
        // The main panel's own slider follows the master moved in the settings.
        Assert.Equal(0.95f, game.Component<VolumeSlider>("VolumeSlider").Value, 3);
        Assert.Equal("95%", game.Text("VolumeValue"));
    }

    [Fact]
    public void The_pointer_drags_the_three_sliders_and_clicks_every_button()
    {
        // At 1280 x 720 the panel stands at full size in the middle, 60 pixels a unit: the
        // sliders' tracks run from x 556 to 796 at y 138, 192 and 246.
        using var game = new TestGame(scene: "Menu", script: string.Join('\n',
            "0.2 tap Settings",
            "0.4 down 736 138", "0.5 move 616 140", "0.6 up 616 140",
            "0.7 down 736 192", "0.8 up 736 192",
            "0.9 down 556 246", "1.0 up 556 246",
            "1.1 tap ToggleMusic", "1.3 tap ToggleFullscreen", "1.5 tap StepFrameCap", "1.7 tap ToggleFrameRate",
            "1.9 tap ShowKeys", "2.1 tap KeysBack", "2.3 tap SettingsBack"));
        game.RunFor(1.05);
        var stored = OnDisk(game);
        Assert.Equal((25, 75, 0), (stored.GetInt(SettingKeys.MasterVolume), stored.GetInt(SettingKeys.MusicVolume), stored.GetInt(SettingKeys.EffectsVolume)));
        Assert.Equal(0.25f, game.Runtime.Audio.MasterVolume, 3);

        game.RunFor(0.8);
        Assert.True(game.Component<MusicPlayer>(MusicPlayer.ObjectName).Muted);
        Assert.True(game.Runtime.Window.Fullscreen);
        Assert.Equal(FrameCap.AtMost(60), game.Runtime.Window.FrameCap);
        Assert.True(game.Runtime.Window.ShowFrameRate);
        game.RunFor(0.2);
        Assert.True(Shown(game, "SettingsKeys"));
        game.RunFor(0.2);
        Assert.True(Shown(game, "SettingsMain"));
        game.RunFor(0.2);
        Assert.False(Shown(game, "SettingsPanel"));
        Assert.True(Shown(game, "MainPannel"));
        Assert.Equal(0.25f, game.Component<VolumeSlider>("VolumeSlider").Value, 3);
    }

    [Fact]
    public void The_buttons_show_changes_made_by_the_keys_while_the_panel_is_open()
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Settings\n0.4 key M\n0.5 key F11");
        game.RunFor(0.3);
        Assert.Equal(["On", "Off"], new[] { "ToggleMusic", "ToggleFullscreen" }.Select(b => Choice(game, b)));
        game.RunFor(0.3);
        Assert.Equal(["Off", "On"], new[] { "ToggleMusic", "ToggleFullscreen" }.Select(b => Choice(game, b)));
        Assert.Equal(1, OnDisk(game).GetInt(SettingKeys.WindowFullscreen));
    }

    [Theory]
    [InlineData(null, "VSync", "60 fps")]
    [InlineData(60, "60 fps", "120 fps")]
    [InlineData(144, "144 fps", "None")]
    [InlineData(-1, "None", "VSync")]
    [InlineData(75, "VSync", "60 fps")]
    public void The_stored_frame_cap_holds_from_the_start_and_a_press_steps_round_the_choices(int? stored, string shown, string next)
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Settings\n0.5 tap StepFrameCap",
            presetSettings: s => { if (stored is { } v) s.SetInt(SettingKeys.FrameCap, v); s.SetInt(SettingKeys.ShowFrameRate, 1); });
        Assert.True(game.Runtime.Window.ShowFrameRate);
        Assert.Equal(shown, DisplayChoices.Describe(game.Runtime.Window.FrameCap));
        game.RunFor(0.3);
        Assert.Equal(shown, Choice(game, "StepFrameCap"));
        game.RunFor(0.3);
        Assert.Equal(next, DisplayChoices.Describe(game.Runtime.Window.FrameCap));
    }
}
