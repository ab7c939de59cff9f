
namespace Longshot.Shooting;

/// <summary>The damage of each weapon, the damage of a bomb's blast, and the blast's reach.</summary>
public sealed class MasterWeaponManager : Behaviour
{
    public static readonly int arrowDamage = 25;
    public static readonly int axeDamage = 30;
    public static readonly int bombDamage = 20;
    public static readonly int bombExplosionDamage = 40;
    public static readonly float bombExplosionRadius = 3f;
    public static readonly int grenadeDamage = 35;
    public static readonly int swordDamage = 50;
}
