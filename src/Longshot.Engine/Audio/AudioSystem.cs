using System.Numerics;

namespace Longshot.Engine.Audio;

/// <summary>The two groups of sound the player can set apart: the music and everything else.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>
/// The listener: a volume the game sets (0 while paused), a master volume the player sets,
/// a volume of each channel, and one-shot sounds at a point. A voice plays at its own volume
/// times its channel's; the backend multiplies every voice by the listener times the master.
/// </summary>
public sealed class AudioSystem
{
    private readonly record struct Voice(int Handle, float Volume, AudioChannel Channel);

    /// <summary>Voices past this many are checked for having ended before another is kept.</summary>
    private const int PruneAbove = 32;

    private readonly float[] channelVolumes = [1f, 1f];
    private readonly List<Voice> voices = new();
    private float listenerVolume = 1f;
    private float masterVolume = 1f;

    internal AudioSystem(IAudioBackend backend) { Backend = backend; Apply(); }

    public IAudioBackend Backend { get; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set { listenerVolume = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    public float ChannelVolume(AudioChannel channel) => channelVolumes[(int)channel];

    /// <summary>Sets a channel's volume, in [0, 1]; voices of that channel already playing follow at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        channelVolumes[(int)channel] = volume;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Channel != channel) continue;
            if (Backend.IsPlaying(v.Handle)) Backend.SetVoiceVolume(v.Handle, v.Volume * volume);
            else voices.RemoveAt(i);
        }
    }

    /// <summary>Starts a clip on a channel and gives its voice (0 when nothing plays).</summary>
    public int Play(AudioClip clip, float volume, bool looping, AudioChannel channel)
    {
        if (voices.Count > PruneAbove)
            for (int i = voices.Count - 1; i >= 0; i--)
                if (!Backend.IsPlaying(voices[i].Handle)) voices.RemoveAt(i);
        volume = Math.Clamp(volume, 0f, 1f);
        int handle = Backend.Play(clip, volume * ChannelVolume(channel), looping);
        if (handle != 0) voices.Add(new Voice(handle, volume, channel));
        return handle;
    }

    public void Stop(int voice)
    {
        Backend.StopVoice(voice);
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == voice) { voices.RemoveAt(i); return; }
    }

    /// <summary>Stops every voice this game started: another game is to play on the same backend for a while.</summary>
    public void StopAll()
    {
        foreach (var v in voices) Backend.StopVoice(v.Handle);
        voices.Clear();
    }

    /// <summary>Puts this game's volume back on the backend, which another game set meanwhile.</summary>
    public void Reclaim() => Apply();

    private void Apply() => Backend.SetMasterVolume(listenerVolume * masterVolume);

    /// <summary>Plays a clip once where it is, as an effect; the side view has no stereo placement.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) => Play(clip, volume, looping: false, AudioChannel.Effects);
}
