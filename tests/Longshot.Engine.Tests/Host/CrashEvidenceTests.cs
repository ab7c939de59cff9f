/*
 * Checks what `DebugLog` and `CrashGuard` leave behind on disk and on the terminal. The crash
 * tests hand a log to a guard and let `Run` call a body that throws: the exception becomes an exit
 * code, one line on the error writer, an entry in the log and, where the state folder can be made,
 * a crash file. The remaining tests cover a run without a crash and the log's own file: how the
 * previous one is kept, how its size is bounded, and how a device is treated.
 */
namespace Longshot.Engine.Tests.Host;

/// <summary>What is left to read after a crash: the debug log of this run and the last, and the crash file.</summary>
public sealed class CrashEvidenceTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so each has a folder of its own, which `Dispose`
    /// removes afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-crash-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string LogPath => Path.Combine(dir, "debug.log");

    [Fact]
    public void An_uncaught_exception_goes_to_the_log_and_a_crash_file_with_one_line_naming_it()
    {
        using var log = new DebugLog();
        log.OpenFile(LogPath);
        log.Write("Scene loaded: Menu");
        var error = new StringWriter();
        using var guard = new CrashGuard(log, Path.Combine(dir, "state"), "longshot", error);

        int code = guard.Run(() => throw new InvalidOperationException("the frame went wrong"));

        Assert.Equal(1, code);
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains(guard.CrashFile, line);
        string crash = File.ReadAllText(guard.CrashFile);
        Assert.Contains("the frame went wrong", crash);
        // The test's own name is not in the message, so it can only have come from the stack
        // trace.
        Assert.Contains(nameof(An_uncaught_exception_goes_to_the_log_and_a_crash_file_with_one_line_naming_it), crash);
        // Read while the log is still open and without a flush: the guard must have brought the
        // lines to the file by the time `Run` returns.
        string logged = File.ReadAllText(LogPath);
        Assert.StartsWith("Scene loaded: Menu\nUnhandled exception: System.InvalidOperationException: the frame went wrong", logged);
    }

    [Theory]
    [InlineData("a state folder named with escapes", "\u001b]0;owned\u0007\u001b[2J", "the frame went wrong")]
    [InlineData("an error whose message holds escapes, no crash file written", null, "bad \u001b[31mname")]
    public void The_crash_line_reaches_the_terminal_escaped_once(string what, string? folderName, string message)
    {
        using var log = new DebugLog();
        // A file where the state folder goes: no crash file can be written.
        string state = Path.Combine(dir, folderName ?? "blocked");
        if (folderName == null) File.WriteAllText(state, "");
        var error = new StringWriter();
        using var guard = new CrashGuard(log, state, "longshot", error);

        guard.Run(() => throw new InvalidOperationException(message));

        string line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.False(line.Any(char.IsControl), $"{what}: {line}");
        // The first case finds its escapes in the crash file's path, the second in the exception's
        // message, so both ways into the line are covered.
        Assert.Contains(folderName != null ? "\\u001b]0;owned\\u0007" : "bad \\u001b[31mname", line);
        // Two backslashes in a row are what escaping an already escaped text would give.
        Assert.DoesNotContain("\\\\u001b", line);
    }

    [Fact]
    public void The_crash_file_says_what_ran_where_with_the_trace_its_line_numbers_and_the_logs_last_fifty_lines()
    {
        // No file is opened, so the quoted lines must come from memory. The limit of 10 is below
        // the 50 lines a crash file quotes, and still all 50 have to be there.
        using var log = new DebugLog { MemoryLimit = 10 };
        for (int i = 1; i <= 120; i++) log.Write($"line {i}");
        using var guard = new CrashGuard(log, dir, "longshot", TextWriter.Null, ["version: Longshot 1.2.3", "options: --seed 7"]);

        guard.Run(() => throw new InvalidOperationException("the frame went wrong"));

        var crash = File.ReadAllLines(guard.CrashFile);
        // The facts given to the guard follow the first line in the order given, before those it
        // finds out itself.
        Assert.Equal("version: Longshot 1.2.3", crash[1]);
        Assert.Equal("options: --seed 7", crash[2]);
        Assert.StartsWith("system: ", crash[3]);
        Assert.StartsWith("runtime: .NET 10", crash[4]);
        Assert.StartsWith("Unhandled exception: System.InvalidOperationException: the frame went wrong", crash[5]);
        // Line numbers appear in a trace only when the debug symbols are found beside the
        // assembly.
        Assert.Contains(crash, l => l.Contains("CrashEvidenceTests.cs:line ", StringComparison.Ordinal));
        int last = Array.IndexOf(crash, "The debug log's last 50 lines before it:");
        // Of 120 lines the last 50 are 71 to 120. The exception is not among them, as the quoted
        // lines are those from before it.
        Assert.Equal(Enumerable.Range(71, 50).Select(i => $"line {i}"), crash[(last + 1)..]);
    }

    [Fact]
    public void A_run_that_ends_well_keeps_its_exit_code_and_writes_no_crash_file()
    {
        using var log = new DebugLog();
        using var guard = new CrashGuard(log, dir, "longshot", TextWriter.Null);
        Assert.Equal(0, guard.Run(() => 0));
        Assert.False(File.Exists(guard.CrashFile));
    }

    [Fact]
    public void Each_start_keeps_the_previous_log_and_a_long_log_stays_bounded()
    {
        // The first log is closed before the second opens the same path, so its line is in the
        // file that gets moved aside.
        using (var first = new DebugLog())
        {
            first.OpenFile(LogPath);
            first.Write("first run");
        }
        using var second = new DebugLog { MaxFileBytes = 1000 };
        second.OpenFile(LogPath);
        second.Write("second run");
        second.Flush();
        Assert.Equal("first run\n", File.ReadAllText(DebugLog.PreviousPath(LogPath)));

        // These lines come to 4390 bytes (10 of 7, 90 of 8 and 400 of 9), more than two files of
        // 1000 can hold, so the log has to roll over more than once and let its oldest lines go.
        for (int i = 0; i < 500; i++) second.Write($"line {i}");
        second.Flush();

        Assert.Equal(["debug.1.log", "debug.log"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(dir), f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        Assert.EndsWith("line 499\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_log_sent_to_a_device_is_written_there_and_never_moved()
    {
        using var log = new DebugLog();
        log.OpenFile("/dev/null");
        log.Write("nowhere");
        Assert.True(File.Exists("/dev/null"));
        Assert.False(File.Exists("/dev/null.1"));
        // A failure to open is reported among the log's own lines, so its absence shows that the
        // device was taken.
        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot be opened"));
    }
}
