namespace Longshot.Engine.Render;

/// <summary>
/// Which rows of a texture show anything, and its longest run of rows with no see-through
/// pixel: a quad of it can draw that band as opaque and crop away what shows nothing.
/// Row ranges are half-open, counted from the top.
/// </summary>
internal readonly record struct TextureRows(int Height, int VisibleTop, int VisibleBottom, int OpaqueTop, int OpaqueBottom)
{
    /// <summary>No pixel is see-through.</summary>
    public bool Opaque => OpaqueTop == 0 && OpaqueBottom == Height;

    /// <summary>No pixel shows.</summary>
    public bool Empty => VisibleTop >= VisibleBottom;

    public static TextureRows Of(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var pixels = texture.Pixels;
        int visibleTop = h, visibleBottom = 0;
        int bestTop = 0, bestLength = 0, runTop = 0;
        for (int y = 0; y < h; y++)
        {
            byte min = 255, max = 0;
            for (int i = y * w, end = i + w; i < end; i++)
            {
                byte a = pixels[i].A;
                if (a < min) min = a;
                if (a > max) max = a;
            }
            if (max > 0)
            {
                visibleTop = Math.Min(visibleTop, y);
                visibleBottom = y + 1;
            }
            if (min < 255) runTop = y + 1;
            else if (y + 1 - runTop > bestLength) (bestTop, bestLength) = (runTop, y + 1 - runTop);
        }
        return new TextureRows(h, visibleTop, Math.Max(visibleTop, visibleBottom), bestTop, bestTop + bestLength);
    }
}
