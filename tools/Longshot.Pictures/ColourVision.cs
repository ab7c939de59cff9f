/*
 * Puts the picture through each matrix in turn, loading it afresh each time because the pixels are
 * overwritten in place. Each pixel is decoded to linear light, mixed and encoded again, with alpha
 * left alone. The first failure ends the run with 1, and files already written stay.
 */
using Raylib_cs;

namespace Longshot.Pictures;

/// <summary>
/// A picture as it looks to eyes without working red (protanopia) or green (deuteranopia) cones:
/// Machado, Oliveira and Fernandes' (2009) matrices of full severity, applied to linear RGB.
/// Writes NAME-protanopia.png and NAME-deuteranopia.png beside the picture or into OUT_DIR.
/// </summary>
public static class ColourVision
{
    /// <summary>
    /// Row by row: the first three numbers weigh red, green and blue for the new red. Each row sums
    /// to about 1 (0.152286 + 1.052583 - 0.204868 = 1.000001), which keeps greys grey.
    /// </summary>
    private static readonly (string Name, float[] Matrix)[] Kinds =
    [
        ("protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f]),
        ("deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f]),
    ];

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2) return Program.Usage();
        string picture = args[0];
        // GetFullPath gives a bare file name a folder to take.
        string outDir = args.Length > 1 ? args[1] : Path.GetDirectoryName(Path.GetFullPath(picture))!;
        Directory.CreateDirectory(outDir);
        foreach (var (name, matrix) in Kinds)
        {
            string file = Path.Combine(outDir, $"{Path.GetFileNameWithoutExtension(picture)}-{name}.png");
            if (!Simulate(picture, matrix, file)) { Console.Error.WriteLine($"{picture}: cannot be read"); return 1; }
            Console.WriteLine(file);
        }
        return 0;
    }

    private static unsafe bool Simulate(string path, float[] m, string outPath)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return false;
        try
        {
            // The loop below steps four bytes a pixel, so other layouts must be converted first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = (byte*)image.Data;
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                byte* p = pixels + 4 * i;
                // All three are read before any is written, since each result needs the old
                // values.
                float r = Linear(p[0]), g = Linear(p[1]), b = Linear(p[2]);
                p[0] = Encoded(m[0] * r + m[1] * g + m[2] * b);
                p[1] = Encoded(m[3] * r + m[4] * g + m[5] * b);
                p[2] = Encoded(m[6] * r + m[7] * g + m[8] * b);
            }
            return Raylib.ExportImage(image, outPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static byte Encoded(float linear)
    {
        // The weights can leave the range: pure green gives a protanopia red of 1.052583, which
        // would not fit a byte.
        float v = Math.Clamp(linear, 0f, 1f);
        float s = v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
        return (byte)MathF.Round(s * 255f);
    }
}
