using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The label font rasterised and packed into its atlas, as raylib's LoadFontEx does it, but
/// without the upload: that work needs no window, so it runs on a worker while the window
/// opens, and the window only uploads the atlas.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The padding raylib puts around each TrueType glyph in its atlas.</summary>
    private const int GlyphPadding = 4;

    private Font font;
    private Image atlas;

    private FontAtlas(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
    }

    /// <summary>The first font file found that loads, ready to upload; null when none does. Any thread.</summary>
    public static FontAtlas? Build()
    {
        var codepoints = FontFile.Codepoints();
        foreach (var path in FontFile.Present())
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, FontFile.BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            var font = new Font { BaseSize = FontFile.BaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, font.BaseSize, GlyphPadding, 0);
            font.Recs = recs;
            // As raylib keeps them: each glyph's image cut from the atlas, with its alpha.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new FontAtlas(font, atlas);
        }
        return null;
    }

    /// <summary>The font's glyphs and their places in the atlas, its texture not uploaded yet.</summary>
    public Font Font => font;

    /// <summary>The font with its atlas on the GPU, which the caller then owns; once only, on the window's thread.</summary>
    public Font Upload()
    {
        if (atlas.Data == null) throw new InvalidOperationException("The font atlas is uploaded already.");
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (atlas.Data == null) return;
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.UnloadFont(font);
    }
}
