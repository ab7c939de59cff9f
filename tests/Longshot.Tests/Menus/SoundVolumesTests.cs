/*
 * Checks the path of a volume from its stored whole number to what is heard. Settings hold
 * percentages, read as shares from 0 to 1, and a sound is heard at the master share times its
 * channel's share times its source's own volume. SoundVolumes.Set and the slider must change the
 * running audio at once, and Set must store the new value too.
 */
using Longshot.Assets;
using Longshot.Menus;
using Longshot.Preferences;
using Longshot.Scenery;

namespace Longshot.Tests.Menus;

public class SoundVolumesTests
{
    /// <summary>
    /// 35 reads as 0.35, while 140 and -3 are held to the ends of the range, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0, 0f)]
    [InlineData(35, 0.35f)]
    [InlineData(140, 1f)]
    [InlineData(-3, 0f)]
    public void A_stored_volume_reads_as_a_share_of_100_and_a_missing_one_as_full(int? stored, float expected)
    {
        foreach (var kind in Enum.GetValues<VolumeKind>())
        {
            // A fresh store for each kind, so a value left under one key cannot answer for
            // another.
            var settings = new SettingsStore();
            if (stored is { } v) settings.SetInt(SoundVolumes.KeyOf(kind), v);
            Assert.Equal(expected, SoundVolumes.Stored(settings, kind), 4);
        }
    }

    [Fact]
    public void The_menu_music_is_heard_at_master_times_music_and_a_click_at_master_times_effects()
    {
        using var menu = new ListeningMenu("0.3 tap More\n0.5 tap RateUS\n1.5 tap RateUS", s =>
        {
            s.SetInt(SettingKeys.MasterVolume, 50);
            s.SetInt(SettingKeys.MusicVolume, 40);
            s.SetInt(SettingKeys.EffectsVolume, 80);
        });
        menu.RunFor(0.7);
        // The music source has a volume of its own, so the expected level is 0.2 of that; the
        // click below is expected at 0.4 flat.
        float musicOwn = menu.Runtime.Objects.Single(o => o.Name == MusicPlayer.ObjectName).GetComponent<AudioSource>()!.Volume;
        Assert.Equal(0.5f * 0.4f * musicOwn, menu.Audio.Heard(MusicLoop.Clip.Name), 4);
        Assert.Equal(0.5f * 0.8f, menu.Audio.Heard(UiSounds.Click.Name), 4);

        // As a settings panel would: applied to the music already playing, and stored, at once.
        SoundVolumes.Set(menu.Runtime, VolumeKind.Music, 0f);
        Assert.Equal(0f, menu.Audio.Heard(MusicLoop.Clip.Name));
        Assert.Equal(0, menu.Runtime.Settings.GetInt(SettingKeys.MusicVolume));
        SoundVolumes.Set(menu.Runtime, VolumeKind.Effects, 0.25f);
        Assert.Equal(25, menu.Runtime.Settings.GetInt(SettingKeys.EffectsVolume));
        SoundVolumes.Set(menu.Runtime, VolumeKind.Master, 0.9f);
        Assert.Equal(0.9f, SoundVolumes.Get(menu.Runtime, VolumeKind.Master), 4);

        // Runs to 1.9, past the second RateUS tap at 1.5, so a click is played after the changes:
        // 0.9 * 0.25 = 0.225. The music stays at 0 although the master volume went up.
        menu.RunFor(1.2);
        Assert.Equal(3, menu.Audio.Clicks.Count()); // the More page's, and one for each link
        Assert.Equal(0.9f * 0.25f, menu.Audio.Heard(UiSounds.Click.Name), 4);
        Assert.Equal(0f, menu.Audio.Heard(MusicLoop.Clip.Name));
    }

    [Fact]
    public void A_music_slider_works_the_music_volume_and_stores_it_under_its_own_key()
    {
        // Stored before the game starts, so the slider must open at 0.6 and not at the full
        // default.
        using var game = new Support.TestGame(scene: "Menu", presetSettings: s => s.SetInt(SettingKeys.MusicVolume, 60));
        var cam = game.Runtime.FindWithTag(Tags.UiCamera)!;
        var slider = game.Runtime.Spawn(VolumeSlider.Build(cam, System.Numerics.Vector3.Zero, kind: VolumeKind.Music)).GetComponent<VolumeSlider>()!;
        Assert.Equal(0.6f, slider.Value, 4);
        Assert.Equal("Music", slider.gameObject.FindChild("VolumeCaption")!.GetComponent<TextLabel>()!.Text);
        slider.SetValue(0.3f);
        Assert.Equal(0.3f, game.Runtime.Audio.ChannelVolume(AudioChannel.Music), 4);
        // The master volume is still full: a slider moves only the volume of its own kind.
        Assert.Equal(1f, game.Runtime.Audio.MasterVolume, 4);
    }
}
