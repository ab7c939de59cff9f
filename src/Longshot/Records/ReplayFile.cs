using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Longshot.Records;

/// <summary>
/// The replay file: "LSREPLAY", the format version (2 bytes), the body's length (4 bytes),
/// the body, and a SHA-256 of everything before it. The body is the header (game version,
/// seed, samples drawn, scene, option pairs), the frame count, and the frames, deflated.
/// Integers are little-endian.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Read accepts this number alone, so raising it makes the game refuse files saved under the
    /// earlier one.
    /// </summary>
    public const int FormatVersion = 1;
    public const string Extension = ".lsreplay";

    /// <summary>Far beyond a day of play at 50 KB a minute; a larger file is not read into memory.</summary>
    internal const int MaxBytes = 64 << 20;
    /// <summary>More frames than a real recording holds (over four hours at 60 a second), few enough to play back in seconds.</summary>
    internal const int MaxFrames = 1_000_000;
    /// <summary>Random numbers drawn before a match starts: the menu's archer draws a few a throw.</summary>
    private const ulong MaxSamples = 100_000_000;
    /// <summary>Deflate's best ratio is 1032 to 1, so the frames can unpack to no more than this many times their packed size.</summary>
    private const int MaxUnpacking = 1032;
    private const int MaxText = 256, MaxOptions = 256;
    private const int PreambleLength = 14, ChecksumLength = 32;

    private static ReadOnlySpan<byte> Magic => "LSREPLAY"u8;

    /// <summary>
    /// Reads and checks a whole replay; a file that cannot be played is a <see cref="ReplayFileException"/>.
    /// Only a regular file is opened (a pipe would wait for ever, a device never ends), and no
    /// more than <see cref="MaxBytes"/> of it is read.
    /// </summary>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            switch (FileFacts.Of(path))
            {
                case { Kind: FileKind.Directory }: throw new ReplayFileException(ReplayProblem.Unreadable, "is a folder, not a replay");
                case { Kind: FileKind.Other }: throw new ReplayFileException(ReplayProblem.Unreadable, "is not a regular file (a pipe or a device)");
                case { Size: > MaxBytes }: throw new ReplayFileException(ReplayProblem.NotAReplay, "too large to be a replay");
            }
            bytes = ReadAtMost(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException(ReplayProblem.Unreadable, $"cannot be read ({SettingsFiles.Reason(e)})");
        }
        return Read(bytes);
    }

    /// <summary>The file's bytes, refused when it holds more than <paramref name="limit"/> (it may have grown since it was looked at).</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (FileFacts.Of(stream.SafeFileHandle) is { Kind: not FileKind.Regular })
            throw new ReplayFileException(ReplayProblem.Unreadable, "is not a regular file (a pipe or a device)");
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int got;
        while ((got = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + got > limit) throw new ReplayFileException(ReplayProblem.NotAReplay, "too large to be a replay");
            buffer.Write(chunk, 0, got);
        }
        return buffer.ToArray();
    }

    /// <inheritdoc cref="Read(string)"/>
    public static Replay Read(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFileException(ReplayProblem.NotAReplay, "not a replay file");
        // Bytes that start with the magic but end before byte 14 are a cut-off replay, not a
        // foreign file.
        if (bytes.Length < PreambleLength) throw Truncated();
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(8));
        // Checked before length and checksum, so that a file of another format is reported as such
        // and not as damaged.
        if (version != FormatVersion)
            throw new ReplayFileException(ReplayProblem.OtherVersion, $"made in replay format {version}; this game plays format {FormatVersion}");
        // Held as a long because the stored value can reach 4,294,967,295, and adding the other 46
        // bytes in an int would overflow. A body of 100 bytes expects a file of 146.
        long bodyLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(10));
        long expected = PreambleLength + bodyLength + ChecksumLength;
        if (bytes.Length < expected) throw Truncated();
        if (bytes.Length > expected) throw ReplayFileException.Corrupt("bytes after its end");
        int sealedLength = bytes.Length - ChecksumLength;
        if (!SHA256.HashData(bytes.AsSpan(0, sealedLength)).AsSpan().SequenceEqual(bytes.AsSpan(sealedLength)))
            throw ReplayFileException.Corrupt("checksum does not match");
        return ReadBody(new PackedReader(bytes, PreambleLength, sealedLength));
    }

    private static ReplayFileException Truncated() => new(ReplayProblem.Truncated, "truncated");

    private static Replay ReadBody(PackedReader body)
    {
        string gameVersion = body.Text(MaxText, "game version");
        int seed = body.Int32();
        ulong samples = body.VarUInt();
        if (samples > MaxSamples) throw ReplayFileException.Corrupt("random state out of range");
        string scene = body.Text(MaxText, "scene");
        if (scene is not (SceneNames.Game or SceneNames.BirdHunt)) throw ReplayFileException.Corrupt($"scene '{scene}' is not a match");
        var options = new ReplayOptions();
        int optionCount = body.Count(MaxOptions, "option count");
        for (int i = 0; i < optionCount; i++)
            options = options.With(body.Text(MaxText, "option name"), body.Text(MaxText, "option value"));
        int frameCount = body.Count(MaxFrames, "frame count");
        int rawLength = body.Count(MaxBytes, "frame length");
        if (rawLength > (long)body.Remaining * MaxUnpacking + 64) throw ReplayFileException.Corrupt("frame length out of range");
        byte[] frames = Inflate(body.Bytes(body.Remaining), rawLength);
        var header = new ReplayHeader(gameVersion, scene, new RandomState(seed, (long)samples), options);
        return new Replay(header, frames, frameCount);
    }

    private static byte[] Inflate(ReadOnlySpan<byte> deflated, int rawLength)
    {
        var raw = new byte[rawLength];
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(deflated.ToArray()), CompressionMode.Decompress);
            inflate.ReadExactly(raw);
            // ReadExactly already fails on too few bytes; this extra read catches too many.
            if (inflate.ReadByte() != -1) throw ReplayFileException.Corrupt("frames longer than stated");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw ReplayFileException.Corrupt("frames do not unpack");
        }
        return raw;
    }

    internal static byte[] Write(ReplayHeader header, int frameCount, ReadOnlySpan<byte> frames)
    {
        var body = new PackedWriter(frames.Length / 2 + 256);
        body.Text(header.GameVersion);
        body.Int32(header.Random.Seed);
        body.VarUInt((ulong)header.Random.Samples);
        body.Text(header.Scene);
        var pairs = header.Options.Pairs().ToList();
        body.VarUInt((ulong)pairs.Count);
        foreach (var (name, value) in pairs)
        {
            body.Text(name);
            body.Text(value);
        }
        body.VarUInt((ulong)frameCount);
        body.VarUInt((ulong)frames.Length);
        var deflated = new MemoryStream();
        // Disposing the deflater writes its last block, so it must happen before the length is
        // taken; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new DeflateStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(frames);
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the slice.
        body.Bytes(deflated.GetBuffer().AsSpan(0, (int)deflated.Length));
        return Seal(body.Written);
    }

    /// <summary>Wraps a body in the preamble and the checksum.</summary>
    internal static byte[] Seal(ReadOnlySpan<byte> body)
    {
        var file = new byte[PreambleLength + body.Length + ChecksumLength];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), (uint)body.Length);
        body.CopyTo(file.AsSpan(PreambleLength));
        // Runs last because the hash covers the preamble too. With a 100-byte body it hashes bytes
        // 0 to 113 and fills 114 to 145.
        SHA256.HashData(file.AsSpan(0, PreambleLength + body.Length), file.AsSpan(PreambleLength + body.Length));
        return file;
    }
}
