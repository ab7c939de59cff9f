namespace Longshot.Pictures;

/// <summary>How a changed pixel came to change: part of a drawing that moved, or drawn anew.</summary>
public enum PixelChange : byte { Same, Moved, Drawn }

/// <summary>
/// Splits what differs between two pictures of one size into what moved (the same drawing a
/// few pixels off: a layout's doing) and the rest (drawing that is new or gone, or other words
/// or figures: content). Changed pixels near each other form a region; a region's pixels are
/// explained by the shifts, tried from the largest share down, under which the drawing they
/// show stands in the other picture. A pixel left unexplained was drawn anew.
/// </summary>
public static class MoveSplit
{
    /// <summary>A channel may move this much (rounding, blending order) before its pixel counts as changed.</summary>
    public const int ChannelStep = 24;
    /// <summary>The farthest a drawing is looked for, in pixels either way.</summary>
    public const int Reach = 40;
    /// <summary>Changed pixels this close belong to one region.</summary>
    private const int Joins = 6;
    /// <summary>A shift is taken while it explains at least this share of a region's pixels left, and this many.</summary>
    private const double LeastShare = 0.15;
    private const int LeastPixels = 12;
    private const int MostShifts = 4;
    /// <summary>A shift is chosen on at most this many of a region's pixels, spread over it.</summary>
    private const int Sample = 3000;

    /// <summary>A region's shifts, each with the pixels it explained.</summary>
    public sealed record Region(int Left, int Top, int Right, int Bottom, int Changed, List<(int Dx, int Dy, int Pixels)> Shifts);

    /// <summary>Each pixel's change, and the regions they form. Pixels are 0xRRGGBB, row by row.</summary>
    public static (PixelChange[] Changes, List<Region> Regions) Split(int[] before, int[] after, int width, int height)
    {
        if (before.Length != width * height || after.Length != before.Length) throw new ArgumentException("pictures of different sizes");
        var changes = new PixelChange[before.Length];
        for (int i = 0; i < before.Length; i++) changes[i] = Near(before[i], after[i]) ? PixelChange.Same : PixelChange.Drawn;
        var regions = new List<Region>();
        foreach (var pixels in Regions(changes, width, height))
            regions.Add(Explain(pixels, before, after, width, height, changes));
        return (changes, regions);
    }

    private static Region Explain(List<int> pixels, int[] before, int[] after, int width, int height, PixelChange[] changes)
    {
        int left = int.MaxValue, top = int.MaxValue, right = 0, bottom = 0;
        foreach (int p in pixels)
        {
            left = Math.Min(left, p % width); right = Math.Max(right, p % width);
            top = Math.Min(top, p / width); bottom = Math.Max(bottom, p / width);
        }
        var shifts = new List<(int, int, int)>();
        var rest = pixels;
        while (shifts.Count < MostShifts && rest.Count >= LeastPixels)
        {
            int stride = Math.Max(1, rest.Count / Sample);
            var (dx, dy, _) = BestShift([.. rest.Where((_, i) => i % stride == 0)], before, after, width, height);
            List<int> moved = [], still = [];
            foreach (int p in rest) (Explained(p, dx, dy, before, after, width, height) ? moved : still).Add(p);
            if (moved.Count < LeastPixels || moved.Count < LeastShare * rest.Count) break;
            foreach (int p in moved) changes[p] = PixelChange.Moved;
            shifts.Add((dx, dy, moved.Count));
            rest = still;
        }
        return new Region(left, top, right, bottom, pixels.Count, shifts);
    }

    private static (int Dx, int Dy, int Count) BestShift(List<int> pixels, int[] before, int[] after, int width, int height)
    {
        (int, int, int) best = (0, 0, 0);
        for (int dy = -Reach; dy <= Reach; dy++)
            for (int dx = -Reach; dx <= Reach; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                int count = 0, missed = 0, mostMissed = pixels.Count - best.Item3;
                foreach (int p in pixels)
                {
                    if (Explained(p, dx, dy, before, after, width, height)) count++;
                    else if (++missed > mostMissed) break;
                }
                // The smaller shift wins a tie: a plain field explains many shifts alike.
                if (count > best.Item3 || (count == best.Item3 && count > 0 && Math.Abs(dx) + Math.Abs(dy) < Math.Abs(best.Item1) + Math.Abs(best.Item2)))
                    best = (dx, dy, count);
            }
        return best;
    }

    /// <summary>
    /// The pixel shows, after, what stood that far off before, and what it showed before stands
    /// that far on after: true of a drawing moved over a plain ground, where it came and where it left.
    /// </summary>
    private static bool Explained(int p, int dx, int dy, int[] before, int[] after, int width, int height)
    {
        int x = p % width, y = p / width;
        return Inside(x - dx, y - dy, width, height) && Near(after[p], before[(y - dy) * width + x - dx])
            && Inside(x + dx, y + dy, width, height) && Near(before[p], after[(y + dy) * width + x + dx]);
    }

    private static bool Inside(int x, int y, int width, int height) => x >= 0 && y >= 0 && x < width && y < height;

    private static bool Near(int a, int b) =>
        Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)) <= ChannelStep
        && Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) <= ChannelStep
        && Math.Abs((a & 255) - (b & 255)) <= ChannelStep;

    /// <summary>The changed pixels in groups, each group's pixels no farther than <see cref="Joins"/> from another of it.</summary>
    private static IEnumerable<List<int>> Regions(PixelChange[] changes, int width, int height)
    {
        var seen = new bool[changes.Length];
        var queue = new Queue<int>();
        for (int start = 0; start < changes.Length; start++)
        {
            if (changes[start] == PixelChange.Same || seen[start]) continue;
            var group = new List<int>();
            seen[start] = true;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                int p = queue.Dequeue();
                group.Add(p);
                int x = p % width, y = p / width;
                for (int ny = Math.Max(0, y - Joins); ny <= Math.Min(height - 1, y + Joins); ny++)
                    for (int nx = Math.Max(0, x - Joins); nx <= Math.Min(width - 1, x + Joins); nx++)
                    {
                        int q = ny * width + nx;
                        if (seen[q] || changes[q] == PixelChange.Same) continue;
                        seen[q] = true;
                        queue.Enqueue(q);
                    }
            }
            yield return group;
        }
    }
}
