namespace Longshot.Engine.Render;

/// <summary>
/// A texture drawn in code: RGBA pixels, row 0 at the top. The window backend uploads it on
/// first use; headless runs never do.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, string name = "texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    /// <summary>Repeats sideways outside [0, 1] (for scrolling); otherwise clamps. Vertically it always clamps.</summary>
    public bool Repeat { get; set; }
    /// <summary>Smooth sampling; off gives crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Counts pixel edits the window must re-upload; see <see cref="MarkPixelsChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing <see cref="Pixels"/> of a texture already drawn.</summary>
    public void MarkPixelsChanged() => Version++;

    private TextureRows rows;
    private int rowsVersion = -1;

    /// <summary>Which rows show and which are opaque; found once, again only after the pixels change.</summary>
    internal TextureRows Rows
    {
        get
        {
            if (rowsVersion != Version)
            {
                rows = TextureRows.Of(this);
                rowsVersion = Version;
            }
            return rows;
        }
    }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }
}
