using Raylib_cs;

namespace Longshot.Engine.Render;

/// <summary>
/// How wide a label's text is drawn, without a window: the font's glyph advances read from the
/// font file once, as the window's font is loaded from it, so an arrangement measured headless
/// is the one the window shows.
/// </summary>
public static class TextMeasure
{
    /// <summary>Share of the line height a glyph takes when no font file is found (raylib's small font is about this wide).</summary>
    private const float EstimatedAdvance = 0.6f;

    private static readonly Lazy<float[]?> Advances = new(ReadAdvances);

    /// <summary>Width of the widest line of <paramref name="text"/> in lines <paramref name="lineHeight"/> high.</summary>
    public static float Width(string text, float lineHeight)
    {
        float widest = 0;
        foreach (var line in text.Replace("\r", "").Split('\n'))
            widest = Math.Max(widest, LineWidth(line));
        return widest * lineHeight;
    }

    /// <summary>Width and height of a label's text in its object's own units.</summary>
    public static System.Numerics.Vector2 Size(TextLabel label)
    {
        var text = label.Text ?? "";
        if (text.Length == 0) return System.Numerics.Vector2.Zero;
        int lines = text.Count(c => c == '\n') + 1;
        return new(Width(text, label.Size), lines * label.Size);
    }

    /// <summary>Width of one line per unit of line height: as raylib measures it, the advances plus the spacing between glyphs.</summary>
    private static float LineWidth(string line)
    {
        if (line.Length == 0) return 0;
        var advances = Advances.Value;
        if (advances == null) return line.Length * EstimatedAdvance;
        float sum = 0;
        foreach (var c in line)
        {
            int i = FontFile.IndexOf(c);
            // Outside the loaded set raylib draws '?'.
            sum += advances[i >= 0 ? i : '?' - FontFile.FirstCodepoint];
        }
        return sum / FontFile.BaseSize + (line.Length - 1) * FontFile.SpacingPerPixel;
    }

    private static unsafe float[]? ReadAdvances()
    {
        var codepoints = FontFile.Codepoints();
        foreach (var path in FontFile.Present())
        {
            var data = File.ReadAllBytes(path);
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, FontFile.BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            var advances = new float[codepoints.Length];
            for (int i = 0; i < advances.Length; i++)
                advances[i] = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return advances;
        }
        return null;
    }
}
