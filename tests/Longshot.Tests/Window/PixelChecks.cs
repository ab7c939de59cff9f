
namespace Longshot.Tests.Window;

public static class PixelChecks
{
    /// <summary>Largest difference of one channel: small for the same colour after blending and rounding.</summary>
    public static int Distance(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>How many pixels of a rectangle differ clearly from a colour.</summary>
    public static int CountUnlike(PngImage image, Color colour, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (Distance(image[x, y], colour) > 40) n++;
        return n;
    }
}
