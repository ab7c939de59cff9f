/*
 * Holds a sorted set of named integers that never changes once built: With copies the dictionary
 * and leaves its source alone. Ordinal comparison is used throughout, so order, equality and hash
 * do not depend on the culture.
 */
using System.Collections;

namespace Longshot.Records;

/// <summary>Integers by name, in name order, equal to another set when they hold the same pairs.</summary>
public sealed class NamedValues : IEquatable<NamedValues>, IEnumerable<KeyValuePair<string, int>>
{
    private readonly SortedDictionary<string, int> values;

    public static NamedValues Empty { get; } = new(new SortedDictionary<string, int>(StringComparer.Ordinal));

    /// <summary>
    /// Takes the dictionary without copying it, so the caller must keep no other use of it.
    /// </summary>
    private NamedValues(SortedDictionary<string, int> values) { this.values = values; }

    public int Count => values.Count;

    public bool TryGet(string name, out int value) => values.TryGetValue(name, out value);

    /// <summary>A copy with one more pair (or one changed).</summary>
    public NamedValues With(string name, int value) => new(new SortedDictionary<string, int>(values, StringComparer.Ordinal) { [name] = value });

    /// <summary>
    /// With equal counts, finding each pair in the other set is enough; no second pass the other
    /// way is needed.
    /// </summary>
    public bool Equals(NamedValues? other) => other != null && values.Count == other.values.Count && values.All(kv => other.TryGet(kv.Key, out int v) && v == kv.Value);

    public override bool Equals(object? obj) => Equals(obj as NamedValues);

    /// <summary>
    /// Pairs are hashed in name order, so sets built in different orders hash alike. HashCode is
    /// seeded per process: do not store the result.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var (name, value) in values)
        {
            hash.Add(name, StringComparer.Ordinal);
            hash.Add(value);
        }
        return hash.ToHashCode();
    }

    public IEnumerator<KeyValuePair<string, int>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
