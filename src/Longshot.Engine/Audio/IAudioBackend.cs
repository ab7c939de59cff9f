namespace Longshot.Engine.Audio;

/// <summary>Plays clips. Voices are handles to one playing clip each.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; every call then does nothing.</summary>
    bool Available { get; }
    /// <summary>Starts a clip at a volume in [0, 1] and gives its voice; a looping voice plays until stopped.</summary>
    int Play(AudioClip clip, float volume, bool looping);
    bool IsPlaying(int voice);
    void StopVoice(int voice);
    /// <summary>Changes a playing voice's own volume, in [0, 1]; an ended voice is ignored.</summary>
    void SetVoiceVolume(int voice, float volume);
    /// <summary>The volume every voice is multiplied by.</summary>
    void SetMasterVolume(float volume);
    /// <summary>Called once a frame, with unscaled time.</summary>
    void Update(double unscaledTime);
}

/// <summary>
/// No sound device: voices "play" for their clip's length of unscaled time (looping ones
/// until stopped), so code that asks whether a source is playing behaves as it would with sound.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<int, double> endTimes = new();
    private double now;
    private int nextVoice;

    public bool Available => false;

    public int Play(AudioClip clip, float volume, bool looping)
    {
        int v = ++nextVoice;
        endTimes[v] = looping ? double.PositiveInfinity : now + clip.Duration;
        return v;
    }

    public bool IsPlaying(int voice) => endTimes.TryGetValue(voice, out var end) && now < end;
    public void StopVoice(int voice) => endTimes.Remove(voice);
    public void SetVoiceVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) { }

    public void Update(double unscaledTime)
    {
        now = unscaledTime;
        if (endTimes.Count > 32)
            foreach (var kv in endTimes)
                if (kv.Value <= now) endTimes.Remove(kv.Key);
    }
}
