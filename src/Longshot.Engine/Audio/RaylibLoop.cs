using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Engine.Audio;

/// <summary>
/// A clip played over and over as a raylib music stream, which wraps to its start inside the
/// mixer (a sound restarted by hand leaves a gap of a frame or more). The stream decodes
/// straight from the WAV bytes it is given, so they live in native memory until it is freed.
/// </summary>
internal sealed unsafe class RaylibLoop : IDisposable
{
    private readonly Music music;
    private byte* data;

    private RaylibLoop(Music music, byte* data) { this.music = music; this.data = data; }

    /// <summary>Starts the clip looping at a volume; null when raylib cannot decode it.</summary>
    public static RaylibLoop? Start(AudioClip clip, float volume)
    {
        var wav = WavFile.FromClip(clip);
        var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(native, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, native, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(native);
            return null;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        return new RaylibLoop(music, native);
    }

    public bool IsPlaying => data != null && Raylib.IsMusicStreamPlaying(music);

    public void SetVolume(float volume)
    {
        if (data != null) Raylib.SetMusicVolume(music, volume);
    }

    /// <summary>Refills the stream's buffers; needed at least 30 times a second.</summary>
    public void Update()
    {
        if (data != null) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (data == null) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(data);
        data = null;
    }
}
