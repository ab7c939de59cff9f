using Raylib_cs;

namespace Longshot.Pictures;

/// <summary>
/// Compares two folders of screenshots picture by picture: the share of pixels whose colour
/// moved by more than a small step, and the largest move. A change of layout or drawing that
/// should not show is checked with it (see docs/scripts/screenshots.sh).
/// </summary>
public static class Comparison
{
    /// <summary>A channel may move this much (rounding, blending order) before its pixel counts as changed.</summary>
    private const int ChannelStep = 24;

    public static int Run(string[] args)
    {
        if (args.Length is < 2 or > 4) return Program.Usage();
        double limit = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0.5;
        string? diffDir = args.Length > 3 ? args[3] : null;
        if (diffDir != null) Directory.CreateDirectory(diffDir);

        int failed = 0;
        foreach (var before in Directory.GetFiles(args[0], "*.png").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(before);
            string after = Path.Combine(args[1], name);
            if (!File.Exists(after)) { Console.WriteLine($"{name}: missing"); failed++; continue; }
            var (percent, largest, sizesMatch) = Compare(before, after, diffDir == null ? null : Path.Combine(diffDir, name));
            bool ok = sizesMatch && percent <= limit;
            if (!ok) failed++;
            Console.WriteLine(sizesMatch ? $"{name}: {percent:0.000} % changed, largest step {largest}{(ok ? "" : "  <-- over the limit")}" : $"{name}: sizes differ");
        }
        return failed == 0 ? 0 : 1;
    }

    private static unsafe (double Percent, int Largest, bool SizesMatch) Compare(string beforePath, string afterPath, string? diffPath)
    {
        var a = Raylib.LoadImage(beforePath);
        var b = Raylib.LoadImage(afterPath);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height) return (100, 255, false);
            var ca = Raylib.LoadImageColors(a);
            var cb = Raylib.LoadImageColors(b);
            int n = a.Width * a.Height, changed = 0, largest = 0;
            var diff = Raylib.GenImageColor(a.Width, a.Height, Color.Black);
            for (int i = 0; i < n; i++)
            {
                int step = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                largest = Math.Max(largest, step);
                if (step <= ChannelStep) continue;
                changed++;
                Raylib.ImageDrawPixel(ref diff, i % a.Width, i / a.Width, Color.Magenta);
            }
            if (diffPath != null) Raylib.ExportImage(diff, diffPath);
            Raylib.UnloadImage(diff);
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return (100.0 * changed / n, largest, true);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
