/*
 * Checks how the master, channel, source and listener volumes combine into the level a voice is
 * heard at. LevelAudio stands in for the sound device and records what the runtime's audio tells
 * it, while Speakers builds a world with one music source and one effect source on top of it.
 * Voices are numbered in the order they start, so the tests must play the music first to find it
 * as voice 1 and the effect as voice 2.
 */
namespace Longshot.Engine.Tests;

/// <summary>A backend that keeps the level each voice was last given, and the master level.</summary>
internal sealed class LevelAudio : IAudioBackend
{
    private readonly Dictionary<int, float> volumes = new();
    private readonly HashSet<int> ended = new();
    /// <summary>
    /// The number last handed out; it is raised before use, so the first voice is 1.
    /// </summary>
    private int next;

    /// <summary>
    /// Starts at −1, so a master level that was not passed on shows up as a negative Heard.
    /// </summary>
    public float Master { get; private set; } = -1f;
    /// <summary>What a voice is heard at: its own level times the master's.</summary>
    public float Heard(int voice) => volumes[voice] * Master;
    /// <summary>
    /// Acts as a clip that has run out: the voice keeps its level but no longer counts as playing.
    /// StopVoice forgets the level as well.
    /// </summary>
    public void End(int voice) => ended.Add(voice);

    public bool Available => true;
    public int Play(AudioClip clip, float volume, bool looping) { volumes[++next] = volume; return next; }
    public bool IsPlaying(int voice) => volumes.ContainsKey(voice) && !ended.Contains(voice);
    public void StopVoice(int voice) => volumes.Remove(voice);
    public void SetVoiceVolume(int voice, float volume)
    {
        // Fails the test when a level is sent to a voice that has ended or was stopped.
        Assert.True(IsPlaying(voice), $"voice {voice} is not playing");
        volumes[voice] = volume;
    }
    public void SetMasterVolume(float volume) => Master = volume;
    public void Update(double unscaledTime) { }
}

public class AudioChannelTests
{
    private static readonly AudioClip Tone = new("tone", new float[44100]);

    private static (World World, LevelAudio Sound, AudioSource Music, AudioSource Effect) Speakers()
    {
        var sound = new LevelAudio();
        var world = new World(audio: sound);
        var music = new GameObject("music").AddComponent(new AudioSource { Clip = Tone, Loop = true, Channel = AudioChannel.Music, Volume = 0.5f });
        // Sets neither channel nor volume; the tests expect this source to follow the Effects
        // channel at full level.
        var effect = new GameObject("effect").AddComponent(new AudioSource { Clip = Tone });
        world.Runtime.SpawnTogether(music.gameObject, effect.gameObject);
        return (world, sound, music, effect);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.4f, 1f)]
    [InlineData(0.8f, 0f, 0.25f)]
    [InlineData(0f, 1f, 1f)]
    public void Music_is_heard_at_master_times_music_and_an_effect_at_master_times_effects(float master, float music, float effects)
    {
        var (world, sound, musicSource, effectSource) = Speakers();
        using var _ = world;
        var audio = world.Runtime.Audio;
        audio.MasterVolume = master;
        audio.SetChannelVolume(AudioChannel.Music, music);
        audio.SetChannelVolume(AudioChannel.Effects, effects);
        musicSource.Play();
        effectSource.Play();
        int oneShot = audio.Play(Tone, 0.6f, looping: false, AudioChannel.Effects);

        // In the second row the music is heard at 0.5 × 0.4 × 0.5 = 0.1, the effect at 0.5 and the
        // one-shot at 0.5 × 0.6 = 0.3.
        Assert.Equal(master * music * 0.5f, sound.Heard(1), 5);
        Assert.Equal(master * effects, sound.Heard(2), 5);
        Assert.Equal(master * effects * 0.6f, sound.Heard(oneShot), 5);
    }

    [Fact]
    public void A_channel_change_reaches_its_playing_voices_at_once_and_leaves_the_other_channel_and_ended_voices_alone()
    {
        var (world, sound, music, effect) = Speakers();
        using var _ = world;
        var audio = world.Runtime.Audio;
        music.Play();
        effect.Play();
        int ended = audio.Play(Tone, 1f, looping: false, AudioChannel.Music);
        // The ended voice belongs to the Music channel, so the changes below must pass over it or
        // the assertion in SetVoiceVolume fails.
        sound.End(ended);

        audio.SetChannelVolume(AudioChannel.Music, 0f);
        Assert.Equal(0f, sound.Heard(1));
        Assert.Equal(1f, sound.Heard(2));

        audio.SetChannelVolume(AudioChannel.Music, 0.6f);
        audio.SetChannelVolume(AudioChannel.Effects, 1.7f);
        // 0.6 × the source's own 0.5: silencing the channel before must not have lost the source's
        // level.
        Assert.Equal(0.3f, sound.Heard(1), 5);
        // The 1.7 set above reads back as 1, the top of the range.
        Assert.Equal(1f, audio.ChannelVolume(AudioChannel.Effects));

        // A pause silences the listener; the channels keep their levels underneath.
        audio.ListenerVolume = 0f;
        Assert.Equal(0f, sound.Heard(1));
        audio.ListenerVolume = 1f;
        Assert.Equal(0.3f, sound.Heard(1), 5);
    }
}
