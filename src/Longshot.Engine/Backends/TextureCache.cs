using Raylib_cs;
using Color = Longshot.Engine.Render.Color;

namespace Longshot.Engine.Backends;

/// <summary>
/// The GPU copies of engine textures, uploaded on first use and again when their pixels are
/// marked changed. Needs a live window.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
        public bool Smooth;
    }

    private readonly Dictionary<int, Entry> entries = new();

    private const int GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlRepeat = 0x2901, GlClampToEdge = 0x812F;

    /// <summary>The GL id of the texture, current with its pixels and sampling settings.</summary>
    public uint Bind(Texture texture)
    {
        if (!entries.TryGetValue(texture.Id, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Repeat = !texture.Repeat, Smooth = !texture.Smooth };
            entries.Add(texture.Id, e);
        }
        else if (e.Version != texture.Version)
        {
            UpdatePixels(e.Gpu, texture);
            e.Version = texture.Version;
        }
        if (e.Repeat != texture.Repeat)
        {
            // Only sideways: wrapping vertically would let smooth sampling bleed a strip's
            // bottom row into its top edge, a thin line along every scrolling layer.
            Rlgl.TextureParameters(e.Gpu.Id, GlTextureWrapS, texture.Repeat ? GlRepeat : GlClampToEdge);
            Rlgl.TextureParameters(e.Gpu.Id, GlTextureWrapT, GlClampToEdge);
            e.Repeat = texture.Repeat;
        }
        if (e.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        return e.Gpu.Id;
    }

    private static Texture2D Upload(Texture texture) => TextureImage.Use(texture, Raylib.LoadTextureFromImage);

    private static unsafe void UpdatePixels(Texture2D gpu, Texture texture)
    {
        fixed (Color* pixels = texture.Pixels) Raylib.UpdateTexture(gpu, pixels);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
