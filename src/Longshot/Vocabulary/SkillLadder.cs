namespace Longshot.Vocabulary;

/// <summary>The computer archer's levels from the weakest to the strongest, as the menu, the statistics and the balance figures list them.</summary>
public static class SkillLadder
{
    public static readonly enemySkillLevels[] Levels =
    [
        enemySkillLevels.novice, enemySkillLevels.easy, enemySkillLevels.steady,
        enemySkillLevels.normal, enemySkillLevels.hard, enemySkillLevels.Sarventh,
    ];
}
