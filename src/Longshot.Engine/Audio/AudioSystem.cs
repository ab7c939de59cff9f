using System.Numerics;

namespace Longshot.Engine.Audio;

/// <summary>
/// The listener: a volume the game sets (0 while paused), a master volume the player sets,
/// and one-shot sounds at a point.
/// </summary>
public sealed class AudioSystem
{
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

    private void Apply() => Backend.SetMasterVolume(listenerVolume * masterVolume);

    /// <summary>Plays a clip once where it is; the side view has no stereo placement.</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) => Backend.Play(clip, volume, looping: false);
}
