namespace Longshot.Records;

/// <summary>Duels won and lost against one skill of the enemy.</summary>
public sealed record SkillResults(enemySkillLevels Skill, int Won, int Lost);

/// <summary>One of the last matches, for the accuracy chart: the player's shots and how many hit.</summary>
/// <summary>One match of the chart: when, what, against which level (duels only), its shots and hits and the coins it paid.</summary>
public sealed record MatchAccuracy(DateTimeOffset PlayedAt, MatchMode Mode, MatchResult Result, int Shots, int Hits,
    enemySkillLevels? Skill = null, int Coins = 0)
{
    /// <summary>Hits per shot; null for a match without a shot.</summary>
    public double? Accuracy => Shots == 0 ? null : (double)Hits / Shots;
}

/// <summary>
/// What the history says of the player. Shots and hits are the player's own; a hit is a
/// shot that struck the enemy or a bird. Streaks count duels only, oldest to newest.
/// </summary>
public sealed record Statistics
{
    public const int ChartLength = 30;

    /// <summary>Every skill, in the enemy's order, with no duels as 0 and 0.</summary>
    public required IReadOnlyList<SkillResults> BySkill { get; init; }
    public int Shots { get; init; }
    public int Hits { get; init; }
    public int HeadHits { get; init; }
    public int BodyHits { get; init; }
    public int LegHits { get; init; }
    /// <summary>The most birds hit in one bird hunt; null before the first.</summary>
    public int? BestHunt { get; init; }
    /// <summary>The farthest the player struck the enemy from, in metres; null before the first such hit.</summary>
    public double? LongestHit { get; init; }
    public int CurrentStreak { get; init; }
    public int BestStreak { get; init; }
    /// <summary>Up to <see cref="ChartLength"/> matches, oldest first.</summary>
    public IReadOnlyList<MatchAccuracy> LastMatches { get; init; } = [];

    public double? Accuracy => Shots == 0 ? null : (double)Hits / Shots;

    /// <summary>A zone's share of the hits on the enemy; null before the first.</summary>
    public double? ZoneShare(ShotOutcome zone)
    {
        int all = HeadHits + BodyHits + LegHits;
        int of = zone switch
        {
            ShotOutcome.Head => HeadHits,
            ShotOutcome.Body => BodyHits,
            ShotOutcome.Leg => LegHits,
            _ => throw new ArgumentOutOfRangeException(nameof(zone), zone, "not a zone of an archer"),
        };
        return all == 0 ? null : (double)of / all;
    }

    public static Statistics Empty { get; } = new()
    {
        BySkill = SkillLadder.Levels.Select(s => new SkillResults(s, 0, 0)).ToList(),
    };
}
