namespace Longshot.Balance;

public enum MatchOutcome { Finished, OverLimit, Threw }

public enum HitZone { Miss, Head, Body, Leg }

/// <summary>One throw of the computer archer: how far it stood from the player, and where it hit.</summary>
public readonly record struct EnemyThrow(int Distance, HitZone Zone)
{
    public bool Hit => Zone != HitZone.Miss;
}

/// <summary>
/// What one match came to. Only a finished match carries figures; one that ran past the limit
/// or threw carries what went wrong, and its seed replays it.
/// </summary>
public sealed record MatchResult(PlannedMatch Planned, MatchOutcome Outcome, string? Problem = null)
{
    public bool Won { get; init; }
    /// <summary>Projectiles the player launched.</summary>
    public int PlayerShots { get; init; }
    /// <summary>The player's shots that took health from the enemy.</summary>
    public int PlayerHits { get; init; }
    /// <summary>Scene time, in seconds, at which the match was decided (the opening sweep included).</summary>
    public double Length { get; init; }
    public int Coins { get; init; }
    public int BirdsHit { get; init; }
    public IReadOnlyList<EnemyThrow> EnemyThrows { get; init; } = [];
    /// <summary>Game time the match was played for, to its end or to the limit.</summary>
    public double GameSeconds { get; init; }

    public bool Finished => Outcome == MatchOutcome.Finished;
}
