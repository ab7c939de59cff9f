namespace Longshot.Replays;

/// <summary>
/// The sound of a playback: the display's own, held silent while frames are skipped through
/// (a step back plays the match again from its start), where nothing new starts.
/// </summary>
internal sealed class PlaybackAudio(IAudioBackend inner) : IAudioBackend
{
    public bool Muted { get; set; }

    public bool Available => inner.Available;
    public int Play(AudioClip clip, float volume, bool looping) => Muted ? 0 : inner.Play(clip, volume, looping);
    public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    public void StopVoice(int voice) => inner.StopVoice(voice);
    public void SetVoiceVolume(int voice, float volume) => inner.SetVoiceVolume(voice, volume);
    public void SetMasterVolume(float volume) => inner.SetMasterVolume(volume);
    public void Update(double unscaledTime) => inner.Update(unscaledTime);
}
