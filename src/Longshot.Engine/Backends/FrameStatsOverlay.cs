using System.Globalization;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Longshot.Engine.Backends;

/// <summary>
/// The frame-time panel in the window's bottom-right corner (F3), where no HUD piece, menu or
/// badge stands (the player's health card holds the top-left): the average frame, its split
/// into update, draw and present, and how many meshes the last frame drew. The text is
/// rebuilt only when the average changes, into buffers kept for the purpose.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const int FontSize = 20;
    private const int Margin = 10;
    private const int Padding = 8;
    private const int LineCount = 3;

    private static readonly Color Panel = new(0, 0, 0, 210);
    private static readonly Color Ink = new(235, 240, 200, 255);

    private readonly char[] chars = new char[96];
    private readonly byte[][] lines = [new byte[128], new byte[128], new byte[128]];
    private readonly int[] widths = new int[LineCount];
    /// <summary>
    /// No real version is negative, so the first visible Draw always builds the text.
    /// </summary>
    private int shownVersion = -1;
    private DrawCounts shownCounts = new(-1, -1, -1);

    public bool Visible { get; set; }

    public unsafe void Draw(FrameStats stats, in DrawCounts counts)
    {
        if (!Visible) return;
        if (shownVersion != stats.AverageVersion || shownCounts != counts)
            Rebuild(stats.AverageVersion == 0 ? stats.Last : stats.Average, stats.AverageVersion, counts);

        int width = 0;
        foreach (int w in widths) width = Math.Max(width, w);
        int lineHeight = FontSize + 4;
        int panelWidth = width + 2 * Padding, panelHeight = LineCount * lineHeight + 2 * Padding - 4;
        int left = Math.Max(0, Raylib.GetScreenWidth() - Margin - panelWidth);
        int top = Math.Max(0, Raylib.GetScreenHeight() - Margin - panelHeight);
        Raylib.DrawRectangle(left, top, panelWidth, panelHeight, Panel);
        for (int i = 0; i < LineCount; i++)
            fixed (byte* text = lines[i])
                Raylib.DrawText((sbyte*)text, left + Padding, top + Padding + i * lineHeight, FontSize, Ink);
    }

    private void Rebuild(FrameTimes t, int version, in DrawCounts counts)
    {
        shownVersion = version;
        shownCounts = counts;
        var c = CultureInfo.InvariantCulture;
        double fps = t.FrameMs > 0 ? 1000 / t.FrameMs : 0;
        var span = chars.AsSpan();
        // Text too long for the buffer gives n = 0, so that line is stored empty.
        span.TryWrite(c, $"{t.FrameMs:0.00} ms a frame, {fps:0} fps", out int n);
        Store(0, span[..n]);
        span.TryWrite(c, $"update {t.UpdateMs:0.00}  draw {t.DrawMs:0.00}  present {t.PresentMs:0.00}", out n);
        Store(1, span[..n]);
        span.TryWrite(c, $"meshes {counts.Drawn} drawn, {counts.Merged} merged, of {counts.Total}", out n);
        Store(2, span[..n]);
    }

    private unsafe void Store(int line, ReadOnlySpan<char> text)
    {
        var bytes = lines[line];
        // The last byte is held back so the terminating zero that raylib reads up to always has
        // room.
        int n = Encoding.UTF8.GetBytes(text, bytes.AsSpan(0, bytes.Length - 1));
        bytes[n] = 0;
        fixed (byte* p = bytes) widths[line] = Raylib.MeasureText((sbyte*)p, FontSize);
    }
}
