namespace Longshot.Engine.Storage;

/// <summary>
/// How a key's value is combined with what another running instance stored meanwhile.
/// A key this instance did not change always keeps the stored value.
/// </summary>
public enum MergeRule
{
    /// <summary>The value this instance set replaces the stored one (choices, switches, volumes).</summary>
    LastWriter,
    /// <summary>What this instance added since it last read the file is added to the stored value (coins, counters).</summary>
    Add,
    /// <summary>The larger of the two is kept (best scores).</summary>
    Max,
}

/// <summary>One save's merge of this instance's changes into the values stored on disk.</summary>
public static class SettingsMerge
{
    /// <param name="stored">What the file holds now.</param>
    /// <param name="mine">This instance's values.</param>
    /// <param name="lastSynced">What the file held when this instance last read or wrote it.</param>
    /// <param name="changed">The keys this instance set since then.</param>
    /// <param name="rule">Each key's rule.</param>
    public static SortedDictionary<string, int> Merge(IReadOnlyDictionary<string, int> stored, IReadOnlyDictionary<string, int> mine,
        IReadOnlyDictionary<string, int> lastSynced, IEnumerable<string> changed, Func<string, MergeRule> rule)
    {
        var merged = new SortedDictionary<string, int>(stored.ToDictionary(), StringComparer.Ordinal);
        foreach (var key in changed)
        {
            if (!mine.TryGetValue(key, out int value)) continue;
            bool hasStored = stored.TryGetValue(key, out int onDisk);
            merged[key] = rule(key) switch
            {
                MergeRule.Add => Saturate((long)onDisk + value - lastSynced.GetValueOrDefault(key)),
                MergeRule.Max => hasStored ? Math.Max(onDisk, value) : value,
                _ => value,
            };
        }
        return merged;
    }

    private static int Saturate(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
}
