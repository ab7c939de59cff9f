namespace Longshot.Records;

/// <summary>
/// A duel against the computer, a bird hunt, a duel of two people at one computer (its result is
/// the left player's), or one online (its result is this side's).
/// </summary>
public enum MatchMode { Duel, BirdHunt, Versus, Online }

/// <summary>How a match ended: a duel is won or lost, a bird hunt ends when its time is up.</summary>
public enum MatchResult { Won, Lost, TimeUp }

/// <summary>
/// One finished match as the history keeps it: a duel needs the enemy's skill. The shot
/// count and the hits by zone stored with it are the player's, counted from <see cref="Shots"/>.
/// </summary>
/// <example>
/// At the end of a match, once the coins are paid:
/// <code>
/// history.Add(new MatchRecord
/// {
///     PlayedAt = DateTimeOffset.UtcNow, Mode = MatchMode.Duel, Skill = enemy.enemySkill,
///     EnemyDistance = startX, Result = MatchResult.Won, Duration = seconds, Coins = paid,
///     ReplayFile = savedReplayName, Shots = shotsSoFar,
/// });
/// </code>
/// </example>
public sealed record MatchRecord
{
    public required DateTimeOffset PlayedAt { get; init; }
    public required MatchMode Mode { get; init; }
    public enemySkillLevels? Skill { get; init; }
    /// <summary>Metres from the player to the enemy when the duel began.</summary>
    public double? EnemyDistance { get; init; }
    public required MatchResult Result { get; init; }
    /// <summary>Seconds of play.</summary>
    public double Duration { get; init; }
    /// <summary>Coins the match paid.</summary>
    public int Coins { get; init; }
    /// <summary>Birds hit (the bird hunt's score).</summary>
    public int Birds { get; init; }
    /// <summary>The replay's name in the replay folder, if one was saved.</summary>
    public string? ReplayFile { get; init; }
    public IReadOnlyList<ShotRecord> Shots { get; init; } = [];

    public int PlayerShots => Shots.Count(s => s.Shooter == Shooter.Player);

    public int PlayerHits(ShotOutcome outcome) => Shots.Count(s => s.Shooter == Shooter.Player && s.Outcome == outcome);
}
