/*
 * Lays a fixed 44-byte header and then two bytes a sample into one exactly sized array, which the
 * writer fills in place.
 */
namespace Longshot.Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file in memory, the form raylib decodes.</summary>
internal static class WavFile
{
    public static byte[] FromClip(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // A sample that is not finite becomes silence and the rest are clamped, so 1.5 is written
        // as 32767 and -1 as -32767.
        foreach (float s in samples)
            w.Write((short)MathF.Round(Math.Clamp(float.IsFinite(s) ? s : 0f, -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
