namespace Longshot.Vocabulary;

/// <summary>
/// How well the computer archer throws, as stored, recorded and chosen in the menu. The first
/// four keep their stored numbers; the ladder's own levels came after them.
/// </summary>
public enum enemySkillLevels { easy = 0, normal = 1, hard = 2, Sarventh = 3, novice = 4, steady = 5 }
