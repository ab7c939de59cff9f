/*
 * Checks how arguments become GameOptions, exit codes and error text. Most tests hand
 * CommandLine.Invoke a callback in place of the game: it keeps the options it receives and returns
 * 0, so nothing is played. The input-script test goes one step further, to
 * GameSession.RunFromCommandLine, because the script is read there. Tests that need a real exit
 * code and output streams use RunProgram, which starts the built program as a child process.
 */
using System.Diagnostics;

namespace Longshot.Tests;

/// <summary>The command line, run in-process for arguments and as the real program for exit codes.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The callback returns 0, so a code of 2 can only come from the argument handling itself.
    /// </summary>
    private static (int code, string error) Invoke(params string[] args)
    {
        var error = new StringWriter();
        int code = CommandLine.Invoke(args, _ => 0, error);
        return (code, error.ToString());
    }

    /// <summary>
    /// Case does not matter in the value: LOCAL gives the same result as local.
    /// </summary>
    [Theory]
    [InlineData("local", true)]
    [InlineData("LOCAL", true)]
    [InlineData("computer", false)]
    public void Versus_names_the_right_archer_for_the_run(string value, bool local)
    {
        GameOptions? seen = null;
        Assert.Equal(0, CommandLine.Invoke(["--versus", value], o => { seen = o; return 0; }, new StringWriter()));
        Assert.Equal(local, seen!.VersusLocal);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("OFF", false)]
    public void Wind_is_switched_for_the_run(string value, bool on)
    {
        GameOptions? seen = null;
        Assert.Equal(0, CommandLine.Invoke(["--wind", value], o => { seen = o; return 0; }, new StringWriter()));
        Assert.Equal(on, seen!.Wind);
        // A second run without the option must leave Wind null, which keeps "not given" distinct
        // from "off".
        Assert.Equal(0, CommandLine.Invoke([], o => { seen = o; return 0; }, new StringWriter()));
        Assert.Null(seen!.Wind);
    }

    /// <summary>
    /// In the last row, --wind on is a value the wind test accepts by itself; together with
    /// --online host it must be refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--mode", "3")]
    [InlineData("--fps", "0")]
    [InlineData("--frames", "-1")]
    [InlineData("--seconds", "abc")]
    [InlineData("--width", "10")]
    [InlineData("--versus", "online")]
    [InlineData("--wind", "strong")]
    [InlineData("--online", "host", "--wind", "on")]
    public void Bad_arguments_give_one_line_and_exit_code_2(params string[] args)
    {
        var (code, error) = Invoke(args);
        Assert.Equal(2, code);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// The wording follows the type the option needs: --mode takes whole numbers only, while
    /// --seconds also takes fractions such as 2.5.
    /// </summary>
    [Theory]
    [InlineData("--mode", "abc", "--mode: 'abc' is not a whole number.")]
    [InlineData("--seconds", "soon", "--seconds: 'soon' is not a number.")]
    public void A_value_of_the_wrong_kind_is_named_in_plain_words(string option, string value, string expected)
    {
        var (code, error) = Invoke(option, value);
        Assert.Equal(2, code);
        Assert.StartsWith("longshot: " + expected, error);
    }

    [Fact]
    public void Options_reach_the_game()
    {
        GameOptions? got = null;
        int code = CommandLine.Invoke(
            ["--headless", "--scene", "Game", "--mode", "1", "--seed", "7", "--fps", "30", "--seconds", "2.5", "--width", "800", "--height", "600"],
            o => { got = o; return 0; }, TextWriter.Null);
        Assert.Equal(0, code);
        // The whole value is compared, so a stray change to any other compared property fails too.
        // FixedClock is expected although no argument names it.
        Assert.Equal(new GameOptions { Headless = true, Scene = "Game", Mode = 1, Seed = 7, Fps = 30, FixedClock = true, Seconds = 2.5, Width = 800, Height = 600 }, got);
    }

    [Theory]
    [InlineData("0.5 down 1 2\n1 wiggle\n", "line 2: unknown verb")]
    [InlineData("x key P\n", "line 1:")]
    public void A_malformed_input_script_stops_before_the_first_frame_with_its_line(string script, string expected)
    {
        string file = Path.GetTempFileName();
        File.WriteAllText(file, script);
        var error = new StringWriter();
        int code = GameSession.RunFromCommandLine(new GameOptions { Headless = true, InputFile = file, LogFile = file + ".log" }, error);
        Assert.Equal(2, code);
        Assert.Contains(expected, error.ToString());
        // GetTempFileName creates only the script file, so a log beside it would mean that the
        // session had got as far as opening one.
        Assert.False(File.Exists(file + ".log"));
    }

    [Fact]
    public void The_program_runs_headless_and_its_debug_log_holds_the_scene_loads()
    {
        string dir = Directory.CreateTempSubdirectory("longshot-cli").FullName;
        string log = Path.Combine(dir, "l.log");
        var result = RunProgram("--headless", "--scene", "Game", "--mode", "2", "--seconds", "2", "--seed", "1",
            "--log", log, "--settings-dir", dir);
        Assert.Equal(0, result.code);
        var lines = File.ReadAllLines(log);
        // IndexOf gives -1 when the message is missing, hence the check before the index is used.
        int redirect = Array.IndexOf(lines, "You need to run this game from menu scene.");
        Assert.True(redirect >= 0);
        // Searching from the message onward passes over earlier scene loads; the next one after it
        // must be Menu.
        Assert.Equal("Scene loaded: Menu", lines.Skip(redirect).First(l => l.StartsWith("Scene loaded: ")));
    }

    [Fact]
    public void Version_prints_the_games_version_and_starts_nothing()
    {
        var result = RunProgram("--version");
        Assert.Equal(0, result.code);
        // A tag's version, or a pre-release of the next one: 1.2.3, 1.2.4-alpha.0.5.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?\s*$", result.stdout);
        Assert.Equal(GameVersion.Text, result.stdout.Trim());
        Assert.Equal("", result.stderr);
    }

    internal static (int code, string stdout, string stderr) RunProgram(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The assembly path must be the first argument to dotnet; what follows it is passed to the
        // program.
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        // The child would otherwise inherit the state, data and config folders of whoever runs the
        // tests.
        psi.Environment["XDG_STATE_HOME"] = Window.ChildRun.StateHome;
        psi.Environment["XDG_DATA_HOME"] = Window.ChildRun.StateHome;
        psi.Environment["XDG_CONFIG_HOME"] = Window.ChildRun.StateHome;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are drained while the child runs. If they were read only after the wait, a
        // child that filled a pipe would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After two minutes the child is killed with its own child processes, and the test fails
        // instead of hanging.
        if (!p.WaitForExit(120_000)) { p.Kill(true); Assert.Fail("the game did not exit"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
