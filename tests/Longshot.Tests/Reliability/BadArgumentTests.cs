/*
 * Feeds wrong, hostile-looking and random arguments to the command line and checks the answer: a
 * short error text, exit code 2 and an untouched folder. Most tests go through Invoke, which calls
 * the parser with a callback in place of the game and reports whether that callback ran. Two go
 * further, one into a game session and one into a child process, because their texts come from a
 * script or a log and not from the arguments. The tests work in a temporary folder that is deleted
 * after each case.
 */
using System.Diagnostics;
using CsCheck;

namespace Longshot.Tests.Reliability;

/// <summary>Every bad argument: one line naming it, exit code 2, and nothing written anywhere.</summary>
public sealed class BadArgumentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has an empty folder of its own and Dispose
    /// removes it with all that the case put there.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-args-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so the cases write DIR for the temporary folder and
    /// it is filled in here. Ran tells a refusal from a start: it stays false unless parsing got as
    /// far as the game.
    /// </summary>
    private (int Code, string Error, bool Ran) Invoke(params string[] args)
    {
        var error = new StringWriter();
        bool ran = false;
        int code = CommandLine.Invoke(args.Select(a => a.Replace("DIR", dir, StringComparison.Ordinal)).ToArray(), _ => { ran = true; return 0; }, error);
        return (code, error.ToString(), ran);
    }

    [Theory]
    [InlineData("is a file, not a folder", "--settings-dir", "DIR/file")]
    [InlineData("an empty path", "--settings-dir", "")]
    [InlineData("there is no folder", "--settings-dir", "DIR/missing/settings")]
    [InlineData("an empty path", "--input", "")]
    [InlineData("there is no file", "--input", "DIR/missing.txt")]
    [InlineData("is a folder", "--input", "DIR")]
    [InlineData("is not a regular file", "--input", "/dev/zero")]
    [InlineData("is not a regular file", "--input", "DIR/pipe")]
    [InlineData("larger than 1 MB", "--input", "DIR/huge.txt")]
    [InlineData("an empty path", "--screenshot", "")]
    [InlineData("is not a folder", "--screenshot", "DIR/file/x.png")]
    [InlineData("there is no folder", "--screenshot", "DIR/missing/x.png")]
    [InlineData("is a folder", "--screenshot", "DIR/")]
    [InlineData("is a folder", "--log", "DIR")]
    [InlineData("an empty path", "--log", "")]
    [InlineData("there is no folder", "--log", "DIR/missing/debug.log")]
    [InlineData("given more than once", "--autoplay", "--input", "DIR/file", "--input", "DIR/file")]
    [InlineData("given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("both drive the pointer", "--autoplay", "--input", "DIR/file")]
    [InlineData("needs a value", "--autoplay", "--input")]
    [InlineData("needs a value", "--log")]
    [InlineData("given more than once", "--replay", "DIR/file", "--replay", "DIR/file")]
    [InlineData("given more than once", "--log", "DIR/a.log", "--log", "DIR/b.log")]
    [InlineData("needs a value", "--replay")]
    [InlineData("is not a regular file", "--log", "DIR/pipe")]
    [InlineData("is not a regular file", "--frame-stats", "DIR/pipe")]
    [InlineData("is not a regular file", "--frame-stats", "/dev/zero")]
    [InlineData("is not a regular file", "--screenshot", "DIR/pipe")]
    public void Each_gives_one_line_naming_the_problem_and_exit_code_2(string expected, params string[] args)
    {
        File.WriteAllText(Path.Combine(dir, "file"), "0.5 key P\n");
        // The ten bytes of the first line come on top of MaxScriptBytes, so the file is just ten
        // bytes over the limit while it still begins as a valid script.
        File.WriteAllText(Path.Combine(dir, "huge.txt"), "0.5 key P\n" + new string('#', PathArguments.MaxScriptBytes));
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(dir, "pipe")])) mkfifo.WaitForExit();
        // Taken after the fixtures are made, so a difference at the end can only come from the
        // call under test.
        var entries = Directory.GetFileSystemEntries(dir).Order().ToArray();

        var (code, error, ran) = Invoke(args);

        Assert.Equal(2, code);
        Assert.False(ran);
        var line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(expected, line);
        Assert.Equal(entries, Directory.GetFileSystemEntries(dir).Order());
    }

    /// <summary>
    /// The cases cover a bad value, an unknown option and the single-character control code U+009B,
    /// which a check for the escape character alone would miss.
    /// </summary>
    [Theory]
    [InlineData("--scene", "\u001b[2J\u001b[31mMenu")]
    [InlineData("--\u001b]0;title\u0007")]
    [InlineData("--mode", "\u009b31m")]
    public void Text_from_the_command_line_is_shown_escaped(params string[] args)
    {
        var (code, error, _) = Invoke(args);
        Assert.Equal(2, code);
        Assert.DoesNotContain(error.TrimEnd(), c => char.IsControl(c));
        Assert.Contains("\\u00", error);
    }

    [Theory]
    [InlineData("--log", "DIR/a\\b/debug.log")]
    [InlineData("--settings-dir", "DIR/a\\b/c/settings")]
    public void A_path_in_an_error_is_escaped_once(params string[] args)
    {
        var (code, error, _) = Invoke(args);
        Assert.Equal(2, code);
        // On Linux a backslash is an ordinary character in a name. Escaped once, a\b is shown with
        // two backslashes; a message that escaped an already escaped path would show four, which
        // the next check rules out.
        Assert.Contains("a\\\\b", error);
        Assert.DoesNotContain("a\\\\\\\\b", error);
    }

    [Fact]
    public void Log_lines_echoed_by_verbose_name_a_folder_of_terminal_escapes_escaped()
    {
        string settings = Directory.CreateDirectory(Path.Combine(dir, "\u001b]0;owned\u0007\u001b[2J")).FullName;
        // Broken JSON makes the game move the settings file aside and log where to, which gives a
        // log line holding the folder's name.
        File.WriteAllText(Path.Combine(settings, SettingsStore.FileName), "{ not json");

        var run = GameProcess.Run(["--headless", "--frames", "3", "--verbose", "--settings-dir", settings, "--log", Path.Combine(dir, "debug.log")]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("moved aside to", run.Stderr);
        // Several log lines may be echoed, so line breaks are allowed here and other control
        // characters are not.
        Assert.DoesNotContain(run.Stderr, c => char.IsControl(c) && c is not '\n');
        Assert.Contains("\\u001b]0;owned\\u0007", run.Stderr);
    }

    [Fact]
    public void A_script_error_echoes_the_script_escaped()
    {
        string script = Path.Combine(dir, "script.txt");
        // The escape text holds no space, so it is read as one word in the verb's place and comes
        // back whole in the error.
        File.WriteAllText(script, "0.5 \u001b[2J\u001b]0;owned\u0007 1 2\n");
        var error = new StringWriter();
        int code = GameSession.RunFromCommandLine(new GameOptions { Headless = true, InputFile = script, LogFile = Path.Combine(dir, "l.log") }, error);
        Assert.Equal(2, code);
        Assert.Contains("line 1: unknown verb '\\u001b[2J\\u001b]0;owned\\u0007'", error.ToString());
        Assert.DoesNotContain(error.ToString().TrimEnd(), c => char.IsControl(c));
    }

    [Fact]
    public void Random_arguments_never_throw_and_always_exit_0_or_2()
    {
        // Mixes real options, plausible and extreme values, and random strings of up to 12
        // characters from a small alphabet. Real names get past the first check often enough to
        // reach the checks on values and combinations.
        var token = Gen.OneOf(
            Gen.OneOf("--scene", "--mode", "--settings-dir", "--headless", "--fps", "--frames", "--seconds", "--seed", "--input",
                "--log", "--screenshot", "--width", "--height", "--fullscreen", "--verbose", "--skill", "--ground", "--weapon",
                "--ads", "--autoplay", "-", "--", "--bogus"),
            Gen.OneOf("Menu", "Game", "1", "2", "0", "-1", "1e9", "NaN", "", " ", "abc", "house", "easy", "curved", "bomb",
                "true", "false", dir, Path.Combine(dir, "x.png"), "/dev/zero", "/", "\u001b[31m", "\0", "9999999999999999999"),
            Gen.String[Gen.Char["-abc0123456789./ =\u001b"], 0, 12]);
        token.Array[0, 8].Sample(args =>
        {
            var error = new StringWriter();
            int code = CommandLine.Invoke(args, _ => 0, error);
            Assert.True(code is 0 or 2, $"exit {code}");
            // Splitting an empty text gives one empty piece, so this allows no message at all or a
            // single line.
            Assert.True(error.ToString().TrimEnd().Split('\n').Length <= 1, error.ToString());
            Assert.DoesNotContain("\u001b", error.ToString());
        }, iter: 2000);
        // The callback writes nothing, so a file found here, such as x.png, would have been made
        // while checking the arguments.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }
}
