using System.IO.Compression;
using System.Text;

namespace Longshot.Precompiled;

/// <summary>The files a .NET single-file program carries after its host, read from the bundle's manifest.</summary>
public sealed class SingleFileBundle
{
    // The host marks where its manifest starts with the 8-byte offset written just before this signature.
    static readonly byte[] Signature =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    const byte AssemblyType = 1;

    readonly byte[] image;

    public IReadOnlyList<BundledFile> Files { get; }

    SingleFileBundle(byte[] image, IReadOnlyList<BundledFile> files)
    {
        this.image = image;
        Files = files;
    }

    public static SingleFileBundle Read(string path)
    {
        var image = File.ReadAllBytes(path);
        var mark = image.AsSpan().IndexOf(Signature);
        if (mark < 8)
            throw new InvalidDataException($"{path} is not a single-file .NET program (no bundle signature)");
        var headerOffset = BitConverter.ToInt64(image, mark - 8);
        if (headerOffset <= 0 || headerOffset >= image.Length)
            throw new InvalidDataException($"{path} carries no bundle (its manifest offset is {headerOffset})");

        using var reader = new BinaryReader(new MemoryStream(image, (int)headerOffset, image.Length - (int)headerOffset), Encoding.UTF8);
        var major = reader.ReadUInt32();
        reader.ReadUInt32();
        var count = reader.ReadInt32();
        reader.ReadString();
        if (major >= 2)
            reader.ReadBytes(5 * sizeof(long)); // deps.json and runtimeconfig.json places, flags
        var files = new List<BundledFile>(count);
        for (var i = 0; i < count; i++)
        {
            var offset = reader.ReadInt64();
            var size = reader.ReadInt64();
            var compressed = major >= 6 ? reader.ReadInt64() : 0;
            var type = reader.ReadByte();
            var name = reader.ReadString();
            files.Add(new BundledFile(name, type == AssemblyType, offset, size, compressed));
        }
        return new SingleFileBundle(image, files);
    }

    public byte[] Contents(BundledFile file)
    {
        if (file.CompressedSize == 0)
            return image.AsSpan((int)file.Offset, (int)file.Size).ToArray();
        using var deflate = new DeflateStream(new MemoryStream(image, (int)file.Offset, (int)file.CompressedSize), CompressionMode.Decompress);
        var contents = new byte[file.Size];
        deflate.ReadExactly(contents);
        return contents;
    }
}

public sealed record BundledFile(string Name, bool IsAssembly, long Offset, long Size, long CompressedSize);
