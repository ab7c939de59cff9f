namespace Longshot.Opponents;

/// <summary>The duel opponent the player chose, as stored under "EnemySkill", and the names players see for each level.</summary>
public static class SkillSetting
{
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
        enemySkillLevels.novice => "Novice",
        enemySkillLevels.steady => "Steady",
        _ => "Sarventh",
    };

    /// <summary>What a level is, in a few words under its button; the balance figures bear them out.</summary>
    public static string BlurbOf(enemySkillLevels skill) => skill switch
    {
        enemySkillLevels.novice => "misses most",
        enemySkillLevels.easy => "hits half",
        enemySkillLevels.steady => "hits most",
        enemySkillLevels.normal => "misses far off",
        enemySkillLevels.hard => "hits every throw",
        _ => "never misses",
    };
}
