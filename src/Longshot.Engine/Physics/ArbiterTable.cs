using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Jitter keeps a world's contacts in 17 dictionaries, picked by a hash of the two shapes' ids
/// that is seeded anew in every process, and makes each dictionary's tables on its first
/// contact. Where contacts are few (a weapon landing every few seconds), that first contact
/// can come minutes into a scene, at a moment no two runs share; made with the world, each
/// holds a few contacts from the start and grows as before. Their order is not touched: a
/// dictionary lists what it holds in the order it came, whatever its size.
/// Jitter2 is pinned to one version; the engine's tests check that this still takes hold.
/// </summary>
internal static class ArbiterTable
{
    /// <summary>Contacts each dictionary holds before it first grows.</summary>
    internal const int ShardCapacity = 4;

    internal static void Prepare(World world)
    {
        foreach (var shard in Shards(world)) shard.EnsureCapacity(ShardCapacity);
    }

    /// <summary>How many contacts each of the world's dictionaries holds before it grows; none if Jitter keeps them otherwise.</summary>
    internal static int[] Capacities(World world) => Array.ConvertAll(Shards(world), s => s.EnsureCapacity(0));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Jitter2 is not trimmed (TrimMode partial), so its members are all there.")]
    private static Dictionary<ArbiterKey, Arbiter>[] Shards(World world)
    {
        var sharded = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(world);
        return sharded?.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(sharded)
            as Dictionary<ArbiterKey, Arbiter>[] ?? [];
    }
}
