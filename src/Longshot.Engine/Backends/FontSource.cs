using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>A bold TrueType font from the system's font folders, or raylib's own small font.</summary>
internal sealed class FontSource : IDisposable
{
    private readonly bool owned;

    private FontSource(Font font, bool owned, float spacing)
    {
        Font = font;
        this.owned = owned;
        SpacingPerPixel = spacing;
    }

    public Font Font { get; }
    /// <summary>Extra space between glyphs per pixel of text height.</summary>
    public float SpacingPerPixel { get; }

    public static FontSource Load()
    {
        var codepoints = FontFile.Codepoints();
        foreach (var path in FontFile.Present())
        {
            var font = Raylib.LoadFontEx(path, FontFile.BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new FontSource(font, owned: true, spacing: FontFile.SpacingPerPixel);
        }
        return new FontSource(Raylib.GetFontDefault(), owned: false, spacing: 0.1f);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
