namespace Longshot.Records;

public enum Shooter { Player, Enemy }

/// <summary>What a projectile struck first.</summary>
public enum ShotOutcome { Head, Body, Leg, Bird, Miss }

/// <summary>
/// One throw. Angle in degrees and power as the thrower launched it; <see cref="LandingError"/>
/// is how far in metres from its target it came down (0 for a hit); <see cref="Distance"/> the
/// metres between the thrower and its target at the throw. Either is null when not known.
/// </summary>
public sealed record ShotRecord(Shooter Shooter, WeaponKind Weapon, double Angle, double Power,
    ShotOutcome Outcome, double? LandingError = null, double? Distance = null);
