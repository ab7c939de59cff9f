/*
 * Checks that reading a damaged or foreign replay ends in a ReplayFileException and in no other
 * exception. Make builds one bad file for each row of BadFiles, whose problem and message are
 * compared exactly. The generated tests go deeper step by step: random bytes, then real files
 * mutated, then bodies changed and sealed again so that the checksum no longer stops them. For the
 * last kind, HeaderBody writes a body around given frame bytes and Inflated takes the frame bytes
 * out of a real file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using CsCheck;
using Longshot.Records;

namespace Longshot.Tests.Records;

public class ReplayRefusalTests
{
    private static byte[] Valid() => ReplayFrames.Record(ReplayFrames.Drag()).ToBytes();

    private static ReplayFileException Refusal(byte[] bytes) => Assert.Throws<ReplayFileException>(() => ReplayFile.Read(bytes));

    /// <summary>
    /// The first value must be a case in Make, which throws on an unknown kind; the last is the
    /// whole message, not a part of it.
    /// </summary>
    public static TheoryData<string, ReplayProblem, string> BadFiles => new()
    {
        { "empty", ReplayProblem.NotAReplay, "not a replay file" },
        { "text", ReplayProblem.NotAReplay, "not a replay file" },
        { "magic only", ReplayProblem.Truncated, "truncated" },
        { "other version", ReplayProblem.OtherVersion, "made in replay format 2; this game plays format 1" },
        { "cut in the frames", ReplayProblem.Truncated, "truncated" },
        { "cut in the checksum", ReplayProblem.Truncated, "truncated" },
        { "a byte flipped", ReplayProblem.Corrupt, "corrupt: checksum does not match" },
        { "bytes after the end", ReplayProblem.Corrupt, "corrupt: bytes after its end" },
    };

    private static byte[] Make(string kind)
    {
        var valid = Valid();
        switch (kind)
        {
            case "empty": return [];
            case "text": return "Round: 1\nEnemy Fired!\n"u8.ToArray();
            // Eight bytes of magic and only the first of the two version bytes.
            case "magic only": return valid[..9];
            case "other version":
                // The version is a little-endian 16-bit number right after the eight bytes of
                // magic.
                BinaryPrimitives.WriteUInt16LittleEndian(valid.AsSpan(8), 2);
                return valid;
            case "cut in the frames": return valid[..(valid.Length / 2)];
            // The checksum is the last 32 bytes, so this leaves 27 of them.
            case "cut in the checksum": return valid[..^5];
            case "a byte flipped":
                // Flips a single bit and keeps the length, so the file is not cut short and the
                // refusal has to come from the checksum.
                valid[valid.Length / 2] ^= 0x10;
                return valid;
            case "bytes after the end": return [.. valid, 0];
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_one_line(string kind, ReplayProblem problem, string message)
    {
        var refusal = Refusal(Make(kind));
        Assert.Equal(problem, refusal.Problem);
        Assert.Equal(message, refusal.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_refused_as_unreadable()
    {
        // The fresh GUID makes a directory that does not exist, so opening the file fails.
        var missing = Path.Combine(Path.GetTempPath(), "longshot-no-such-" + Guid.NewGuid().ToString("N"), "x.lsreplay");
        var refusal = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(missing));
        Assert.Equal(ReplayProblem.Unreadable, refusal.Problem);
        Assert.StartsWith("cannot be read (", refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>Reads, and fails the test on any exception but a refusal.</summary>
    private static void ReadsOrRefuses(byte[] bytes)
    {
        // A successful read passes as well, since mutations can cancel out: bytes put in by one
        // may be taken out by the next.
        try { ReplayFile.Read(bytes); }
        catch (ReplayFileException) { }
    }

    [Fact]
    public void Random_bytes_are_refused_and_nothing_else_is_thrown()
    {
        // Half the samples start with the right magic and version 1, so that they get past those
        // checks and the noise is met further in.
        var magicThenNoise = Gen.Byte.Array[0, 400].Select(b => (byte[])[.. "LSREPLAY\x01\x00"u8, .. b]);
        Gen.OneOf(Gen.Byte.Array[0, 400], magicThenNoise).Sample(bytes => Assert.Throws<ReplayFileException>(() => ReplayFile.Read(bytes)), iter: 2000);
    }

    /// <summary>
    /// Four kinds of damage: change one byte, cut the end off, insert 1 to 8 bytes, or drop up to
    /// 16. The cast to uint turns a negative position into a valid index, so -1 in a file of 10
    /// bytes gives 4294967295 % 10 = 5. The input must not be empty, or the remainder divides by
    /// zero. The b | 1 is never 0, so the chosen byte does change.
    /// </summary>
    private static readonly Gen<Func<byte[], byte[]>> Mutation = Gen.OneOf<Func<byte[], byte[]>>(
        Gen.Select(Gen.Int, Gen.Byte, (at, b) => (Func<byte[], byte[]>)(f => { var m = (byte[])f.Clone(); m[(int)((uint)at % m.Length)] ^= (byte)(b | 1); return m; })),
        Gen.Int.Select(at => (Func<byte[], byte[]>)(f => f[..(int)((uint)at % f.Length)])),
        Gen.Select(Gen.Int, Gen.Byte.Array[1, 8], (at, extra) => (Func<byte[], byte[]>)(f => { int i = (int)((uint)at % f.Length); return [.. f[..i], .. extra, .. f[i..]]; })),
        Gen.Select(Gen.Int, Gen.Int[1, 16], (at, n) => (Func<byte[], byte[]>)(f => { int i = (int)((uint)at % f.Length); return [.. f[..i], .. f[Math.Min(f.Length, i + n)..]]; })));

    [Fact]
    public void A_mutated_replay_is_refused_and_nothing_else_is_thrown()
    {
        Gen.Select(ReplayFrames.Run, Mutation.Array[1, 4]).Sample(t =>
        {
            var file = ReplayFrames.Record(t.Item1).ToBytes();
            // A cut at position 0 leaves an empty file, which the next mutation could not take.
            foreach (var mutate in t.Item2) file = file.Length == 0 ? file : mutate(file);
            ReadsOrRefuses(file);
        }, iter: 1000);
    }

    /// <summary>
    /// Past the checksum: a well-formed header whose frames are noise, or a real replay's
    /// body mutated and sealed again, must still be refused, never thrown at.
    /// </summary>
    [Fact]
    public void A_sealed_body_of_noise_is_refused_and_nothing_else_is_thrown()
    {
        // Drops the 14 bytes before the body and the 32-byte checksum after it; sealing makes a
        // whole file again.
        byte[] Body(byte[] file) => file[14..^32];
        // The claimed frame count, 0 to 500, is drawn apart from the noise, so the two seldom fit
        // each other.
        var noiseFrames = Gen.Select(Gen.Byte.Array[0, 300], Gen.Int[0, 500]).Select(t => Seal(HeaderBody(t.Item2, t.Item1)));
        var mutatedBodies = Gen.Select(ReplayFrames.Run, Mutation).Select(t => ReplayFile.Seal(t.Item2(Body(ReplayFrames.Record(t.Item1).ToBytes()))));
        // Here the damage is done to the unpacked frames, which are then packed again with their
        // new length. It therefore reaches the decoding of frames instead of stopping at the
        // decompression. A run without frames is sealed as it is, because a mutation needs at
        // least one byte.
        var mutatedFrames = Gen.Select(ReplayFrames.Run, Mutation).Select(t =>
        {
            var frames = Inflated(ReplayFrames.Record(t.Item1).ToBytes());
            return frames.Length == 0 ? Seal(HeaderBody(t.Item1.Count, frames)) : Seal(HeaderBody(t.Item1.Count, t.Item2(frames)));
        });
        Gen.OneOf(noiseFrames, mutatedBodies, mutatedFrames).Sample(ReadsOrRefuses, iter: 3000);
    }

    private static byte[] Seal(byte[] body) => ReplayFile.Seal(body);

    /// <summary>A real header, then the given frame bytes as the frames.</summary>
    private static byte[] HeaderBody(int frameCount, byte[] frames)
    {
        // The order of these writes is the body's layout, and Inflated reads the same fields in
        // the same order; change both together.
        var body = new PackedWriter();
        body.Text("test");
        body.Int32(1);
        body.VarUInt(0);
        body.Text("Game");
        body.VarUInt(1);
        body.Text("mode");
        body.Text("1");
        // This count is written as given, even when the frame bytes hold another number of frames,
        // while the length after it is their true unpacked size.
        body.VarUInt((ulong)frameCount);
        body.VarUInt((ulong)frames.Length);
        var deflated = new MemoryStream();
        // Disposing the stream writes out the last compressed block, so it has to happen before
        // ToArray.
        using (var deflate = new DeflateStream(deflated, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(frames);
        body.Bytes(deflated.ToArray());
        return body.Written.ToArray();
    }

    /// <summary>The frame bytes of a replay file, unpacked (the header of <see cref="ReplayFrames.Header"/> is skipped by reading it).</summary>
    private static byte[] Inflated(byte[] file)
    {
        // The reader is held to the body, between the first 14 bytes and the checksum.
        var reader = new PackedReader(file, 14, file.Length - 32);
        reader.Text(256, "");
        reader.Int32();
        reader.VarUInt();
        reader.Text(256, "");
        int options = reader.Count(64, "");
        // Each option is a name and a value, so two texts are skipped for each.
        for (int i = 0; i < 2 * options; i++) reader.Text(256, "");
        reader.VarUInt();
        int rawLength = reader.Count(int.MaxValue, "");
        var raw = new byte[rawLength];
        using var inflate = new DeflateStream(new MemoryStream(reader.Bytes(reader.Remaining).ToArray()), CompressionMode.Decompress);
        // A single Read on a DeflateStream may return fewer bytes than asked for; ReadExactly goes
        // on until the array is full.
        inflate.ReadExactly(raw);
        return raw;
    }
}
