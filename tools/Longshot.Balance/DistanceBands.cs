namespace Longshot.Balance;

/// <summary>Distances from <see cref="From"/> to <see cref="To"/>, both included (whole units, as the archers stand).</summary>
public readonly record struct DistanceBand(int From, int To)
{
    public bool Holds(int distance) => distance >= From && distance <= To;
    public double Middle => (From + To) / 2.0;
    public override string ToString() => $"{From}–{To}";
}

/// <summary>
/// Bands of 5 units from 15, where the enemy's nearest place is, to 83, the farthest it can
/// retreat to (59, then three retreats of 8 before the fourth hit ends the duel); a throw from
/// outside them gets bands of its own rather than being folded in.
/// </summary>
public static class DistanceBands
{
    public const int Nearest = 15, Farthest = 83, Width = 5;

    public static List<DistanceBand> Covering(IEnumerable<int> distances)
    {
        int low = Nearest, high = Farthest;
        foreach (int d in distances) { low = Math.Min(low, d); high = Math.Max(high, d); }
        int first = Nearest + (int)Math.Floor((low - Nearest) / (double)Width) * Width;
        var bands = new List<DistanceBand>();
        for (int from = first; from <= high; from += Width)
            bands.Add(new DistanceBand(from, high <= Farthest ? Math.Min(from + Width - 1, Farthest) : from + Width - 1));
        return bands;
    }
}
