namespace Longshot.Opponents;

/// <summary>
/// Who aims and throws for the right archer: the computer (<see cref="ComputerDriver"/>), a
/// person at this computer, or a player somewhere else. The
/// <see cref="EnemyController"/> keeps all that is not aiming: its place, its health, its hit
/// zones, the retreat after a hit, the hand-over of the turn and the re-arming after a throw.
/// </summary>
/// <remarks>
/// To drive the archer, set <c>EnemyController.driver</c> when the scene is built (left unset,
/// the computer throws). On each of the archer's turns, once its shot gate opens (its turn, the
/// match running, nothing in the air) and any retreat has been walked, the archer runs
/// <see cref="TakeTurn"/> inside its own shot routine. The routine may wait as long as it
/// needs, a frame at a time (a pause holds it; it ends with the archer), and throws at most once:
/// <see cref="EnemyController.throwByHand(float, float)"/> takes an angle of 0 to 90° above the
/// ground toward the left archer and a power of 0 to 100, and launches as the left archer's
/// pull of that angle and power would, mirrored. It should end without throwing once
/// <see cref="EnemyController.mayStillThrow"/> turns false. When it ends, the archer straightens
/// its body and re-arms 2 seconds later, as after any throw.
/// </remarks>
public interface IArcherDriver
{
    IEnumerable<Wait> TakeTurn(EnemyController archer);
}
