/*
 * Checks the background music: one player that outlives scene loads, a mute that is remembered,
 * and the generated loop it plays. The tests get the player from MusicPlayer.Ensure, run the game
 * with scripted keys and look at its AudioSource, the settings and the log. Stored choices are put
 * in the settings before the game starts, since they must hold from the beginning.
 */
using Longshot.Assets;
using Longshot.Menus;
using Longshot.Scenery;

namespace Longshot.Tests.Scenery;

public class MusicPlayerTests
{
    private static AudioSource Source(MusicPlayer player) => player.gameObject.GetComponent<AudioSource>()!;

    [Fact]
    public void One_music_player_plays_through_scene_loads_and_keeps_looping()
    {
        // Ten frames a second makes a frame 0.1 s, the same step as the loop below, so that the
        // loop really runs two seconds past the clip's end.
        using var game = SceneryStage.Open(fps: 10);
        var player = MusicPlayer.Ensure(game.Runtime);
        game.Step();
        Assert.True(Source(player).IsPlaying);

        game.Runtime.Scenes.LoadScene(SceneryStage.SceneName);
        game.Step();
        // Ensure must return the surviving player after the load; a second one would play the
        // music twice over itself.
        Assert.Same(player, MusicPlayer.Ensure(game.Runtime));
        Assert.False(player.gameObject.IsDestroyed);
        Assert.Single(game.Runtime.Objects, o => o.GetComponent<MusicPlayer>() != null);

        // Across the end of the clip it starts again at once.
        for (double t = 0; t < MusicLoop.Clip.Duration + 2; t += 0.1)
        {
            game.Step();
            Assert.True(Source(player).IsPlaying, $"silent at {game.Runtime.Time.UnscaledTime:0.0} s");
        }
    }

    [Fact]
    public void Key_M_mutes_and_unmutes_the_music_and_the_choice_is_kept()
    {
        using var game = SceneryStage.Open("0.5 key M\n1.0 key M");
        var player = MusicPlayer.Ensure(game.Runtime);
        game.RunFor(0.7);
        Assert.True(player.Muted);
        Assert.False(Source(player).IsPlaying);
        Assert.Equal(1, game.Runtime.Settings.GetInt(SettingKeys.MusicMuted));
        Assert.Contains("Music muted", game.Log);

        game.RunFor(0.5);
        Assert.False(player.Muted);
        Assert.True(Source(player).IsPlaying);
        Assert.Equal(0, game.Runtime.Settings.GetInt(SettingKeys.MusicMuted));
        Assert.Contains("Music unmuted", game.Log);
    }

    [Fact]
    public void A_stored_mute_keeps_the_next_run_silent_and_the_stored_volume_applies_from_the_start()
    {
        using var game = SceneryStage.Open("2 key M", presetSettings: s =>
        {
            s.SetInt(SettingKeys.MusicMuted, 1);
            s.SetInt(VolumeSlider.SettingKey, 30);
        });
        var player = MusicPlayer.Ensure(game.Runtime);
        // No slider has been built here, so the stored 30 must reach the master volume without
        // one.
        Assert.Equal(0.3f, game.Runtime.Audio.MasterVolume, 4);
        game.RunFor(1.5);
        Assert.False(Source(player).IsPlaying);
        // The key at 2 s lifts the stored mute, and the music has to start although it has not
        // played in this run.
        game.RunFor(1.0);
        Assert.True(Source(player).IsPlaying);
    }

    [Fact]
    public void The_loop_is_eight_bars_at_its_tempo_loud_but_never_clipping()
    {
        var clip = MusicLoop.Clip;
        Assert.Equal(MusicLoop.Bars * MusicLoop.BeatsPerBar * 60f / MusicLoop.BeatsPerMinute, clip.Duration, 2);
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && MathF.Abs(s) <= MusicLoop.Peak + 1e-4f);
            energy += s * s;
        }
        // This is the root mean square, the loop's average loudness. The peak check above would
        // pass for silence; the lower bound here does not.
        Assert.InRange(Math.Sqrt(energy / clip.Samples.Length), 0.05, 0.5);
    }
}
