using Longshot.Autoplay;

namespace Longshot.Balance;

public enum MatchKind { Duel, Hunt }

/// <summary>
/// One match to play: a duel against a level or a bird hunt, the bot's hand, and the seed the
/// game runs on. <see cref="Number"/> counts matches within its group (kind, level, hand).
/// </summary>
public sealed record PlannedMatch(int Index, MatchKind Kind, enemySkillLevels? Skill, AutoplayHand Hand, int Number, int Seed)
{
    /// <summary>"Duel seed 5, easy, hand ±3° ±4 %".</summary>
    public override string ToString() => $"{Kind} seed {Seed}" + (Skill is { } s ? $", {s}" : "") + $", hand {HandText.Describe(Hand)}";
}
