namespace Longshot.Shooting;

/// <summary>
/// How the computer archer reads the wind: its throw's speed, which lands exactly on the player
/// at its base angle in still air, is scaled so that it does so in this round's wind too. Its
/// aim error is left as it was, so each level misses in a wind as often as it does without one.
/// </summary>
public static class EnemyWindAim
{
    /// <summary>The launch above the horizontal of a throw at the base angle (57.71°), where the speed formula is exact.</summary>
    private static readonly float BaseLaunch = (61.5f - MainLauncherController.enemyLaunchTilt) * Euler.Deg2Rad;

    /// <summary>
    /// The factor on the still-air speed for a wind that accelerates the throw by
    /// <paramref name="towardTarget"/> along its way (m/s², negative against it), under gravity
    /// <paramref name="gravity"/> (positive). On level ground a throw at φ and speed s in the air
    /// t = 2 s sin φ / g covers s² sin 2φ / g + ½ w t², so s² = d / (sin 2φ / g + 2 w sin²φ / g²).
    /// </summary>
    public static float SpeedFactor(float towardTarget, float gravity)
    {
        float still = MathF.Sin(2 * BaseLaunch) / gravity;
        float sin = MathF.Sin(BaseLaunch);
        float windy = still + 2 * towardTarget * sin * sin / (gravity * gravity);
        // A headwind too strong for any speed at this angle (far beyond the duel's): the hardest throw this formula allows.
        return MathF.Sqrt(still / MathF.Max(windy, still * 0.25f));
    }
}
