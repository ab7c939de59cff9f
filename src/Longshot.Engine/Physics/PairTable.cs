using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision;

namespace Longshot.Engine.Physics;

/// <summary>
/// Sizes Jitter's table of broad-phase pairs to a world of a handful of moving bodies. Jitter
/// starts it at 16384 slots and walks every slot each step to find the pairs it holds: about
/// 20 µs a step whether it holds none or ten, the most of a duel's physics. The table keeps
/// its contents and Jitter still grows it when it fills; pairs come out of it in another order,
/// which changes nothing: the solver sorts contacts itself, and the order already differs from
/// process to process (the pairs are hashed with the process's random seed).
/// Jitter2 is pinned to one version; the engine's tests check that this still takes hold.
/// </summary>
internal sealed class PairTable
{
    /// <summary>Slots of a small table: no world here has held more than a dozen pairs at once.</summary>
    internal const int SmallSize = 128;

    private readonly DynamicTree tree;
    private readonly Action<int>? resize;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Jitter2 is not trimmed (TrimMode partial), so its members are all there.")]
    internal PairTable(DynamicTree tree)
    {
        this.tree = tree;
        var pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(tree);
        var method = pairs?.GetType().GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
        resize = method?.CreateDelegate<Action<int>>(pairs);
        Fit();
    }

    /// <summary>Back to the small table once the pairs that grew it have gone.</summary>
    internal void Fit()
    {
        var (size, count) = tree.HashSetInfo;
        if (size > SmallSize && count * 8 < SmallSize) resize?.Invoke(SmallSize);
    }

    /// <summary>Jitter's own size, for measuring what the small table saves.</summary>
    internal void RestoreDefault() => resize?.Invoke(16384);
}
