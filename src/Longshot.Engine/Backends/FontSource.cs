using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>A bold TrueType font from the system's font folders, or raylib's own small font.</summary>
internal sealed class FontSource : IDisposable
{
    /// <summary>
    /// False for raylib's built-in font, which belongs to raylib and must not be unloaded here.
    /// </summary>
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

    /// <summary>The font of a prepared atlas (see <see cref="FontAtlas.Build"/>), uploaded; raylib's own without one. On the window's thread.</summary>
    public static FontSource Load(FontAtlas? prepared)
    {
        if (prepared?.Upload() is { } font && Raylib.IsFontValid(font) && font.Texture.Id != 0)
        {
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
