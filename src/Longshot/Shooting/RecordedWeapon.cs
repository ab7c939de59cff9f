using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>The launcher's weapon kinds as the records keep them, and back: both share names and numbers.</summary>
public static class RecordedWeapon
{
    public static WeaponKind Of(MainLauncherController.arrowTypes weapon) => (WeaponKind)(int)weapon;

    public static MainLauncherController.arrowTypes Launched(WeaponKind weapon) => (MainLauncherController.arrowTypes)(int)weapon;
}
