namespace Longshot.Records;

/// <summary>A throw's weapon as the history and the replays keep it: the launcher's kinds, by the same names and numbers.</summary>
public enum WeaponKind { Arrow = 0, Grenade = 1, Sword = 2, Axe = 3, Bomb = 4 }
