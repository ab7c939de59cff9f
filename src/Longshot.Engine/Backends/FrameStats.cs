using System.Diagnostics;
using System.Globalization;

namespace Longshot.Engine.Backends;

/// <summary>Where one frame's time went, in milliseconds.</summary>
public readonly record struct FrameTimes(double UpdateMs, double DrawMs, double PresentMs)
{
    public double FrameMs => UpdateMs + DrawMs + PresentMs;
}

/// <summary>
/// The time of every frame split into update (the frame's steps and its removals), draw
/// (building and sending the picture) and present (showing it, and waiting out a frame cap).
/// Keeps a running average for the on-screen overlay and can write one CSV row a frame.
/// </summary>
public sealed class FrameStats : IDisposable
{
    public const string CsvHeader = "frame,clock_ms,update_ms,draw_ms,present_ms,frame_ms";

    /// <summary>The average is taken over windows of this many seconds, so its figures stay readable.</summary>
    private const double AverageWindow = 0.5;

    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly char[] row = new char[160];
    private StreamWriter? csv;
    private FrameTimes sum;
    private int framesInWindow;
    private long windowStart;

    public long Frames { get; private set; }
    public FrameTimes Last { get; private set; }
    /// <summary>The mean of the frames of the last finished window.</summary>
    public FrameTimes Average { get; private set; }
    /// <summary>Counts finished windows: the average changed when this did.</summary>
    public int AverageVersion { get; private set; }

    /// <summary>Writes a header now and a row for every frame from here on; an open file is replaced.</summary>
    public void WriteTo(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        csv?.Dispose();
        csv = new StreamWriter(path, append: false) { NewLine = "\n" };
        csv.WriteLine(CsvHeader);
    }

    /// <summary>One frame, from Stopwatch timestamps taken around its parts.</summary>
    public void Record(long start, long updated, long drawn, long presented, long ended)
    {
        var times = new FrameTimes(
            (updated - start + ended - presented) * MsPerTick,
            (drawn - updated) * MsPerTick,
            (presented - drawn) * MsPerTick);
        Frames++;
        Last = times;
        if (csv != null) WriteRow(times, ended);

        if (framesInWindow == 0) windowStart = start;
        sum = new FrameTimes(sum.UpdateMs + times.UpdateMs, sum.DrawMs + times.DrawMs, sum.PresentMs + times.PresentMs);
        framesInWindow++;
        if ((ended - windowStart) * MsPerTick < AverageWindow * 1000) return;
        Average = new FrameTimes(sum.UpdateMs / framesInWindow, sum.DrawMs / framesInWindow, sum.PresentMs / framesInWindow);
        AverageVersion++;
        sum = default;
        framesInWindow = 0;
    }

    // Formatted into a reused buffer: a row a frame must not make garbage.
    private void WriteRow(FrameTimes t, long clock)
    {
        var span = row.AsSpan();
        int n = 0;
        Append(span, ref n, Frames, "0");
        Append(span, ref n, clock * MsPerTick, "0.000");
        Append(span, ref n, t.UpdateMs, "0.000");
        Append(span, ref n, t.DrawMs, "0.000");
        Append(span, ref n, t.PresentMs, "0.000");
        Append(span, ref n, t.FrameMs, "0.000");
        span[n - 1] = '\n';
        csv!.Write(span[..n]);
    }

    private static void Append<T>(Span<char> span, ref int n, T value, string format) where T : ISpanFormattable
    {
        value.TryFormat(span[n..], out int written, format, CultureInfo.InvariantCulture);
        n += written;
        span[n++] = ',';
    }

    public void Dispose()
    {
        csv?.Dispose();
        csv = null;
    }
}
