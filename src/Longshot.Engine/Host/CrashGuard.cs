namespace Longshot.Engine.Host;

/// <summary>
/// Turns an exception nothing caught into evidence: its stack trace in the debug log and in a
/// crash file in the given folder, one line for the player naming that file, and exit code 1.
/// Covers the code it runs and, while it lives, every other thread of the process.
/// </summary>
public sealed class CrashGuard : IDisposable
{
    public const string FileName = "crash.log";
    public const int ExitCode = 1;

    private readonly DebugLog log;
    private readonly string folder;
    private readonly string program;
    private readonly TextWriter error;

    /// <param name="program">The name the printed line starts with.</param>
    public CrashGuard(DebugLog log, string folder, string program, TextWriter error)
    {
        this.log = log;
        this.folder = folder;
        this.program = program;
        this.error = error;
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
        log.Write(trace);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(CrashFile, $"{DateTime.UtcNow:O}\n{trace}\n");
            error.WriteLine($"{program}: stopped by an error; the details are in {CrashFile}");
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{program}: stopped by an error ({e.GetType().Name}: {Printable.Escape(e.Message)}); no crash file could be written.");
        }
        return ExitCode;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnOtherThread;
}
