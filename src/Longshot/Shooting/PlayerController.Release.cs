using System.Numerics;

namespace Longshot.Shooting;

/// <summary>A release given as an angle and a power rather than drawn by a drag: a player online, as the referee plays it.</summary>
public sealed partial class PlayerController
{
    /// <summary>A release now would be thrown: the match is on, it is the player's turn, nothing is in flight.</summary>
    public bool AwaitsRelease => S.gameIsStarted && !S.gameIsFinished && S.playersTurn
        && !S.isArrowInScene && !S.noMoreShooting && inputEnabled && playerCurrentHealth > 0;

    /// <summary>The other player of an online match aims this archer: this game's pointer, keys and pad leave it alone.</summary>
    public bool drivenFromAfar;

    /// <summary>The least power a release throws with.</summary>
    public const float MinReleasePower = 15f;

    /// <summary>Aims as a drag of this angle (0–90°) and power (15–100 %) would, and lets go.</summary>
    public void ThrowAt(float angle, float power)
    {
        float radians = angle * Euler.Deg2Rad;
        // A hair over the least power, so that rounding never turns a release of 15 % into none.
        float length = MathF.Max(power, MinReleasePower + 1e-3f) / 25f;
        aimAlong(new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length);
        releaseAim();
    }
}
