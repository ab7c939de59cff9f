using System.Numerics;
using System.Text;

namespace Longshot.Records;

/// <summary>
/// A growing byte buffer with the replay format's encodings: little-endian integers,
/// variable-length integers, length-prefixed UTF-8 text and XOR codes (see <see cref="Xor"/>).
/// </summary>
internal sealed class PackedWriter
{
    private byte[] buffer;

    public PackedWriter(int capacity = 256) { buffer = new byte[capacity]; }

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void Byte(byte value)
    {
        if (Length == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[Length++] = value;
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        if (Length + bytes.Length > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + bytes.Length));
        bytes.CopyTo(buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    public void VarUInt(ulong value)
    {
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    /// <summary>Zigzag, so that small negative numbers stay short.</summary>
    public void VarInt(long value) => VarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void Int32(int value)
    {
        for (int i = 0; i < 4; i++) Byte((byte)(value >> (8 * i)));
    }

    public void Text(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        VarUInt((ulong)bytes.Length);
        Bytes(bytes);
    }

    /// <summary>
    /// A value's bits XOR the previous value's: one byte giving the zero bytes at the high
    /// end (high nibble) and at the low end (low nibble), then the bytes between them, low
    /// first. An unchanged value is that one byte; a float that moves by a few units, or a
    /// frame time near the last, takes two to five.
    /// </summary>
    public void Xor(ulong now, ulong before, int width)
    {
        ulong x = now ^ before;
        if (x == 0)
        {
            Byte((byte)(width << 4));
            return;
        }
        int lead = BitOperations.LeadingZeroCount(x) / 8 - (8 - width);
        int trail = BitOperations.TrailingZeroCount(x) / 8;
        Byte((byte)((lead << 4) | trail));
        x >>= 8 * trail;
        for (int i = width - lead - trail; i > 0; i--)
        {
            Byte((byte)x);
            x >>= 8;
        }
    }

    public void Float(float now, float before) =>
        Xor(BitConverter.SingleToUInt32Bits(now), BitConverter.SingleToUInt32Bits(before), 4);
}
