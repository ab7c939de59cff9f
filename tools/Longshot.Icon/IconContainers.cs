using System.Buffers.Binary;

namespace Longshot.Icon;

/// <summary>
/// The icon files of Windows (.ico) and macOS (.icns), each a list of PNG images of several
/// sizes: both formats take PNG data as it is (Windows since Vista, macOS since 10.7).
/// </summary>
public static class IconContainers
{
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The .icns types that hold a PNG of each size.</summary>
    public static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        output.Write(header);
        int offset = 6 + 16 * images.Count;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in images)
        {
            entry.Clear();
            // 0 stands for 256.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            output.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) output.Write(png);
        return output.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        "icns"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)(8 + images.Sum(i => 8 + i.Png.Length)));
        output.Write(header);
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)(8 + png.Length));
            output.Write(header);
            output.Write(png);
        }
        return output.ToArray();
    }
}
