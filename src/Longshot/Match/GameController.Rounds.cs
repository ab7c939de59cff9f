using System.Globalization;
using Longshot.Cameras;
using Longshot.Opponents;
using Longshot.Shooting;

namespace Longshot.Match;

public sealed partial class GameController
{
    /// <summary>Seconds between the start of a round and the camera's move to its shooter.</summary>
    private const float TurnCameraDelay = 0.9f;

    /// <summary>The archer whose turn it is lets it go unthrown: the next round begins.</summary>
    public void passTurn()
    {
        Log.Write("Turn passed: " + whosTurn);
        StartRoutine(roundTurnManager());
    }

    /// <summary>
    /// Begins a round: ends a decided match, counts the round (odd: the player's, even: the
    /// enemy's), and a moment later sends the camera to the shooter.
    /// </summary>
    public IEnumerator<Wait> roundTurnManager()
    {
        if (gameIsFinished) yield break;
        if (EnemyController.isEnemyDead) { StartRoutine(finishTheGame(1)); yield break; }
        if (PlayerController.isPlayerDead) { StartRoutine(finishTheGame(0)); yield break; }

        round++;
        Log.Write("Round: " + round.ToString(CultureInfo.InvariantCulture));
        bool players = round % 2 == 1;
        playersTurn = players;
        enemysTurn = !players;
        whosTurn = players ? "Player" : "Enemy";

        yield return Wait.Seconds(TurnCameraDelay);

        var director = cam!.GetRequiredComponent<CameraController>();
        if (players && !director.startMoveIsDoneFlag) yield break;
        var shooter = players ? player! : enemy!;

        director.targetToFollow = null;
        StartRoutine(director.goToPosition(director.cameraCurrentPos, shooter.Position, 1f));
        Log.Write("whosTurn: " + whosTurn);
    }
}
