namespace Longshot.Autoplay;

/// <summary>
/// How steady the bot's hand is: a shot leaves up to <see cref="AngleError"/> degrees off the
/// angle it meant and up to <see cref="PowerError"/> of its power (a share, 0.04 is 4 %) either
/// way, each drawn evenly.
/// </summary>
public readonly record struct AutoplayHand(float AngleError, float PowerError)
{
    /// <summary>The bot's own hand: a few degrees and a few percent of power off.</summary>
    public static readonly AutoplayHand Default = new(3f, 0.04f);

    /// <summary>The shot as the hand lets it go, from the shot that was meant. Draws the angle first, then the power.</summary>
    public (float Angle, float Power) Release(float angle, float power, GameRandom random)
    {
        angle = Math.Clamp(angle + random.Range(-AngleError, AngleError), 0f, 90f);
        // Kept a little above the least power, so rounding on the way through the pixels cannot cancel the shot.
        power = Math.Clamp(power * (1f + random.Range(-PowerError, PowerError)), AutoplayAim.MinPower + 1f, AutoplayAim.MaxPower);
        return (angle, power);
    }
}
