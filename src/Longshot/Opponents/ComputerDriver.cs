using Longshot.Match;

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
        GameController.isArrowInScene = true;
        yield return Wait.Seconds(0.95f);

        foreach (var wait in ComputerThrow.TurnUp(archer.enemyTurnPivot, archer.Runtime, -1)) yield return wait;

        archer.announceThrow();
        archer.follow(archer.computerLaunch());
    }
}
