using Longshot.Autoplay;

namespace Longshot.Balance;

/// <summary>
/// The matches a run plays, in a fixed order: the duels level by level and hand by hand, then
/// the hunts hand by hand, <c>matches</c> of each. Match k of every group plays the same seed,
/// made from the master seed and k: the hands then meet the same enemy places and winds, and
/// their difference shows with less noise.
/// </summary>
public static class MatchPlan
{
    public static List<PlannedMatch> Build(BalanceOptions options)
    {
        var plan = new List<PlannedMatch>();
        if (options.Duels)
            foreach (var skill in options.Skills)
                foreach (var hand in options.Hands)
                    AddGroup(plan, MatchKind.Duel, skill, hand, options);
        if (options.Hunts)
            foreach (var hand in options.Hands)
                AddGroup(plan, MatchKind.Hunt, null, hand, options);
        return plan;
    }

    private static void AddGroup(List<PlannedMatch> plan, MatchKind kind, enemySkillLevels? skill, AutoplayHand hand, BalanceOptions options)
    {
        for (int k = 0; k < options.Matches; k++)
            plan.Add(new PlannedMatch(plan.Count, kind, skill, hand, k, SeedOf(options.Seed, k)));
    }

    /// <summary>The k-th match's seed: the two numbers well mixed (SplitMix64), as a non-negative int.</summary>
    public static int SeedOf(int masterSeed, int k)
    {
        ulong z = ((ulong)(uint)masterSeed << 32 | (uint)k) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
