using Raylib_cs;

namespace Longshot.Engine.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound, loaded on first play;
/// its voices are aliases of that sound, so one clip can play several times at once.
/// A looping voice is a stream of its own (<see cref="RaylibLoop"/>).
/// Without a device nothing reaches raylib (some of its calls then lock an uninitialised
/// mutex), and voices are timed as the silent backend times them.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>A clip started while this many of its voices play cuts the one that started first.</summary>
    private const int MaxVoicesPerClip = 8;

    private sealed class ClipSound
    {
        public Sound Sound;
        public readonly List<Voice> Voices = new();
    }

    private sealed class Voice
    {
        public Sound Alias;
        public int Handle;
    }

    private readonly Dictionary<int, ClipSound> sounds = new();
    private readonly Dictionary<int, Voice> playing = new();
    private readonly Dictionary<int, RaylibLoop> loops = new();
    private readonly SilentAudio silent = new();
    private int nextHandle;
    private bool disposed;

    public RaylibAudio()
    {
        QuietAudioLibraries.SilenceAlsa();
        // Raylib warns when no device opens; the game logs that once itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Available = Raylib.IsAudioDeviceReady();
    }

    public bool Available { get; private set; }

    public int Play(AudioClip clip, float volume, bool looping)
    {
        if (!Available) return silent.Play(clip, volume, looping);
        if (clip.Samples.Length == 0) return 0;
        if (looping) return PlayLoop(clip, volume);
        var sound = SoundOf(clip);
        if (sound == null) return 0;
        var voice = FreeVoice(sound);
        playing.Remove(voice.Handle);
        voice.Handle = ++nextHandle;
        playing[voice.Handle] = voice;
        Raylib.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Alias);
        return voice.Handle;
    }

    private int PlayLoop(AudioClip clip, float volume)
    {
        var loop = RaylibLoop.Start(clip, volume);
        if (loop == null) return 0;
        int handle = ++nextHandle;
        loops.Add(handle, loop);
        return handle;
    }

    public bool IsPlaying(int voice)
    {
        if (!Available) return silent.IsPlaying(voice);
        if (loops.TryGetValue(voice, out var loop)) return loop.IsPlaying;
        return playing.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Alias);
    }

    public void StopVoice(int voice)
    {
        if (!Available) { silent.StopVoice(voice); return; }
        if (loops.Remove(voice, out var loop)) { loop.Dispose(); return; }
        if (!playing.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!Available) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loops.TryGetValue(voice, out var loop)) loop.SetVolume(volume);
        else if (playing.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetMasterVolume(float volume)
    {
        if (Available) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Update(double unscaledTime)
    {
        if (!Available) { silent.Update(unscaledTime); return; }
        foreach (var loop in loops.Values) loop.Update();
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var known)) return known;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.FromClip(clip));
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return null;
        var entry = new ClipSound { Sound = sound };
        sounds.Add(clip.Id, entry);
        return entry;
    }

    private static Voice FreeVoice(ClipSound clip)
    {
        foreach (var v in clip.Voices)
            if (!Raylib.IsSoundPlaying(v.Alias)) return v;
        if (clip.Voices.Count < MaxVoicesPerClip)
        {
            var fresh = new Voice { Alias = Raylib.LoadSoundAlias(clip.Sound) };
            clip.Voices.Add(fresh);
            return fresh;
        }
        // All busy: the voice started first is cut (handles grow with each start).
        var oldest = clip.Voices[0];
        foreach (var v in clip.Voices)
            if (v.Handle < oldest.Handle) oldest = v;
        Raylib.StopSound(oldest.Alias);
        return oldest;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Available) return;
        foreach (var loop in loops.Values) loop.Dispose();
        loops.Clear();
        foreach (var clip in sounds.Values)
        {
            foreach (var v in clip.Voices) Raylib.UnloadSoundAlias(v.Alias);
            Raylib.UnloadSound(clip.Sound);
        }
        sounds.Clear();
        playing.Clear();
        Raylib.CloseAudioDevice();
        Available = false;
    }
}
