namespace Longshot.Opponents;

/// <summary>The duel opponent the player chose, as stored under "EnemySkill", and the names players see for each level.</summary>
public static class SkillSetting
{
    public static readonly enemySkillLevels[] Levels = Enum.GetValues<enemySkillLevels>();

    /// <summary>The stored choice; null when none is stored or the value names no level.</summary>
    public static enemySkillLevels? Stored(SettingsStore settings)
    {
        if (!settings.HasKey(SettingKeys.EnemySkill)) return null;
        var skill = (enemySkillLevels)settings.GetInt(SettingKeys.EnemySkill);
        return Enum.IsDefined(skill) ? skill : null;
    }

    /// <summary>The level the next duel is played at: the stored choice, or easy, the duel's own level, while none is stored.</summary>
    public static enemySkillLevels Chosen(SettingsStore settings) => Stored(settings) ?? enemySkillLevels.easy;

    public static void Store(SettingsStore settings, enemySkillLevels skill) => settings.SetInt(SettingKeys.EnemySkill, (int)skill);

    public static string NameOf(enemySkillLevels skill) => skill switch
    {
        enemySkillLevels.easy => "Easy",
        enemySkillLevels.normal => "Normal",
        enemySkillLevels.hard => "Hard",
        _ => "Sarventh",
    };
}
