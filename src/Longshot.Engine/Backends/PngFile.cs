using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>Writes a texture drawn in code as a PNG file; needs no window.</summary>
public static class PngFile
{
    public static bool Save(Texture texture, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        bool written = false;
        TextureImage.Use(texture, image => written = Raylib.ExportImage(image, path));
        return written;
    }
}
