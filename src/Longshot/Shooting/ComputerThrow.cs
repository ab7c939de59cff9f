using System.Globalization;

namespace Longshot.Shooting;

/// <summary>
/// How a computer archer throws, the duel's enemy and the menu's archer alike: its body turns
/// up, a random throw sound plays, and the weapon leaves the shoot position tilted back 45°
/// at the archer's angle, give or take its error. The random draws come in this order.
/// </summary>
internal static class ComputerThrow
{
    /// <summary>Turns the body up by 55° to 74° over a second; <paramref name="side"/> −1 for an archer that faces left.</summary>
    public static ArcherPose.Turning TurnUp(GameObject pivot, Runtime rt, int side) =>
        ArcherPose.Turn(pivot, rt.Time, 0, side * rt.Random.IntInclusive(55, 74), 1f);

    public static AudioClip RandomClip(AudioClip[] clips, GameRandom random) => clips[random.IntInclusive(0, clips.Length - 1)];

    /// <summary>Copies the weapon as the thrower's projectile (owner 1 the duel's enemy, 2 the menu's archer).</summary>
    public static MainLauncherController Launch(Runtime rt, ObjectTemplate weapon, GameObject shootPosition, int ownerID, float baseAngle, float angleError)
    {
        var clone = rt.Instantiate(weapon, shootPosition.Position, Euler.ToQuaternion(0, 0, -45));
        clone.Name = "EnemyProjectile";
        var launcher = clone.GetRequiredComponent<MainLauncherController>();
        launcher.ownerID = ownerID;
        launcher.enemyShootAngle = baseAngle + rt.Random.Range(-angleError, angleError);
        // Formatted on the stack: the line is the one string a throw makes.
        Span<char> angle = stackalloc char[32];
        launcher.enemyShootAngle.TryFormat(angle, out int length, provider: CultureInfo.InvariantCulture);
        rt.Log.Write(string.Concat("Final enemy shoot angle: ", angle[..length]));
        return launcher;
    }
}
