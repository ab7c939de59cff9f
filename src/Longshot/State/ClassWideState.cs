
namespace Longshot.State;

/// <summary>
/// The class-wide fields every component shares, with their start values. There is one of
/// these per running game (so games can run side by side in tests); the game's classes reach
/// it through static properties under their own names, e.g. <c>GameController.isArrowInScene</c>.
/// It outlives scene loads; only the resets the components make bring fields back.
/// </summary>
public sealed class ClassWideState
{
    // GameController
    public int gameMode;
    public bool isArrowInScene;
    public bool gameIsStarted;
    public bool gameIsFinished;
    public bool noMoreShooting;
    public int round;
    public bool playersTurn;
    public bool enemysTurn;
    public string? whosTurn;
    public int playerCoins;
    public int playerArrowShot;
    public int birdsHit;
    public int bonusTime = 3;
    public float gameTimer;

    // PlayerController, EnemyController
    public bool isPlayerDead;
    public bool isEnemyDead;
    public float fakeWindPower;

    // MainLauncherController
    public bool Check;
    public int damage;

    // PauseManager
    public bool isGamePaused;
    public bool enableInput;

    // CameraController
    public float cps = 6.0f;

    // MenuController
    public int menuGameMode = 1;

    /// <summary>The shared state of the game running on this thread.</summary>
    public static ClassWideState Current => Runtime.Current.Global<ClassWideState>();
}
