using System.Globalization;
using Raylib_cs;

namespace Longshot.Pictures;

/// <summary>
/// Two folders of screenshots compared picture by picture, what changed split into what moved
/// and what was drawn anew (see <see cref="MoveSplit"/>): one line a picture, and with a
/// DIFF_DIR a picture each of the later one, dimmed, with the moved pixels in cyan and the new
/// ones in magenta.
/// </summary>
public static class SplitReport
{
    private static readonly Color MovedInk = new(0, 230, 255, 255), DrawnInk = new(255, 0, 255, 255);

    public static int Run(string[] args)
    {
        if (args.Length is < 2 or > 3) return Program.Usage();
        string? diffDir = args.Length > 2 ? args[2] : null;
        if (diffDir != null) Directory.CreateDirectory(diffDir);
        int failed = 0;
        Console.WriteLine("picture | changed % | moved % | drawn anew % | largest moves (dx, dy in pixels)");
        foreach (var beforePath in Directory.GetFiles(args[0], "*.png").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(beforePath), afterPath = Path.Combine(args[1], name);
            var before = Pixels(beforePath);
            var after = File.Exists(afterPath) ? Pixels(afterPath) : null;
            if (before == null || after == null || before.Value.Width != after.Value.Width || before.Value.Height != after.Value.Height)
            {
                Console.WriteLine($"{name} | missing or of another size | | |");
                failed++;
                continue;
            }
            var (w, h) = (before.Value.Width, before.Value.Height);
            var (changes, regions) = MoveSplit.Split(before.Value.Colours, after.Value.Colours, w, h);
            double Share(PixelChange c) => 100.0 * changes.Count(x => x == c) / changes.Length;
            var moves = regions.SelectMany(r => r.Shifts).GroupBy(s => (s.Dx, s.Dy))
                .Select(g => (g.Key, Pixels: g.Sum(s => s.Pixels))).OrderByDescending(m => m.Pixels).Take(3)
                .Select(m => $"({m.Key.Dx}, {m.Key.Dy})");
            double moved = Share(PixelChange.Moved), drawn = Share(PixelChange.Drawn);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} | {moved + drawn:0.000} | {moved:0.000} | {drawn:0.000} | {string.Join(" ", moves)}"));
            if (diffDir != null) WriteDiff(after.Value.Colours, changes, w, h, Path.Combine(diffDir, name));
        }
        return failed == 0 ? 0 : 1;
    }

    private static unsafe (int[] Colours, int Width, int Height)? Pixels(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return null;
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var pixels = new int[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = colours[i].R << 16 | colours[i].G << 8 | colours[i].B;
            Raylib.UnloadImageColors(colours);
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void WriteDiff(int[] after, PixelChange[] changes, int width, int height, string path)
    {
        var image = Raylib.GenImageColor(width, height, Color.Black);
        for (int i = 0; i < after.Length; i++)
        {
            var ink = changes[i] switch
            {
                PixelChange.Moved => MovedInk,
                PixelChange.Drawn => DrawnInk,
                _ => new Color((byte)((after[i] >> 16 & 255) / 3), (byte)((after[i] >> 8 & 255) / 3), (byte)((after[i] & 255) / 3), (byte)255),
            };
            Raylib.ImageDrawPixel(ref image, i % width, i / width, ink);
        }
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
