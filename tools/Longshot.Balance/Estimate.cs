namespace Longshot.Balance;

/// <summary>A measured value with its 95 % confidence interval, from <see cref="Count"/> samples.</summary>
public readonly record struct Estimate(double Value, double Low, double High, int Count)
{
    private const double Z = 1.959964;

    public static readonly Estimate None = new(double.NaN, double.NaN, double.NaN, 0);

    /// <summary>A share of independent trials, with the Wilson interval (sound near 0 and 1 as well).</summary>
    public static Estimate Share(int hits, int trials) => trials == 0 ? None : Wilson((double)hits / trials, trials, trials);

    /// <summary>
    /// A share of trials that come in groups which share a cause (the throws of one match share
    /// its wind): the Wilson interval on fewer trials, by how much more the groups vary than
    /// lone trials would. Where every group agrees (all hit), the groups count, not the trials.
    /// </summary>
    public static Estimate GroupedShare(IReadOnlyList<(int Hits, int Trials)> groups)
    {
        int hits = 0, trials = 0;
        foreach (var g in groups) { hits += g.Hits; trials += g.Trials; }
        if (trials == 0) return None;
        double p = (double)hits / trials;
        int m = groups.Count(g => g.Trials > 0);
        if (m < 2) return Wilson(p, trials, trials);
        double spread = 0;
        foreach (var g in groups) spread += (g.Hits - p * g.Trials) * (g.Hits - p * g.Trials);
        double grouped = m / (m - 1.0) * spread / ((double)trials * trials);
        double lone = p * (1 - p) / trials;
        double effective = lone > 0 ? trials / Math.Max(1, grouped / lone) : m;
        return Wilson(p, effective, trials);
    }

    /// <summary>A mean, with the normal interval of the mean.</summary>
    public static Estimate Mean(IReadOnlyList<double> values)
    {
        int n = values.Count;
        if (n == 0) return None;
        double mean = values.Average();
        if (n == 1) return new Estimate(mean, mean, mean, 1);
        double variance = values.Sum(v => (v - mean) * (v - mean)) / (n - 1);
        double half = Z * Math.Sqrt(variance / n);
        return new Estimate(mean, mean - half, mean + half, n);
    }

    private static Estimate Wilson(double p, double n, int count)
    {
        double z2 = Z * Z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return new Estimate(p, Math.Max(0, centre - half), Math.Min(1, centre + half), count);
    }
}
