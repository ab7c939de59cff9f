using System.Numerics;
using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>
/// How a duel shot's flight ended: who threw it (the projectile's owner), what it struck, and
/// where it came down; a bomb set off by a tap says whether the enemy stood in the blast.
/// </summary>
public readonly record struct ShotLanding(int OwnerId, ShotOutcome Outcome, Vector3 Point, bool Blast = false);

/// <summary>The last duel shot to land in this game, and how many have, for what shows a shot's end (see <see cref="ShotFeedback"/>).</summary>
public sealed class ShotLandings
{
    public ShotLanding Last { get; private set; }
    public int Count { get; private set; }

    internal void Report(ShotLanding landing)
    {
        Last = landing;
        Count++;
    }
}
