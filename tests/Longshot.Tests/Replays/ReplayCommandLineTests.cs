/*
 * Drives the program's command line in process to check that a recorded match plays back
 * identically, that damaged or impossible replay files are refused, and that options the replay
 * settles itself are rejected. Run is the way in for each test and returns the exit code with the
 * error text. For the refusals, BadFiles pairs a kind of file with the start of its message, and
 * Make turns that kind into a path on disk, with Forged and WithFrameTime building the files that
 * need a false value under a matching checksum. A new kind needs a row in BadFiles and a case in
 * Make with the same text.
 */
using System.Buffers.Binary;
using Longshot.Records;
using Longshot.Tests.Records;
using Longshot.Tests.Window;

namespace Longshot.Tests.Replays;

/// <summary>Recording and <c>--replay</c> through the real command line, as the program runs them.</summary>
public class ReplayCommandLineTests
{
    /// <summary>Runs the command line as the program does, with <paramref name="state"/> as the user's state folder.</summary>
    private static (int Code, string Error) Run(string state, params string[] args)
    {
        // One writer is handed to both the command line and the game session, so the returned text
        // holds what either of them reported.
        var error = new StringWriter();
        int code = CommandLine.Invoke(args, o => GameSession.RunFromCommandLine(o with { DataDir = state }, error), error);
        return (code, error.ToString());
    }

    /// <summary>
    /// Reads the files below the folders into memory, keyed by path, so a later snapshot can be
    /// compared with this one. A folder that does not exist counts as empty instead of throwing.
    /// The folders must not overlap, since ToDictionary throws on a repeated path.
    /// </summary>
    private static Dictionary<string, byte[]> Files(params string[] folders) => folders
        .Where(Directory.Exists)
        .SelectMany(f => Directory.GetFiles(f, "*", SearchOption.AllDirectories))
        .ToDictionary(f => f, File.ReadAllBytes);

