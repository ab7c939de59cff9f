/*
 * Plays matches or builds histories in a temporary folder, then checks what the statistics options
 * print, which code they end with and what they leave on disk. The first test goes the whole way
 * through child processes, so the figures come from matches really played; the last one stops at
 * the argument parser. Those between call the command in-process through Stats and compare its two
 * output texts and its code. Each test that needs a folder makes its own, so no history carries
 * over from one to another.
 */
using System.Text.Json;
using Longshot.Records;
using Longshot.Tests.Window;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

/// <summary>--stats and --stats-json: the history's figures on the console, read without writing anything.</summary>
public class StatsCommandTests
{
    /// <summary>
    /// Runs the command in this process with string writers in place of the console, so a test can
    /// tell the figures from the error line and need not start the game.
    /// </summary>
    private static (int Code, string Output, string Error) Stats(string settingsDir, StatsFormat format = StatsFormat.Table)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = StatsCommand.Run(new GameOptions { SettingsDir = settingsDir, Stats = format }, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Sorted bare names, so a test can compare the whole content of a folder with a fixed list and
    /// notice an extra file beside the history. Subfolders are not listed.
    /// </summary>
    private static string[] FilesIn(string folder) => [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order()!];

    /// <summary>
    /// Builds an input script that presses one key every tenth of a second: Keys("E", 1, 10) gives
    /// ten lines from "1.0 key E" to "1.9 key E". The invariant format keeps the decimal point
    /// whatever the machine's culture.
    /// </summary>
    private static string Keys(string key, int from, int count) =>
        string.Join('\n', Enumerable.Range(0, count).Select(i => FormattableString.Invariant($"{from + 0.1 * i:0.0} key {key}")));

    [Fact]
    public void After_three_scripted_matches_the_program_prints_their_counts_as_a_table_and_as_json()
    {
        using var folder = new TempFolder();
        string settings = folder.File("settings");
        // A duel the tester's E wins and one the tester's D loses, both decided once the sweep ends; a hunt that runs out.
        File.WriteAllText(folder.File("won.txt"), Keys("E", 1, 10));
        File.WriteAllText(folder.File("lost.txt"), Keys("D", 1, 10));
        foreach (var match in new[]
        {
            new[] { "--scene", "Game", "--mode", "1", "--tester-keys", "--input", folder.File("won.txt"), "--seconds", "11" },
            ["--scene", "Game", "--mode", "1", "--tester-keys", "--input", folder.File("lost.txt"), "--seconds", "11"],
            ["--scene", "BirdHunt", "--mode", "2", "--seconds", "62"],
        })
        {
            // The three runs share one settings folder, so each adds its match to the same
            // history, and they run one after another because the order is checked below. The
            // fixed seed keeps the outcomes repeatable.
            var played = CommandLineTests.RunProgram([.. match, "--headless", "--seed", "1", "--settings-dir", settings, "--log", folder.File("debug.log")]);
            Assert.Equal(0, played.code);
        }

        var table = CommandLineTests.RunProgram("--stats", "--settings-dir", settings);
        Assert.Equal((0, ""), (table.code, table.stderr));
        // Trimming each line's end removes column padding, so the checks below can match whole
        // lines and not just parts of them.
        var lines = table.stdout.Split('\n').Select(l => l.TrimEnd()).ToList();
        Assert.Contains("  easy              1      1", lines);
        Assert.Contains("  normal            0      0", lines);
        Assert.Contains("  novice            0      0", lines);
        Assert.Contains("Best hunt         0 birds", lines);
        Assert.Contains("Winning streak    0 now, best 1", lines);
        // Takes the rows under the heading of the match list, leaving out the heading itself and
        // blank lines.
        var last = lines.SkipWhile(l => !l.StartsWith("  played (UTC)", StringComparison.Ordinal)).Skip(1).Where(l => l.Length > 0).ToList();
        // Each match's mode, level and result, before its figures.
        Assert.Equal(["duel easy won", "duel easy lost", "bird hunt - time up"],
            last.Select(l => System.Text.RegularExpressions.Regex.Replace(string.Join(' ', l[18..].Split(' ', StringSplitOptions.RemoveEmptyEntries)), @"( (\d+|%|-))+$", "")));

        var json = CommandLineTests.RunProgram("--stats-json", "--settings-dir", settings);
        Assert.Equal(0, json.code);
        using var doc = JsonDocument.Parse(json.stdout);
        // The duels are an array ordered by skill, with easy as the second entry; the name is
        // checked too, so a changed order fails here.
        var easy = doc.RootElement.GetProperty("duels")[1];
        Assert.Equal(("easy", 1, 1), (easy.GetProperty("skill").GetString(), easy.GetProperty("won").GetInt32(), easy.GetProperty("lost").GetInt32()));
        var matches = doc.RootElement.GetProperty("lastMatches").EnumerateArray().ToList();
        Assert.Equal(["won", "lost", "timeup"], matches.Select(m => m.GetProperty("result").GetString()));
        // A hunt has no skill level, which the JSON gives as null and not as an empty text.
        Assert.Equal(["easy", "easy", null], matches.Select(m => m.GetProperty("level").GetString()));
        Assert.True(matches[0].GetProperty("coins").GetInt32() > 0, "a won duel paid no coins");
        // The last column of each table row must equal the coins of the JSON match at the same
        // place, which ties the two formats to the same figures in the same order.
        Assert.Equal(last.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1]), matches.Select(m => m.GetProperty("coins").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(0, doc.RootElement.GetProperty("bestHunt").GetInt32());
    }

    [Fact]
    public void The_history_is_read_as_it_stands_and_left_byte_for_byte_without_side_files()
    {
        using var folder = new TempFolder();
        // The inner block closes the store before the bytes are taken, so that what is compared
        // later is the finished file and not one still being written.
        using (var history = HistoryStore.Open(folder.Path, _ => { }))
        {
            history.Add(ADuel(1, MatchResult.Won, enemySkillLevels.hard, Player(ShotOutcome.Head, 42.5), Enemy(ShotOutcome.Miss)));
            history.Add(AHunt(2, 6, Player(ShotOutcome.Bird)));
        }
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        var before = File.ReadAllBytes(path);

        var (code, output, error) = Stats(folder.Path);

        Assert.Equal((0, ""), (code, error));
        Assert.Contains("  hard              1      0", output);
        Assert.Contains("Longest hit       42.5 m", output);
        Assert.Contains("Best hunt         6 birds", output);
        // Equal bytes show that reading changed nothing in the history, and the file list after it
        // shows that no side file stayed behind.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["history.db"], FilesIn(folder.Path));
    }

    [Fact]
    public void A_history_a_running_game_holds_open_is_read_through_its_log_with_the_latest_match()
    {
        using var folder = new TempFolder();
        // Declared for the whole test, so the store is still open while Stats reads. Closing it
        // first would test only a history at rest.
        using var running = HistoryStore.Open(folder.Path, _ => { });
        running.Add(AHunt(1, 9));

        var (code, output, _) = Stats(folder.Path, StatsFormat.Json);

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        Assert.Equal(9, doc.RootElement.GetProperty("bestHunt").GetInt32());
    }

    [Fact]
    public void Where_there_is_no_history_none_is_made_and_the_figures_are_of_no_matches()
    {
        using var folder = new TempFolder();

        var (code, output, error) = Stats(folder.Path);

        Assert.Equal((0, ""), (code, error));
        // With no shots there is nothing to divide by, so the accuracy is a dash and not 0 %.
        Assert.Contains("Accuracy          - (0 hits of 0 shots)", output);
        Assert.Empty(FilesIn(folder.Path));
    }

    [Fact]
    public void A_history_that_cannot_be_read_is_one_line_and_exit_code_3_and_is_left_as_it_was()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        // 5000 bytes of a fixed pattern: i * 7 wraps at 256, so index 37 gives 259 and is stored
        // as 3. Being the same on each run, it can be compared again at the end.
        var noise = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(path, noise);

        var (code, output, error) = Stats(folder.Path);

        Assert.Equal((ExitCodes.HistoryUnreadable, ""), (code, output));
        // Assert.Single returns the only line, so this checks both that there is one and how it
        // begins. The text after the bracket is left open.
        Assert.StartsWith($"longshot: History cannot be read: {path} (", Assert.Single(error.TrimEnd().Split('\n')), StringComparison.Ordinal);
        Assert.Equal(noise, File.ReadAllBytes(path));
        Assert.Equal(["history.db"], FilesIn(folder.Path));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    public void A_history_that_is_no_regular_file_is_one_line_and_exit_code_3_without_waiting_on_it(string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        // Opening a pipe that has no writer blocks, and /dev/zero never reaches an end, so a
        // command that simply read the path would hang here instead of failing.
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "a named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        var (code, output, error) = Stats(folder.Path);

        Assert.Equal((ExitCodes.HistoryUnreadable, ""), (code, output));
        Assert.Equal($"longshot: History cannot be read: {path} is not a regular file.", Assert.Single(error.TrimEnd().Split('\n')));
    }

    [Fact]
    public void A_history_in_a_folder_named_with_terminal_escapes_is_named_escaped()
    {
        using var folder = new TempFolder();
        string named = Directory.CreateDirectory(Path.Combine(folder.Path, "\u001b]0;owned\u0007\u001b[2J")).FullName;
        // Three bytes are no readable history, which forces the error message that has to name the
        // folder.
        File.WriteAllBytes(Path.Combine(named, HistoryStore.FileName), [1, 2, 3]);

        var (code, _, error) = Stats(named);

        Assert.Equal(ExitCodes.HistoryUnreadable, code);
        // The line break at the end is itself a control character, so it is trimmed before the
        // check.
        Assert.DoesNotContain(error.TrimEnd(), c => char.IsControl(c));
        Assert.Contains("\\u001b]0;owned\\u0007", error);
    }

    [Fact]
    public void The_table_and_the_json_together_are_refused_with_exit_code_2()
    {
        var error = new StringWriter();
        // The callback standing in for the game would return 0, so a 2 can only come from the
        // parser's refusal.
        int code = CommandLine.Invoke(["--stats", "--stats-json"], _ => 0, error);
        Assert.Equal(2, code);
        Assert.Equal("longshot: --stats and --stats-json print the same figures two ways; give one of them. (see --help)", error.ToString().TrimEnd());
    }
}
