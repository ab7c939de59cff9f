using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Longshot.Engine.Host;

/// <summary>
/// Turns an exception nothing caught into evidence: its stack trace in the debug log and in a
/// crash file in the given folder, one line for the player naming that file, and exit code 1.
/// The crash file is one a player can send: what was running (the facts the game gives, such
/// as its version and options, then the system and the runtime), the trace, and the log's last
/// lines. Covers the code it runs and, while it lives, every other thread of the process.
/// </summary>
public sealed class CrashGuard : IDisposable
{
    public const string FileName = "crash.log";
    public const int ExitCode = 1;

    private readonly DebugLog log;
    private readonly string folder;
    private readonly string program;
    private readonly TextWriter error;
    private readonly IReadOnlyList<string> facts;

    /// <param name="program">The name the printed line starts with.</param>
    /// <param name="facts">Lines the crash file starts with ("version: 1.2.3").</param>
    public CrashGuard(DebugLog log, string folder, string program, TextWriter error, IReadOnlyList<string>? facts = null)
    {
        this.log = log;
        this.folder = folder;
        this.program = program;
        this.error = error;
        this.facts = facts ?? [];
        AppDomain.CurrentDomain.UnhandledException += OnOtherThread;
    }

    public string CrashFile => Path.Combine(folder, FileName);

    /// <summary>Runs <paramref name="body"/>; its exit code, or <see cref="ExitCode"/> after a crash.</summary>
    public int Run(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            return Report(e);
        }
    }

    private void OnOtherThread(object? sender, UnhandledExceptionEventArgs args)
    {
        Report(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()));
        Environment.Exit(ExitCode);
    }

    private int Report(Exception e)
    {
        string trace = $"Unhandled exception: {e}";
        var latest = log.Latest();
        log.Write(trace);
        // The process may end right after: the trace reaches the log file first.
        log.Flush();
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(CrashFile, CrashText(trace, latest));
            error.WriteLine($"{program}: stopped by an error; the details are in {Printable.Escape(CrashFile, 400)}");
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{program}: stopped by an error ({e.GetType().Name}: {Printable.Escape(e.Message)}); no crash file could be written.");
        }
        return ExitCode;
    }

    private string CrashText(string trace, IReadOnlyList<string> latest)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O}\n");
        foreach (var fact in facts) text.Append(fact).Append('\n');
        text.Append("system: ").Append(RuntimeInformation.OSDescription).Append(" (").Append(RuntimeInformation.OSArchitecture).Append(")\n");
        text.Append("runtime: ").Append(RuntimeInformation.FrameworkDescription).Append(" (").Append(RuntimeInformation.RuntimeIdentifier).Append(")\n");
        text.Append(trace).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"The debug log's last {latest.Count} lines before it:\n");
        foreach (var line in latest) text.Append(line).Append('\n');
        return text.ToString();
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnOtherThread;
}
