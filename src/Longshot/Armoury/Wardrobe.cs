using Longshot.Records;

namespace Longshot.Armoury;

/// <summary>
/// What the player owns and has chosen, in the stored settings. A purchase is one save that
/// takes the coins and marks the item owned together, decided against the coins the file holds
/// at that moment (another instance may have spent or earned some meanwhile), so the total
/// never goes below zero and an item is never paid twice. What the player wears and throws is
/// the last choice made, and only an owned item is ever worn or thrown.
/// </summary>
public static class Wardrobe
{
    /// <summary>Every key the armoury stores.</summary>
    public static IEnumerable<string> Keys => ArmouryItems.All.Select(i => i.OwnedKey).Append(SettingKeys.ChosenWeapon).Append(SettingKeys.ChosenShirt).Append(SettingKeys.WearsHat);

    public static bool Owns(SettingsStore settings, ArmouryItem item) => settings.GetInt(item.OwnedKey) > 0;

    /// <summary>Buys <paramref name="item"/>; <paramref name="done"/> hears how it went once the file has taken it (at once without a writer).</summary>
    public static void Buy(SettingsStore settings, ArmouryItem item, Action<PurchaseOutcome> done)
    {
        var outcome = PurchaseOutcome.NotSaved;
        settings.Change(now =>
        {
            int coins = now.GetValueOrDefault(SettingKeys.PlayerCoins);
            if (now.GetValueOrDefault(item.OwnedKey) > 0) outcome = PurchaseOutcome.AlreadyOwned;
            else if (coins < item.Price) outcome = PurchaseOutcome.TooFewCoins;
            else
            {
                outcome = PurchaseOutcome.Bought;
                var bought = new Dictionary<string, int> { [SettingKeys.PlayerCoins] = coins - item.Price, [item.OwnedKey] = 1 };
                // A look bought is a look put on.
                if (item.Kind == ItemKind.Shirt) bought[SettingKeys.ChosenShirt] = ShirtNumber(item);
                if (item.Kind == ItemKind.Hat) bought[SettingKeys.WearsHat] = 1;
                return bought;
            }
            return null;
        }, saved => done(saved == ChangeOutcome.Failed ? PurchaseOutcome.NotSaved : outcome));
    }

    /// <summary>The projectile bought and chosen for the next match; null for the player's own arrow.</summary>
    public static WeaponKind? ChosenWeapon(SettingsStore settings)
    {
        var kind = (WeaponKind)settings.GetInt(SettingKeys.ChosenWeapon);
        var item = ArmouryItems.Weapons.FirstOrDefault(i => i.Weapon == kind);
        return item != null && Owns(settings, item) ? kind : null;
    }

    public static void ChooseWeapon(SettingsStore settings, WeaponKind weapon) => settings.SetInt(SettingKeys.ChosenWeapon, (int)weapon);

    /// <summary>The shirt worn; null for the archer's own.</summary>
    public static ArmouryItem? Shirt(SettingsStore settings)
    {
        int n = settings.GetInt(SettingKeys.ChosenShirt) - 1;
        if (n < 0 || n >= ArmouryItems.Looks.Length) return null;
        var item = ArmouryItems.Looks[n];
        return item.Kind == ItemKind.Shirt && Owns(settings, item) ? item : null;
    }

    public static bool WearsHat(SettingsStore settings) => settings.GetInt(SettingKeys.WearsHat) > 0 && Owns(settings, ArmouryItems.Hat);

    /// <summary>How the player's archer looks: its own shirt unless another is worn.</summary>
    public static ArcherLook Look(SettingsStore settings, Color ownShirt) => new(Shirt(settings)?.Colour ?? ownShirt, WearsHat(settings));

    /// <summary>Puts an owned look on, or takes it off when it is worn.</summary>
    public static void ToggleLook(SettingsStore settings, ArmouryItem look)
    {
        if (!Owns(settings, look)) return;
        if (look.Kind == ItemKind.Hat) settings.SetInt(SettingKeys.WearsHat, WearsHat(settings) ? 0 : 1);
        else if (look.Kind == ItemKind.Shirt) settings.SetInt(SettingKeys.ChosenShirt, Shirt(settings) == look ? 0 : ShirtNumber(look));
    }

    private static int ShirtNumber(ArmouryItem shirt) => Array.IndexOf(ArmouryItems.Looks, shirt) + 1;
}
