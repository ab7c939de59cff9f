namespace Longshot.Load;

/// <summary>Shot-outcome latencies in milliseconds, and the figures a run reports of them.</summary>
public sealed class LatencyFigures
{
    private readonly List<double> samples = new();
    private readonly Lock gate = new();

    public void Add(double milliseconds)
    {
        lock (gate) samples.Add(milliseconds);
    }

    public int Count
    {
        get { lock (gate) return samples.Count; }
    }

    /// <summary>The value below which this share of the samples lies (nearest rank); NaN with none.</summary>
    public double Percentile(double share)
    {
        lock (gate)
        {
            if (samples.Count == 0) return double.NaN;
            var sorted = samples.Order().ToArray();
            int rank = (int)Math.Ceiling(share * sorted.Length);
            return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
        }
    }
}
