/*
 * Checks the glyph atlas built without a window against the font's codepoints, and the advance of
 * 'A' against the width `TextMeasure` gives it. Where no font file is present, `Build` must return
 * null instead.
 */
using Raylib_cs;

namespace Longshot.Engine.Tests.Backends;

public class FontAtlasTests
{
    [Fact]
    public void The_atlas_made_without_a_window_holds_every_glyph_with_the_advances_text_is_measured_by()
    {
        using var atlas = FontAtlas.Build();
        if (!FontFile.Present().Any())
        {
            Assert.Null(atlas);
            return;
        }
        Assert.NotNull(atlas);
        var font = atlas.Font;
        var codepoints = FontFile.Codepoints();
        Assert.Equal(codepoints.Length, font.GlyphCount);
        foreach (int c in codepoints) Assert.Equal(c, Raylib.GetGlyphInfo(font, c).Value);
        Assert.Equal(Raylib.GetGlyphInfo(font, 'A').AdvanceX / (float)FontFile.BaseSize, TextMeasure.Width("A", 1), 4);
    }
}
