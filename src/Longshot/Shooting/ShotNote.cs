using System.Globalization;
using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>
/// What the player is told of a shot: the part of the enemy it struck, or how many whole
/// metres short (negative) or long it came down, along the field from the enemy's centre.
/// </summary>
public readonly record struct ShotNote(ShotOutcome Outcome, int Metres, bool Blast = false)
{
    /// <summary>The note for a landing at <paramref name="landingX"/> with the enemy at <paramref name="enemyX"/>: never "by 0 m".</summary>
    public static ShotNote Of(ShotLanding landing, float enemyX)
    {
        float off = landing.Point.X - enemyX;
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
