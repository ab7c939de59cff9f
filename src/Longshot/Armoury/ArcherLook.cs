namespace Longshot.Armoury;

/// <summary>What the player's archer wears: a shirt's colour, and the hat or not.</summary>
public readonly record struct ArcherLook(Color Shirt, bool Hat);
