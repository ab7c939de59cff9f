using Raylib_cs;
using Color = Longshot.Engine.Render.Color;

namespace Longshot.Engine.Backends;

/// <summary>A texture's pixels lent to raylib as an image, for the length of one call.</summary>
internal static unsafe class TextureImage
{
    public static void Use(Texture texture, Action<Image> call) => Use(texture, image => { call(image); return 0; });

    public static T Use<T>(Texture texture, Func<Image, T> call)
    {
        fixed (Color* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return call(image);
        }
    }
}
