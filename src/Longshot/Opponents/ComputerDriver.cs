using System.Globalization;
using Longshot.Match;
using Longshot.Shooting;

namespace Longshot.Opponents;

/// <summary>
/// The computer's throw: it marks a projectile in the air, waits, turns its body up for show
/// and throws at the base angle with its level's error, the projectile finding its own speed
/// for the distance (and the level's wind).
/// </summary>
public sealed class ComputerDriver : IArcherDriver
{
    public static readonly ComputerDriver Instance = new();

    private ComputerDriver() { }

    public IEnumerable<Wait> TakeTurn(EnemyController archer)
    {
        var rt = archer.Runtime;
        GameController.isArrowInScene = true;
        yield return Wait.Seconds(0.95f);

        foreach (var wait in ArcherPose.Turn(archer.enemyTurnPivot, rt.Time, 0, -rt.Random.IntInclusive(55, 74), 1f)) yield return wait;

        var launcher = archer.release(Euler.ToQuaternion(0, 0, -45));
        launcher.enemyShootAngle = archer.aimedAngle();
        rt.Log.Write("Final enemy shoot angle: " + launcher.enemyShootAngle.ToString(CultureInfo.InvariantCulture));
    }
}
