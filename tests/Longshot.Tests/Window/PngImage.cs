/*
 * Decodes a PNG file into a flat byte array that the indexer reads as colours. Load walks the
 * file's chunks, takes size and format from IHDR, joins the IDAT data and inflates it, and
 * Unfilter then turns the filtered rows into plain channel values. Anything but the supported
 * format ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Longshot.Tests.Window;

/// <summary>
/// Reads the 8-bit RGB or RGBA, non-interlaced PNG files that raylib writes, so tests can
/// look at a screenshot without an imaging library.
/// </summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows run from top to bottom without padding, with 3 or 4 bytes a pixel as channels says.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y]
    {
        get
        {
            // In an RGB picture 1280 wide, pixel (5, 1) starts at (1280 + 5) * 3 = 3855. An x past
            // the width is not caught here and lands in the next row.
            int i = (y * Width + x) * channels;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], channels == 4 ? pixels[i + 3] : (byte)255);
        }
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of a single zlib stream, cut at arbitrary bytes, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colourType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || colourType is not (2 or 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colourType}, interlace {interlace}");
                channels = colourType == 6 ? 4 : 3;
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 4 bytes of length, 4 of type and 4 of checksum; the
            // checksum is skipped, not verified.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by one byte naming its filter.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, width, height, channels));
    }

    /// <summary>
    /// Predictions come from bytes already restored in outp, so rows must go downwards and bytes
    /// left to right. Neighbours outside the picture count as 0.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var outp = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride, above = dst - stride;
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? outp[dst + x - bpp] : 0;
                int b = y > 0 ? outp[above + x] : 0;
                int c = x >= bpp && y > 0 ? outp[above + x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                outp[dst + x] = (byte)(raw[src + x] + predicted);
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
