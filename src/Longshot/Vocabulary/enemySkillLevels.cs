namespace Longshot.Vocabulary;

/// <summary>How well the computer archer throws, as stored, recorded and chosen in the menu.</summary>
public enum enemySkillLevels { easy = 0, normal = 1, hard = 2, Sarventh = 3 }
