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
        var error = new StringWriter();
        int code = CommandLine.Invoke(args, o => GameSession.RunFromCommandLine(o with { DataDir = state }, error), error);
        return (code, error.ToString());
    }

    private static Dictionary<string, byte[]> Files(params string[] folders) => folders
        .Where(Directory.Exists)
        .SelectMany(f => Directory.GetFiles(f, "*", SearchOption.AllDirectories))
        .ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void A_scripted_headless_duel_played_back_with_replay_gives_the_same_log_and_changes_no_stored_file()
    {
        using var folder = new TempFolder();
        string state = folder.File("state"), settings = folder.File("settings");
        string script = folder.File("duel.txt");
        File.WriteAllText(script, Duel.Duel.Script("duel-first-exchange.txt") + "14.0 key P\n15.0 key P\n16.0 key M\n");
        var recorded = Run(state, "--headless", "--scene", "Game", "--mode", "1", "--seed", "1", "--input", script, "--seconds", "30",
            "--settings-dir", settings, "--log", folder.File("original.log"));
        Assert.Equal((0, ""), recorded);
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(state, ReplayFolder.FolderName)));
        // The match history's database lies beside the settings; a playback must leave it as it is too.
        File.WriteAllBytes(Path.Combine(settings, "history.db"), [1, 2, 3, 4]);
        var before = Files(settings, state);

        var played = Run(state, "--replay", replay, "--headless", "--settings-dir", settings, "--log", folder.File("playback.log"));

        Assert.Equal((0, ""), played);
        var log = File.ReadAllLines(folder.File("original.log"));
        Assert.Contains("Enemy Fired!", log);
        Assert.Equal(log, File.ReadAllLines(folder.File("playback.log")));
        var after = Files(settings, state);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{file} changed");
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "from another format version", "made in replay format 2; this game plays format 1" },
        { "truncated", "truncated" },
        { "corrupt", "corrupt: checksum does not match" },
        { "not a replay", "not a replay file" },
        { "empty", "not a replay file" },
        { "of a scene that is no match", "corrupt: scene 'Menu' is not a match" },
        { "missing", "cannot be read (" },
        { "a folder", "cannot be read (" },
    };

    private static string Make(TempFolder folder, string kind)
    {
        byte[] valid = ReplayFrames.Record(ReplayFrames.Drag()).ToBytes();
        string path = folder.File("bad" + ReplayFile.Extension);
        switch (kind)
        {
            case "from another format version": BinaryPrimitives.WriteUInt16LittleEndian(valid.AsSpan(8), 2); break;
            case "truncated": valid = valid[..(valid.Length * 2 / 3)]; break;
            case "corrupt": valid[valid.Length / 2] ^= 0x04; break;
            case "not a replay": valid = "Scene loaded: Game\nRound: 1\n"u8.ToArray(); break;
            case "empty": valid = []; break;
            case "of a scene that is no match":
                valid = ReplayFrames.Record(ReplayFrames.Drag(), ReplayFrames.Header with { Scene = SceneNames.Menu }).ToBytes();
                break;
            case "missing": return folder.File("none" + ReplayFile.Extension);
            case "a folder":
                Directory.CreateDirectory(path);
                return path;
        }
        File.WriteAllBytes(path, valid);
        return path;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_replay_file_gets_one_line_and_exit_code_2(string kind, string message)
    {
        using var folder = new TempFolder();
        string file = Make(folder, kind);

        var (code, error) = Run(folder.File("state"), "--replay", file, "--headless", "--log", folder.File("playback.log"));

        Assert.Equal(2, code);
        string line = Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.StartsWith($"longshot: --replay {file}: {message}", line);
        Assert.False(File.Exists(folder.File("playback.log")), "a refused replay started a game");
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--scene", "BirdHunt")]
    [InlineData("--autoplay")]
    [InlineData("--skill", "hard")]
    [InlineData("--stats")]
    public void What_a_replay_decides_itself_cannot_be_given_with_it(params string[] option)
    {
        using var folder = new TempFolder();
        var (code, error) = Run(folder.File("state"), ["--replay", folder.File("any.lsreplay"), "--headless", .. option]);

        Assert.Equal(2, code);
        Assert.Equal($"longshot: --replay plays the match as it was recorded; {option[0]} cannot be given with it. (see --help)", error.TrimEnd('\n'));
    }
}
