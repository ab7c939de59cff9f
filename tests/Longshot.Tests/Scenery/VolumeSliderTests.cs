/*
 * Drives the volume slider with a scripted pointer and keys, and checks its value, its label, the
 * master volume and the stored setting together. Stage prepares a game with an optional stored
 * volume, a camera and the slider, and runs a frame. The value runs from 0 to 1 while the setting
 * holds a whole percentage. The last test uses a runtime with a recording audio backend, to see
 * the volume that actually reaches the device.
 */
using System.Numerics;
using Longshot.Menus;
using Longshot.Tests.Support;

namespace Longshot.Tests.Scenery;

public class VolumeSliderTests
{
    // The stage camera shows 60 pixels a unit; the slider's track, 4 units long at y = −2,
    // runs from window x 520 to 760 at window y 480.
    private static (TestGame Game, VolumeSlider Slider, TextLabel Label) Stage(string? script = null, int? stored = null)
    {
        // Without a stored value the setting stays absent, which is how the default of 100% is
        // tested. The camera is made first because Build needs it.
        var game = SceneryStage.Open(script, presetSettings: stored is { } v ? s => s.SetInt(VolumeSlider.SettingKey, v) : null);
        var cam = SceneryStage.Camera(game);
        var root = VolumeSlider.Build(cam, new Vector3(0f, -2f, 0f));
        game.Runtime.Spawn(root);
        game.Step();
        return (game, root.GetComponent<VolumeSlider>()!, root.FindChild("VolumeValue")!.GetComponent<TextLabel>()!);
    }

    [Theory]
    [InlineData(null, 1f, "100%")]
    [InlineData(40, 0.4f, "40%")]
    [InlineData(0, 0f, "0%")]
    [InlineData(250, 1f, "100%")]
    [InlineData(-5, 0f, "0%")]
    public void The_slider_starts_at_the_stored_volume_kept_within_0_and_100_percent(int? stored, float value, string shown)
    {
        var (game, slider, label) = Stage(stored: stored);
        using var _ = game;
        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(value, game.Runtime.Audio.MasterVolume, 4);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_slider_added_to_a_panel_already_on_screen_shows_its_value_at_once()
    {
        using var game = SceneryStage.Open(presetSettings: s => s.SetInt(VolumeSlider.SettingKey, 70));
        var cam = SceneryStage.Camera(game);
        var panel = game.Runtime.Spawn(new GameObject("PausePanel"));
        var root = VolumeSlider.Build(cam, new Vector3(0f, -2f, 0f), panel);
        Assert.Same(panel, root.Parent);
        // No frame is run between Build and this check, so the label must be filled in while the
        // slider is being added.
        Assert.Equal("70%", root.FindChild("VolumeValue")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Dragging_along_the_track_sets_the_volume_and_saves_it_when_released()
    {
        // The value is the distance along the 240 pixel track: (700 − 520) / 240 = 0.75, then (580
        // − 520) / 240 = 0.25. The drag also strays 10 pixels from the track's line, which must
        // not matter.
        var (game, slider, label) = Stage("0.1 down 700 480\n0.2 move 580 490\n0.4 up 580 490");
        using var _ = game;
        game.RunFor(0.15);
        Assert.Equal(0.75f, slider.Value, 3);
        // The button is still down, so nothing may be stored yet.
        Assert.False(game.Runtime.Settings.HasKey(VolumeSlider.SettingKey));

        game.RunFor(0.4);
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal("25%", label.Text);
        Assert.Equal(0.25f, game.Runtime.Audio.MasterVolume, 3);
        // A new store reads the file again, so this proves the value was written to disk and not
        // only kept in memory.
        Assert.Equal(25, new SettingsStore(game.SettingsDir, _ => { }).GetInt(VolumeSlider.SettingKey));
    }

    [Fact]
    public void A_press_away_from_the_track_leaves_the_slider_alone()
    {
        // The pointer crosses the track with the button held, where x 530 would mean 4%. A drag
        // has to begin on the track to count.
        var (game, slider, _) = Stage("0.1 down 640 100\n0.2 move 530 480\n0.3 up 530 480", stored: 60);
        using var __ = game;
        game.RunFor(0.5);
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Fact]
    public void Arrow_keys_step_the_volume_and_stop_at_the_ends()
    {
        // Each press moves 5%: two to the left take 95 to 85, and three to the right take 85 to
        // 100. Unlike a drag, a key press is stored without a release to wait for.
        var (game, slider, label) = Stage("0.1 key Left\n0.2 key Left\n0.3 key Right\n0.4 key Right\n0.5 key Right", stored: 95);
        using var _ = game;
        game.RunFor(0.25);
        Assert.Equal(0.85f, slider.Value, 3);
        Assert.Equal(85, game.Runtime.Settings.GetInt(VolumeSlider.SettingKey));
        game.RunFor(0.4);
        Assert.Equal(1f, slider.Value, 3);
        Assert.Equal("100%", label.Text);
        Assert.Equal(100, game.Runtime.Settings.GetInt(VolumeSlider.SettingKey));
    }

    [Fact]
    public void A_pause_and_resume_of_the_listener_keep_the_players_volume()
    {
        var sound = new RecordingAudio();
        using var rt = new Runtime(new RuntimeOptions(), new RuntimeServices { Audio = sound });
        var cam = new GameObject("Cam") { LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent(new Camera());
        rt.Spawn(cam);
        rt.Settings.SetInt(VolumeSlider.SettingKey, 40);
        var slider = rt.Spawn(VolumeSlider.Build(cam, Vector3.Zero)).GetComponent<VolumeSlider>()!;
        rt.Step(1.0 / 60);

        // The backend gets the listener's volume times the player's. Pausing sets only the first
        // factor to 0, so resuming brings back 0.4 without asking the slider.
        Assert.Equal(0.4f, sound.Volume, 4);
        rt.Audio.ListenerVolume = 0f;          // paused
        Assert.Equal(0f, sound.Volume, 4);
        rt.Audio.ListenerVolume = 1f;          // resumed
        Assert.Equal(0.4f, sound.Volume, 4);
        Assert.Equal(0.4f, slider.Value, 4);

        rt.Audio.ListenerVolume = 0.5f;
        slider.SetValue(0.8f);
        Assert.Equal(0.4f, sound.Volume, 4);   // 0.5 of the listener times 0.8 of the player's
    }

    private sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// −1 is no possible volume, so a test cannot pass if the backend was never given one.
        /// </summary>
        public float Volume = -1f;
        public bool Available => true;
        public int Play(AudioClip clip, float volume, bool looping) => 1;
        public bool IsPlaying(int voice) => false;
        public void StopVoice(int voice) { }
        public void SetVoiceVolume(int voice, float volume) { }
        public void SetMasterVolume(float volume) => Volume = volume;
        public void Update(double unscaledTime) { }
    }
}
