/*
 * Decodes packed values from a range of a byte array, moving Position past each one. Every read
 * comes down to Byte or Bytes, which check the end before they move. The bytes carry no type
 * marks, so values must be read in the order and with the widths they were written.
 */
using System.Text;

namespace Longshot.Records;

/// <summary>
/// Reads what <see cref="PackedWriter"/> wrote. Anything out of place (running past the
/// end, a number too long, text that is not UTF-8) is a <see cref="ReplayFileException"/>.
/// </summary>
internal sealed class PackedReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] bytes;
    private readonly int end;

    public PackedReader(byte[] bytes, int start, int end)
    {
        this.bytes = bytes;
        Position = start;
        this.end = end;
    }

    public int Position { get; set; }
    public bool AtEnd => Position == end;
    public int Remaining => end - Position;

    public byte Byte()
    {
        if (Position >= end) throw ReplayFileException.Corrupt("ends too early");
        return bytes[Position++];
    }

    /// <summary>
    /// The span is a view of the reader's array, not a copy.
    /// </summary>
    public ReadOnlySpan<byte> Bytes(int count)
    {
        if (count < 0 || count > Remaining) throw ReplayFileException.Corrupt("ends too early");
        var span = bytes.AsSpan(Position, count);
        Position += count;
        return span;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the top bit set while more follow: AC 02 is 44 + (2
    /// &lt;&lt; 7) = 300.
    /// </summary>
    public ulong VarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            ulong bits = (ulong)(b & 0x7f);
            // Nine bytes fill 63 bits, so the tenth has room for one; more would be lost in the
            // shift.
            if (shift == 63 && bits > 1) break;
            value |= bits << shift;
            if (b < 0x80) return value;
        }
        throw ReplayFileException.Corrupt("a number too long");
    }

    /// <summary>
    /// Undoes the zigzag: 0, 1, 2, 3 become 0, -1, 1, -2.
    /// </summary>
    public long VarInt()
    {
        ulong z = VarUInt();
        return (long)(z >> 1) ^ -(long)(z & 1);
    }

    /// <summary>A count or size from 0 to <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        ulong n = VarUInt();
        // Compared before the cast, so a huge number cannot wrap into a small count.
        if (n > (ulong)max) throw ReplayFileException.Corrupt($"{what} out of range");
        return (int)n;
    }

    public int Int32()
    {
        var b = Bytes(4);
        return b[0] | (b[1] << 8) | (b[2] << 16) | (b[3] << 24);
    }

    public string Text(int maxBytes, string what)
    {
        int length = Count(maxBytes, what);
        try { return StrictUtf8.GetString(Bytes(length)); }
        catch (DecoderFallbackException) { throw ReplayFileException.Corrupt($"{what} is not text"); }
    }

    /// <summary>
    /// Needs the same previous value the writer had. With width 4, head 0x12 means one zero byte
    /// above and two below: one byte is read and lands in bits 16 to 23. When the zero bytes fill
    /// the width, nothing more is read and the value is unchanged.
    /// </summary>
    public ulong Xor(ulong before, int width)
    {
        byte head = Byte();
        int lead = head >> 4, trail = head & 15;
        if (lead + trail > width) throw ReplayFileException.Corrupt("a value out of place");
        ulong x = 0;
        int n = width - lead - trail;
        for (int i = 0; i < n; i++) x |= (ulong)Byte() << (8 * i);
        return before ^ (n == 0 ? 0 : x << (8 * trail));
    }

    public float Float(float before) =>
        BitConverter.UInt32BitsToSingle((uint)Xor(BitConverter.SingleToUInt32Bits(before), 4));
}
