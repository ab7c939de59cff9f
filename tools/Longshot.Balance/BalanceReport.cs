/*
 * Turns the raw results of a run into the figures that the summary and the plots read. The
 * constructor sets the unfinished matches aside, groups the finished ones by level and hand, and
 * lets a helper build one record of estimates from each group. The distance bands are fixed first,
 * because the hit rates by band are counted against them. Throws are pooled over the hands of a
 * level, while duels and hunts keep each hand apart.
 */
using Longshot.Autoplay;

namespace Longshot.Balance;

/// <summary>Figures of the duels of one level and hand.</summary>
public sealed record DuelFigures(enemySkillLevels Skill, AutoplayHand Hand, int Matches, Estimate WinRate,
    Estimate Shots, Estimate PlayerHitRate, Estimate Length, Estimate Coins, IReadOnlyList<double> Lengths);

/// <summary>Figures of the bird hunts of one hand.</summary>
public sealed record HuntFigures(AutoplayHand Hand, int Matches, Estimate Birds, Estimate Coins, Estimate Length);

/// <summary>The enemy's throws at one level: hit rate by distance band and overall, and where the hits landed.</summary>
public sealed record ThrowFigures(enemySkillLevels Skill, IReadOnlyList<Estimate> ByBand, Estimate All,
    IReadOnlyDictionary<HitZone, Estimate> ByZone);

/// <summary>What a run's matches add up to. Only finished matches count; the others are listed with their seeds.</summary>
public sealed class BalanceReport
{
    public BalanceReport(BalanceOptions options, IReadOnlyList<MatchResult> results)
    {
        Options = options;
        Results = results;
        var finished = results.Where(r => r.Finished).ToList();
        NotCounted = results.Where(r => !r.Finished).ToList();
        // Hunts have no level and drop out here, which is what makes reading Skill.Value in the
        // grouping valid.
        var throwsBySkill = finished.Where(r => r.Planned.Skill != null).GroupBy(r => r.Planned.Skill!.Value).ToDictionary(g => g.Key, g => g.ToList());
        // Must be set before Throws, since ThrowsOf reads Bands. The bands span the throws of all
        // levels together, so index b means the same band in each ThrowFigures.
        Bands = DistanceBands.Covering(finished.SelectMany(r => r.EnemyThrows).Select(t => t.Distance));
        // Follows the order of options.Skills; a level without a finished match gets no entry
        // instead of an empty one.
        Throws = [.. options.Skills.Where(throwsBySkill.ContainsKey).Select(s => ThrowsOf(s, throwsBySkill[s]))];
        Duels = [.. finished.Where(r => r.Planned.Kind == MatchKind.Duel).GroupBy(r => (r.Planned.Skill!.Value, r.Planned.Hand)).Select(DuelsOf)];
        Hunts = [.. finished.Where(r => r.Planned.Kind == MatchKind.Hunt).GroupBy(r => r.Planned.Hand).Select(HuntsOf)];
    }

    public BalanceOptions Options { get; }
    public IReadOnlyList<MatchResult> Results { get; }
    public IReadOnlyList<MatchResult> NotCounted { get; }
    public IReadOnlyList<DistanceBand> Bands { get; }
    public IReadOnlyList<ThrowFigures> Throws { get; }
    public IReadOnlyList<DuelFigures> Duels { get; }
    public IReadOnlyList<HuntFigures> Hunts { get; }

    private ThrowFigures ThrowsOf(enemySkillLevels skill, List<MatchResult> matches)
    {
        var byBand = Bands.Select(b => Estimate.GroupedShare(HitsPerMatch(matches, t => b.Holds(t.Distance), t => t.Hit))).ToList();
        var all = Estimate.GroupedShare(HitsPerMatch(matches, _ => true, t => t.Hit));
        // Miss is a zone too, so each throw falls into exactly one zone and the values add up to 1
        // once there is a throw.
        var byZone = Enum.GetValues<HitZone>().ToDictionary(z => z, z => Estimate.GroupedShare(HitsPerMatch(matches, _ => true, t => t.Zone == z)));
        return new ThrowFigures(skill, byBand, all, byZone);
    }

    /// <summary>
    /// Gives one (hits, counted throws) pair per match, so that GroupedShare can widen the interval
    /// when matches differ. With 3 of 4 and 1 of 4 the share is 0.5, but the matches vary twice as
    /// much as lone throws would, so the interval is that of 4 trials, not 8. A match without a
    /// counted throw gives (0, 0) and adds nothing.
    /// </summary>
    private static List<(int, int)> HitsPerMatch(List<MatchResult> matches, Func<EnemyThrow, bool> counted, Func<EnemyThrow, bool> hit) =>
        [.. matches.Select(m => (m.EnemyThrows.Count(t => counted(t) && hit(t)), m.EnemyThrows.Count(counted)))];

    private static DuelFigures DuelsOf(IGrouping<(enemySkillLevels Skill, AutoplayHand Hand), MatchResult> group)
    {
        var m = group.ToList();
        var lengths = m.Select(r => r.Length).ToList();
        // Wins are one trial per match and take the plain share; shots are grouped by match. The
        // raw lengths go along because the plot of duel lengths needs each one, not their mean.
        return new DuelFigures(group.Key.Skill, group.Key.Hand, m.Count,
            Estimate.Share(m.Count(r => r.Won), m.Count),
            Estimate.Mean([.. m.Select(r => (double)r.PlayerShots)]),
            Estimate.GroupedShare([.. m.Select(r => (r.PlayerHits, r.PlayerShots))]),
            Estimate.Mean(lengths),
            Estimate.Mean([.. m.Select(r => (double)r.Coins)]),
            lengths);
    }

    private static HuntFigures HuntsOf(IGrouping<AutoplayHand, MatchResult> group)
    {
        var m = group.ToList();
        return new HuntFigures(group.Key, m.Count,
            Estimate.Mean([.. m.Select(r => (double)r.BirdsHit)]),
            Estimate.Mean([.. m.Select(r => (double)r.Coins)]),
            Estimate.Mean([.. m.Select(r => r.Length)]));
    }
}
