namespace Longshot.Engine.Audio;

/// <summary>A per-object player of one clip at a time.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private AudioSystem? audio;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>Plays the clip over and over, without a gap, until stopped. Read when playing starts.</summary>
    public bool Loop { get; set; }
    /// <summary>Whose volume the player's setting for it scales. Read when playing starts.</summary>
    public AudioChannel Channel { get; set; }

    public bool IsPlaying => audio != null && voice != 0 && audio.Backend.IsPlaying(voice);

    public void Play()
    {
        if (audio == null || Clip == null) return;
        if (voice != 0) audio.Stop(voice);
        voice = audio.Play(Clip, Volume, Loop, Channel);
    }

    /// <summary>
    /// Gives the source a clip and starts it only when nothing is playing: a sound already
    /// under way is not cut off, but the next play uses the new clip.
    /// </summary>
    public void PlayIfIdle(AudioClip? clip)
    {
        Clip = clip;
        if (!IsPlaying) Play();
    }

    public void Stop()
    {
        if (audio != null && voice != 0) audio.Stop(voice);
        voice = 0;
    }

    internal override void Register(Realm realm) => audio = realm.System<AudioSystem>();

    internal override void Unregister(Realm realm) => Stop();
}