    [Theory]
    [InlineData("--mode", "1")]
    // Started straight into its scene on a fresh settings store, the match has no mode stored.
    [InlineData()]
    public void A_scripted_headless_duel_played_back_with_replay_gives_the_same_log_and_changes_no_stored_file(params string[] mode)
    {
        using var folder = new TempFolder();
        string state = folder.File("state"), settings = folder.File("settings");
        string script = folder.File("duel.txt");
        File.WriteAllText(script, Duel.Duel.Script("duel-first-exchange.txt") + "14.0 key P\n15.0 key P\n16.0 key M\n");
        // In the second case the spread of mode adds nothing, so the command line has no --mode at
        // all.
        var recorded = Run(state, ["--headless", "--scene", "Game", .. mode, "--seed", "1", "--input", script, "--seconds", "30",
            "--settings-dir", settings, "--log", folder.File("original.log")]);
        Assert.Equal((0, ""), recorded);
        // Single also fails when the run saved no replay or more than one.
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(state, ReplayFolder.FolderName)));
        // The match history's database lies beside the settings; a playback must leave it as it is too.
        File.WriteAllBytes(Path.Combine(settings, "history.db"), [1, 2, 3, 4]);
        // This snapshot has to follow the write above. Taken earlier it would lack history.db,
        // which would then look like a file the playback had added.
        var before = Files(settings, state);

        // No scene, mode, seed or script is passed, so they have to come from the replay. The
        // settings and state folders are those of the recording, which lets the second snapshot
        // show any write to them.
        var played = Run(state, "--replay", replay, "--headless", "--settings-dir", settings, "--log", folder.File("playback.log"));

        Assert.Equal((0, ""), played);
        var log = File.ReadAllLines(folder.File("original.log"));
        // Guards the comparison below, because two logs that both stayed empty would be equal as
        // well.
        Assert.Contains("Enemy Fired!", log);
        Assert.Equal(log, File.ReadAllLines(folder.File("playback.log")));
        var after = Files(settings, state);
        // The sorted names come first: they catch a file added or removed, and they ensure that
        // after[file] finds its key in the loop.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{file} changed");
    }

    /// <summary>
    /// Each message is the beginning of what follows the file's path in the error line. For a
    /// missing file it stops at the bracket, leaving the reason inside unchecked.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "from another format version", "made in replay format 2; this game plays format 1" },
        { "truncated", "truncated" },
        { "corrupt", "corrupt: checksum does not match" },
        { "not a replay", "not a replay file" },
        { "empty", "not a replay file" },
        { "of a scene that is no match", "corrupt: scene 'Menu' is not a match" },
        { "missing", "cannot be read (" },
        { "a folder", "is a folder, not a replay" },
        { "a named pipe", "is not a regular file (a pipe or a device)" },
        { "a link to /dev/zero", "is not a regular file (a pipe or a device)" },
        // Edited by hand, its checksum made again: what a real recording never holds.
        { "drawing 2^62 random numbers before its start", "corrupt: random state out of range" },
        { "with a camera a billion units wide", "corrupt: option camera-size '1E+09'" },
        { "with a screen of no width", "corrupt: option width '0'" },
        { "of 50 million frames in a few bytes", "corrupt: frame count out of range" },
        { "whose few bytes unpack to 64 MB", "corrupt: frame length out of range" },
        { "with a frame time of NaN", "corrupt: a frame time out of range" },
        { "with a frame time below zero", "corrupt: a frame time out of range" },
        { "with a frame time of an hour", "corrupt: a frame time out of range" },
        { "with a frame time of 1e308", "corrupt: a frame time out of range" },
        { "with an infinite frame time", "corrupt: a frame time out of range" },
    };

    /// <summary>
    /// Most kinds alter the bytes and fall through to the write at the end. The missing file, the
    /// folder, the pipe and the link return early, because there the path itself is the case and
    /// nothing may be written to it. A kind without a case would get the intact recording, and its
    /// test would fail for want of a refusal.
    /// </summary>
    private static string Make(TempFolder folder, string kind)
    {
        byte[] valid = ReplayFrames.Record(ReplayFrames.Drag()).ToBytes();
        string path = folder.File("bad" + ReplayFile.Extension);
        switch (kind)
        {
            // The format version is a little-endian 16-bit number at offset 8; writing 2 there
            // gives the "format 2" of the expected message.
            case "from another format version": BinaryPrimitives.WriteUInt16LittleEndian(valid.AsSpan(8), 2); break;
            case "truncated": valid = valid[..(valid.Length * 2 / 3)]; break;
            // Flips a single bit in the middle and keeps the length, so the file is whole and its
            // checksum no longer matches.
            case "corrupt": valid[valid.Length / 2] ^= 0x04; break;
            case "not a replay": valid = "Scene loaded: Game\nRound: 1\n"u8.ToArray(); break;
            case "empty": valid = []; break;
            case "of a scene that is no match":
                // Changing the header before recording, not the bytes after it, gives a checksum
                // that matches, so the refusal must come from the scene's name.
                valid = ReplayFrames.Record(ReplayFrames.Drag(), ReplayFrames.Header with { Scene = SceneNames.Menu }).ToBytes();
                break;
            case "missing": return folder.File("none" + ReplayFile.Extension);
            case "a folder":
                Directory.CreateDirectory(path);
                return path;
            case "a named pipe":
                // Opened for reading, a pipe with no writer would wait for ever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return path;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            case "drawing 2^62 random numbers before its start":
                valid = ReplayFrames.Record(ReplayFrames.Drag(), ReplayFrames.Header with { Random = new RandomState(7, 1L << 62) }).ToBytes();
                break;
            case "with a camera a billion units wide":
                // The float 1e9 appears in the message as 1E+09.
                valid = ReplayFrames.Record(ReplayFrames.Drag(), ReplayFrames.Header with { Options = new ReplayOptions { Mode = 1, CameraSize = 1e9f } }).ToBytes();
                break;
            case "with a screen of no width":
                valid = ReplayFrames.Record(ReplayFrames.Drag(), ReplayFrames.Header with { Options = new ReplayOptions { Mode = 1, ScreenWidth = 0 } }).ToBytes();
                break;
            case "of 50 million frames in a few bytes":
                // One frame, then a run of the rest: the frames' own encoding allows it.
                valid = Forged(50_000_000, [0, 1, 0xFF, 0xE0, 0xEB, 0x17]);
                break;
            case "whose few bytes unpack to 64 MB":
                // 64 << 20 declares 67,108,864 bytes of frames while the packed data holds a
                // single byte. The frame count of 1 is plausible, so the length is what gets
                // refused.
                valid = Forged(1, [0], rawLength: 64 << 20);
                break;
            // NaN compares false with every number, so a range check written as "below the least
            // or above the most" would let it through; it needs its own case beside the negative
            // and the huge times.
            case "with a frame time of NaN": valid = WithFrameTime(double.NaN); break;
            case "with a frame time below zero": valid = WithFrameTime(-0.016); break;
            case "with a frame time of an hour": valid = WithFrameTime(3600); break;
            case "with a frame time of 1e308": valid = WithFrameTime(1e308); break;
            case "with an infinite frame time": valid = WithFrameTime(double.PositiveInfinity); break;
        }
        File.WriteAllBytes(path, valid);
        return path;
    }

    /// <summary>A real drag whose 60th frame steps the clock by <paramref name="seconds"/>.</summary>
    private static byte[] WithFrameTime(double seconds) =>
        ReplayFrames.Record(ReplayFrames.Drag().Select((f, i) => i == 60 ? f with { Delta = seconds } : f)).ToBytes();

    /// <summary>A duel's header and the given frames, sealed with a checksum made again, as anyone can.</summary>
    private static byte[] Forged(int frameCount, byte[] frames, int? rawLength = null)
    {
        // The writes below must keep the order and encoding that the replay reader expects, or the
        // file would be refused for its layout and not for the count or length under test.
        var body = new PackedWriter();
        body.Text("forged");
        body.Int32(1);
        body.VarUInt(0);
        body.Text(SceneNames.Game);
        body.VarUInt(1);
        body.Text("mode");
        body.Text("1");
        body.VarUInt((ulong)frameCount);
        // The length of the frames before packing. It is the true one unless rawLength overrides
        // it, so the 50 million frame case declares its real 6 bytes and lies in its count alone.
        body.VarUInt((ulong)(rawLength ?? frames.Length));
        var deflated = new MemoryStream();
        // The stream must be disposed before ToArray, since disposing writes the last of the
        // packed data; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new System.IO.Compression.DeflateStream(deflated, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(frames);
        body.Bytes(deflated.ToArray());
        return ReplayFile.Seal(body.Written);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_replay_file_gets_one_line_and_exit_code_2(string kind, string message)
    {
        using var folder = new TempFolder();
        string file = Make(folder, kind);

        var (code, error) = Run(folder.File("state"), "--replay", file, "--headless", "--log", folder.File("playback.log"));

        Assert.Equal(2, code);
        // The final newline is trimmed first, as it would otherwise split off an empty second
        // line. Single then rejects a stack trace or a second message.
        string line = Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.StartsWith($"longshot: --replay {file}: {message}", line);
        // A game that starts writes its log to this path, so its absence shows that the file was
        // refused beforehand.
        Assert.False(File.Exists(folder.File("playback.log")), "a refused replay started a game");
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--scene", "BirdHunt")]
    [InlineData("--autoplay")]
    [InlineData("--skill", "hard")]
    [InlineData("--versus", "local")]
    [InlineData("--wind", "on")]
    [InlineData("--stats")]
    public void What_a_replay_decides_itself_cannot_be_given_with_it(params string[] option)
    {
        using var folder = new TempFolder();
        // any.lsreplay is never created. The refusal must therefore come from the options alone,
        // or the message would be that the file cannot be read.
        var (code, error) = Run(folder.File("state"), ["--replay", folder.File("any.lsreplay"), "--headless", .. option]);

        Assert.Equal(2, code);
        // The message names the option without its value: for "--seed", "3" it says --seed.
        Assert.Equal($"longshot: --replay plays the match as it was recorded; {option[0]} cannot be given with it. (see --help)", error.TrimEnd('\n'));
    }
}
