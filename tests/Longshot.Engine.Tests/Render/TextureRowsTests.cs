
/*
 * Checks how a texture sums up its rows: the span in which something shows and the longest run of
 * fully opaque rows, both given as a top and an exclusive bottom. A helper paints small textures
 * from strings for the tests to read.
 */
namespace Longshot.Engine.Tests.Render;

public class TextureRowsTests
{
    /// <summary>A 3-wide texture whose rows, top first, have these alphas ('.' 0, 'h' 128, '#' 255), one character a pixel.</summary>
    private static Texture Rows(params string[] rows)
    {
        var t = new Texture(3, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < 3; x++)
                t[x, y] = Color.White.WithAlpha(rows[y][x] switch { '.' => 0, 'h' => 128, _ => 255 });
        return t;
    }

    [Theory]
    // rows top first                     visible  opaque band
    [InlineData(new[] { "###", "###" }, 0, 2, 0, 2)]
    [InlineData(new[] { "...", ".h.", "#h#", "###", "###" }, 1, 5, 3, 5)]
    [InlineData(new[] { "...", "###", "h..", "###", "###", "..." }, 1, 5, 3, 5)]
    [InlineData(new[] { "h.h", "...", "..." }, 0, 1, 0, 0)]
    public void Finds_the_rows_that_show_and_the_longest_opaque_band(string[] rows, int visibleTop, int visibleBottom, int opaqueTop, int opaqueBottom)
    {
        var found = Rows(rows).Rows;
        // A half-clear pixel breaks the opaque band, and the longest band wins: in the third case
        // row 1 alone loses to rows 3 and 4, which gives 3 to 5.
        Assert.Equal((visibleTop, visibleBottom, opaqueTop, opaqueBottom), (found.VisibleTop, found.VisibleBottom, found.OpaqueTop, found.OpaqueBottom));
        Assert.Equal(opaqueTop == 0 && opaqueBottom == rows.Length, found.Opaque);
    }

    [Fact]
    public void A_texture_that_shows_nothing_is_empty_and_a_pixel_edit_is_seen_once_marked()
    {
        var t = Rows("...", "...");
        Assert.True(t.Rows.Empty);

        // The indexer leaves the earlier summary standing, so code that edits pixels must call
        // MarkPixelsChanged before it reads Rows again.
        t[1, 1] = Color.White;
        Assert.True(t.Rows.Empty);
        t.MarkPixelsChanged();
        Assert.Equal((1, 2), (t.Rows.VisibleTop, t.Rows.VisibleBottom));
    }
}
