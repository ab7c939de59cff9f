/*
 * Finds the font that text is drawn with and pairs it with a glyph spacing that suits it. Load
 * tries a fixed list of paths and takes the first that yields a usable font, else raylib's
 * built-in one, so callers need no failure path. It uploads glyphs as a texture, so raylib's
 * window must already be open.
 */
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>A bold TrueType font from the system's font folders, or raylib's own small font.</summary>
internal sealed class FontSource : IDisposable
{
    /// <summary>Glyphs are rasterised once at this height and scaled with bilinear filtering.</summary>
    private const int BaseSize = 72;

    /// <summary>
    /// In order of preference: the first path that exists and loads wins.
    /// </summary>
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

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

    public static FontSource Load()
    {
        // Codes 32 to 255, which is printable ASCII and Latin-1; other characters have no glyph of
        // their own in a loaded font.
        var codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new FontSource(font, owned: true, spacing: 0.02f);
        }
        // The wider spacing is 2 pixels at a text height of 20, against 0.4 for a loaded font.
        return new FontSource(Raylib.GetFontDefault(), owned: false, spacing: 0.1f);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
