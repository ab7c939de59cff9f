using Longshot.Records;

namespace Longshot.Armoury;

/// <summary>What an item of the armoury is: a projectile to throw, a shirt's colour, or the hat.</summary>
public enum ItemKind { Weapon, Shirt, Hat }

/// <summary>
/// One thing coins buy, once. Owned items are stored as "Owned.NAME" = 1, a flag that only
/// ever turns on, so two instances' purchases add up to the set of both.
/// </summary>
public sealed record ArmouryItem(string Name, string Caption, int Price, ItemKind Kind, WeaponKind Weapon = WeaponKind.Arrow, Color Colour = default)
{
    public string OwnedKey => "Owned." + Name;
}

/// <summary>The armoury's price list.</summary>
public static class ArmouryItems
{
    public static readonly ArmouryItem Sword = new("Sword", "Sword", 500, ItemKind.Weapon, WeaponKind.Sword);
    public static readonly ArmouryItem Axe = new("Axe", "Axe", 900, ItemKind.Weapon, WeaponKind.Axe);
    public static readonly ArmouryItem Grenade = new("Grenade", "Grenade", 1400, ItemKind.Weapon, WeaponKind.Grenade);
    public static readonly ArmouryItem Bomb = new("Bomb", "Bomb", 2000, ItemKind.Weapon, WeaponKind.Bomb);
    public static readonly ArmouryItem ForestShirt = new("ForestShirt", "Green shirt", 300, ItemKind.Shirt, Colour: new Color(60, 140, 70));
    public static readonly ArmouryItem RoyalShirt = new("RoyalShirt", "Purple shirt", 300, ItemKind.Shirt, Colour: new Color(120, 70, 170));
    public static readonly ArmouryItem GoldShirt = new("GoldShirt", "Gold shirt", 600, ItemKind.Shirt, Colour: new Color(215, 170, 50));
    public static readonly ArmouryItem Hat = new("Hat", "Feathered hat", 400, ItemKind.Hat, Colour: new Color(70, 90, 50));

    public static readonly ArmouryItem[] Weapons = [Sword, Axe, Grenade, Bomb];
    public static readonly ArmouryItem[] Looks = [ForestShirt, RoyalShirt, GoldShirt, Hat];
    public static readonly ArmouryItem[] All = [.. Weapons, .. Looks];

    public static ArmouryItem? Named(string name) => All.FirstOrDefault(i => i.Name == name);
}
