namespace Longshot.Engine.Render;

/// <summary>
/// The bold TrueType font that labels are drawn in: the first of the usual system fonts found.
/// Without one the window falls back to raylib's small font, and text is measured by estimate.
/// </summary>
internal static class FontFile
{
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

    /// <summary>Glyphs are rasterised once at this height and scaled with bilinear filtering.</summary>
    public const int BaseSize = 72;
    /// <summary>Extra space between the font's glyphs per pixel of text height.</summary>
    public const float SpacingPerPixel = 0.02f;
    /// <summary>The characters the font is loaded with: printable ASCII and Latin-1, then <see cref="Arrows"/>.</summary>
    public const int FirstCodepoint = 32, CodepointCount = 224;

    /// <summary>← and →, which say a direction in a line of text (every candidate font has them).</summary>
    private static readonly int[] Arrows = [0x2190, 0x2192];

    /// <summary>The font files to try, the likeliest first.</summary>
    public static IEnumerable<string> Present() => Candidates.Where(File.Exists);

    public static int[] Codepoints() => [.. Enumerable.Range(FirstCodepoint, CodepointCount), .. Arrows];

    /// <summary>Where a character stands in <see cref="Codepoints"/>; −1 for one the font is not loaded with.</summary>
    public static int IndexOf(char c)
    {
        int i = c - FirstCodepoint;
        if (i >= 0 && i < CodepointCount) return i;
        int arrow = Array.IndexOf(Arrows, (int)c);
        return arrow < 0 ? -1 : CodepointCount + arrow;
    }
}
