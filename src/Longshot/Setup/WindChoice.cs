
namespace Longshot.Setup;

/// <summary>
/// Whether duels are played in a wind: chosen on the mode panel and stored under "Wind" (1 on;
/// missing or 0 off, the duel as it always was); the command line's <c>--wind</c> overrides it for one run.
/// </summary>
public static class WindChoice
{
    public static bool Stored(SettingsStore settings) => settings.GetInt(SettingKeys.Wind) == 1;

    public static void Store(SettingsStore settings, bool on) => settings.SetInt(SettingKeys.Wind, on ? 1 : 0);

    /// <summary>Whether the next duel has a wind: the run's override, else the stored choice.</summary>
    public static bool Chosen(Runtime rt) => rt.Global<DuelOverrides>().wind ?? Stored(rt.Settings);
}
