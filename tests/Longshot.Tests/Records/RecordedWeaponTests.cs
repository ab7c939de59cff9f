using Longshot.Records;
using Longshot.Shooting;

namespace Longshot.Tests.Records;

public class RecordedWeaponTests
{
    public static TheoryData<MainLauncherController.arrowTypes> Weapons => new(Enum.GetValues<MainLauncherController.arrowTypes>());

    /// <summary>The history stores a weapon by its name: each launcher kind keeps its name and number in the records, and comes back as itself.</summary>
    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_keeps_its_name_and_number_in_the_records(MainLauncherController.arrowTypes weapon)
    {
        var kept = RecordedWeapon.Of(weapon);
        Assert.Equal(weapon.ToString(), kept.ToString());
        Assert.Equal((int)weapon, (int)kept);
        Assert.Equal(weapon, RecordedWeapon.Launched(kept));
    }

    [Fact]
    public void The_records_know_no_weapon_the_launcher_lacks() =>
        Assert.Equal(Enum.GetNames<MainLauncherController.arrowTypes>(), Enum.GetNames<WeaponKind>());
}
