using System.Globalization;
using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>
/// What the player is told of a shot: the part of the enemy it struck, or how many whole
/// metres short (negative) or long it came down, along the field from the enemy's centre.
/// </summary>
public readonly record struct ShotNote(ShotOutcome Outcome, int Metres, bool Blast = false)
{
    /// <summary>
    /// The note for a landing with its target at <paramref name="targetX"/>: never "by 0 m". A shot
    /// thrown toward −x (<paramref name="facing"/> −1, the right archer's) is long past the target's left.
    /// </summary>
    public static ShotNote Of(ShotLanding landing, float targetX, float facing = 1f)
    {
        float off = (landing.Point.X - targetX) * facing;
        int metres = (int)MathF.Round(off);
        if (metres == 0) metres = off < 0 ? -1 : 1;
        return new ShotNote(landing.Outcome, metres, landing.Blast);
    }

    public bool IsHit => Blast || Outcome is ShotOutcome.Head or ShotOutcome.Body or ShotOutcome.Leg;

    public string Text => Blast ? "blast" : Outcome switch
    {
        ShotOutcome.Head => "head",
        ShotOutcome.Body => "body",
        ShotOutcome.Leg => "leg",
        _ => (Metres < 0 ? "short by " : "long by ") + Math.Abs(Metres).ToString(CultureInfo.InvariantCulture) + " m",
    };
}
