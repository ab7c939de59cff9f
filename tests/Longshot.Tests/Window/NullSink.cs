/*
 * Runs a PulseAudio server as a child process, so that sound a game plays can be recorded and
 * measured without a sound device. Start launches the server and returns once it answers; the
 * caller passes Environment to the game, wraps the playing in Record and can reduce the samples
 * with Rms. Server, pactl and parec find each other through XDG_RUNTIME_DIR, which points at a
 * temporary folder this object owns until Dispose.
 */
using System.Diagnostics;

namespace Longshot.Tests.Window;

/// <summary>
/// A private PulseAudio server with null sinks, nothing heard: a game started with
/// <see cref="Environment"/> plays into one, and <see cref="Record"/> catches what it played
/// as 16-bit mono samples. Where PulseAudio or its recorder is missing, <see cref="Start"/> gives null.
/// </summary>
public sealed class NullSink : IDisposable
{
    public const int Rate = 22050;

    private readonly Process server;
    private readonly TempFolder runtimeDir;

    private NullSink(Process server, TempFolder runtimeDir)
    {
        this.server = server;
        this.runtimeDir = runtimeDir;
    }

    public static bool ToolsPresent => OnPath("pulseaudio") && OnPath("parec") && OnPath("pactl");

    /// <summary>What a client needs to reach this server, playing into the named sink.</summary>
    public IReadOnlyDictionary<string, string> Environment(string sink) =>
        new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtimeDir.Path, ["PULSE_SINK"] = sink };

    public static NullSink? Start(params string[] sinks)
    {
        if (!ToolsPresent) return null;
        var dir = new TempFolder();
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // With --daemonize=no the started process stays the server itself, which HasExited and
        // Kill rely on; the idle time of -1 keeps it alive while no client is connected.
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-native-protocol-unix" }) info.ArgumentList.Add(a);
        foreach (var sink in sinks) info.ArgumentList.Add($"--load=module-null-sink sink_name={sink}");
        info.Environment["XDG_RUNTIME_DIR"] = dir.Path;
        var server = Process.Start(info)!;
        // Both pipes are drained though nobody uses the text, since a full pipe would block the
        // server.
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var sinkUp = new NullSink(server, dir);
        var waited = Stopwatch.StartNew();
        // The process exists before its socket does, so ask every 100 ms until pactl succeeds. A
        // server that exits, or stays silent for over 15 seconds, is cleaned up and reported as
        // null.
        while (!sinkUp.Answers())
        {
            if (server.HasExited || waited.Elapsed.TotalSeconds > 15) { sinkUp.Dispose(); return null; }
            Thread.Sleep(100);
        }
        return sinkUp;
    }

    private bool Answers()
    {
        var info = new ProcessStartInfo("pactl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("info");
        info.Environment["XDG_RUNTIME_DIR"] = runtimeDir.Path;
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    /// <summary>Records the sink's monitor while <paramref name="run"/> runs; gives the samples in [−1, 1].</summary>
    public float[] Record(string sink, Action run)
    {
        var info = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", sink + ".monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1" }) info.ArgumentList.Add(a);
        info.Environment["XDG_RUNTIME_DIR"] = runtimeDir.Path;
        using var rec = Process.Start(info)!;
        rec.BeginErrorReadLine();
        var bytes = new MemoryStream();
        var copy = rec.StandardOutput.BaseStream.CopyToAsync(bytes);
        // The recorder has no end of its own: killing it closes its output, which lets the copy
        // finish. This has to come before the bytes are read, and it happens even when run throws.
        try { run(); }
        finally
        {
            rec.Kill();
            rec.WaitForExit();
            copy.Wait(TimeSpan.FromSeconds(5));
        }
        var raw = bytes.ToArray();
        var samples = new float[raw.Length / 2];
        // Dividing by 32768 maps -32768 to -1 and 16384 to 0.5; the largest sample, 32767, stays
        // just below 1.
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(raw, i * 2) / 32768f;
        return samples;
    }

    /// <summary>The root mean square of each stretch of <paramref name="seconds"/>.</summary>
    public static double[] Rms(float[] samples, double seconds)
    {
        // At 0.5 seconds a stretch is 11025 samples, so 30000 samples give two results and the
        // last 7950 are dropped. The stretch must hold at least one sample, or the division below
        // fails.
        int n = (int)(Rate * seconds);
        var result = new double[samples.Length / n];
        for (int w = 0; w < result.Length; w++)
        {
            double sum = 0;
            for (int i = w * n; i < (w + 1) * n; i++) sum += samples[i] * samples[i];
            result[w] = Math.Sqrt(sum / n);
        }
        return result;
    }

    /// <summary>
    /// System.Environment is written in full because this class has a method named Environment.
    /// </summary>
    private static bool OnPath(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        // Wait for the server to be gone before deleting the folder it runs in.
        server.WaitForExit();
        server.Dispose();
        runtimeDir.Dispose();
    }
}
