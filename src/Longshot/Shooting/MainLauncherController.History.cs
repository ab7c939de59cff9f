using System.Numerics;
using Longshot.Records;

namespace Longshot.Shooting;

/// <summary>What the match history keeps of an enemy's throw and of every duel shot's end.</summary>
public sealed partial class MainLauncherController
{
    /// <summary>
    /// The enemy pulls nothing: its power is the share of a full pull that would throw the
    /// player's projectile this fast, so both archers' powers read on one scale.
    /// </summary>
    private void noteEnemyThrow(float launchDegrees, float speed)
    {
        var archer = player!.GetRequiredComponent<PlayerController>();
        double distance = Vector3.Distance(enemy!.Position, player.Position);
        Runtime.Global<MatchShots>().Thrown(Shooter.Enemy, RecordedWeapon.Of(arrowType), launchDegrees, archer.PowerFor(speed * body.Mass), distance);
    }

    /// <summary>
    /// A zone counts only on the archer the shot was thrown at (a shot straight up can come down
    /// on its own archer), and a bomb that caught the enemy in its blast as a hit on the body;
    /// a miss is the metres along the field between where it came down and its target.
    /// </summary>
    private void noteLanding(ShotOutcome outcome, Vector3 point, bool blast, Shooter struck)
    {
        var thrower = ownerID == 0 ? Shooter.Player : Shooter.Enemy;
        var target = thrower == Shooter.Player ? enemy : player;
        var kept = blast ? ShotOutcome.Body : struck == thrower ? ShotOutcome.Miss : outcome;
        double? error = kept != ShotOutcome.Miss ? 0 : target != null ? Math.Abs(point.X - target.Position.X) : null;
        Runtime.Global<MatchShots>().Landed(thrower, kept, error);
    }
}
