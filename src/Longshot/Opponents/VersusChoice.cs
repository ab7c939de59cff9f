using Longshot.Setup;

namespace Longshot.Opponents;

/// <summary>
/// A duel between two people at this computer, chosen on the mode panel beside the computer's
/// levels and stored as they are, under "EnemySkill", with a value no level takes; the command
/// line's <c>--versus</c> overrides the stored choice for one run.
/// </summary>
public static class VersusChoice
{
    /// <summary>"Friend, this computer", as "EnemySkill" stores it.</summary>
    public const int FriendHere = 10;

    public static bool Stored(SettingsStore settings) =>
        settings.HasKey(SettingKeys.EnemySkill) && settings.GetInt(SettingKeys.EnemySkill) == FriendHere;

    public static void Store(SettingsStore settings) => settings.SetInt(SettingKeys.EnemySkill, FriendHere);

    /// <summary>Whether the next duel is played by two people here: the run's override, else the stored choice.</summary>
    public static bool Chosen(Runtime rt) => rt.Global<DuelOverrides>().versusLocal ?? Stored(rt.Settings);
}
