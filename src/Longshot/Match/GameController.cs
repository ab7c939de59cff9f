using System.Numerics;
using Longshot.Ads;
using Longshot.Preferences;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Match;

/// <summary>
/// Runs a match in the duel and bird-hunt scenes: checks the mode, chooses the ground, finds
/// the archers and cameras, resets the match state, starts the first round, and every frame
/// reads the results buttons, refreshes the HUD, runs the bird-hunt timer and ends the match.
/// The rounds, the HUD and the results live in the other parts of this class.
/// </summary>
public sealed partial class GameController : Behaviour, IRounds
{
    private static ClassWideState S => ClassWideState.Current;

    // ---- class-wide match state ---------------------------------------------------

    public static int gameMode { get => S.gameMode; set => S.gameMode = value; }
    public static bool isArrowInScene { get => S.isArrowInScene; set => S.isArrowInScene = value; }
    public static bool gameIsStarted { get => S.gameIsStarted; set => S.gameIsStarted = value; }
    public static bool gameIsFinished { get => S.gameIsFinished; set => S.gameIsFinished = value; }
    public static bool noMoreShooting { get => S.noMoreShooting; set => S.noMoreShooting = value; }
    public static int round { get => S.round; set => S.round = value; }
    public static bool playersTurn { get => S.playersTurn; set => S.playersTurn = value; }
    public static bool enemysTurn { get => S.enemysTurn; set => S.enemysTurn = value; }
    public static string? whosTurn { get => S.whosTurn; set => S.whosTurn = value; }
    /// <summary>
    /// Coins earned by this match alone; finishTheGame adds them to the stored total.
    /// </summary>
    public static int playerCoins { get => S.playerCoins; set => S.playerCoins = value; }
    public static int playerArrowShot { get => S.playerArrowShot; set => S.playerArrowShot = value; }
    public static int birdsHit { get => S.birdsHit; set => S.birdsHit = value; }
    public static int bonusTime => S.bonusTime;
    public static float gameTimer { get => S.gameTimer; set => S.gameTimer = value; }

    // ---- scene setup and code-set fields --------------------------------------------

    public groundTypes groundType = groundTypes.flat;
    public GameObject? flatBg;
    public GameObject? curvedBg;
    public bool canTap;
    public GameObject? AdManagerObject;
    public AudioClip? tapSfx;
    public AudioClip? endSfx;
    public GameObject uiPlayerHealthBar = null!;
    public GameObject uiEnemyHealthBar = null!;
    public GameObject uiEnemyInfoPanel = null!;
    public GameObject uiEnemyDistance = null!;
    public GameObject uiEnemyCaption = null!;
    /// <summary>Puts a name on the caption, fitted to the card's room as the HUD lays the card out.</summary>
    public Action<TextLabel, string> nameOnCard = null!;
    public GameObject? player;
    public GameObject? enemy;
    public GameObject? cam;
    public GameObject? uiCam;
    public GameObject gameoverManager = null!;
    public GameObject uiGameStateLabel = null!;
    public GameObject uiYouWon = null!;
    public GameObject? uiBirdhuntStatPanel;
    public GameObject uiTimeText = null!;
    public GameObject uiBirdsHitText = null!;
    public GameObject uiStatBirdHits = null!;
    public GameObject uiStatBestScore = null!;
    public int availableTime = 60;
    public string remainingTime = "";
    public int seconds, minutes;
    /// <summary>
    /// The bars' scales as the scene sets them, standing for full health. With an x of 2, 50 health
    /// out of 100 draws the bar at 1.
    /// </summary>
    public Vector3 playerHBSC, enemyHBSC;
    public float playerHealthScale, enemyHealthScale;
    public RaycastHit hitInfo;
    public Ray ray;

    protected override void OnCreate()
    {
        gameMode = Settings.GetInt(SettingKeys.GameMode);

        string scene = Scenes.ActiveSceneName;
        // Stored mode 1 is the duel and 2 the bird hunt. A mismatch asks for the menu, but the
        // rest of OnCreate still runs; other mode values pass both checks.
        if (scene == SceneNames.Game && gameMode == 2)
        {
            Log.Write("You need to run this game from menu scene.");
            Scenes.LoadScene(SceneNames.Menu);
        }
        if (scene == SceneNames.BirdHunt && gameMode == 1)
        {
            Log.Write("You need to run this game from menu scene.");
            Scenes.LoadScene(SceneNames.Menu);
        }

        if (groundType == groundTypes.curved)
        {
            flatBg?.SetActive(false);
            curvedBg?.SetActive(true);
        }
        else if (groundType == groundTypes.flat)
        {
            flatBg?.SetActive(true);
            curvedBg?.SetActive(false);
        }

        // Each lookup can give null. The health bars and the distance panel ask isEnemyRequired
        // before they touch the archers.
        player = FindWithTag(Tags.Player);
        enemy = FindWithTag(Tags.Enemy);
        cam = FindWithTag(Tags.MainCamera);
        uiCam = FindWithTag(Tags.UiCamera);

        gameoverManager.SetActive(false);
        Quenmarl.Instance?.HideSmallBanner();
        uiBirdhuntStatPanel?.SetActive(false);
        isArrowInScene = false;
        // Must be taken before the first updateUiHealthBars, which overwrites these scales.
        playerHBSC = uiPlayerHealthBar.LocalScale;
        enemyHBSC = uiEnemyHealthBar.LocalScale;
        canTap = false;

        // The shared state outlives the scene, so leftovers from the last match are cleared here.
        // The dead flags are not among them: they must be false before OnStart, or the first round
        // ends the match at once.
        gameIsStarted = false;
        gameIsFinished = false;
        noMoreShooting = false;
        round = 0;
        playerArrowShot = 0;
        playerCoins = 0;
        // A deadline in scene time, not a counter that runs down. Starting from 60, two birds hit
        // raise it to 66, so at scene time 20 the HUD shows 46.
        gameTimer = availableTime;
        seconds = 0;
        minutes = 0;
        birdsHit = 0;

        AdManagerObject = FindWithTag(Tags.AdManager);
    }

    protected override void OnStart()
    {
        beginHistory();
        StartRoutine(activateTap());
        StartRoutine(roundTurnManager());
    }

    protected override void OnUpdate()
    {
        // The routine ends at once unless a tap can hit a button; skipping it then saves an
        // allocation every frame and changes nothing.
        if (canTap && (Input.PointerWentUp || Input.Touches.Count > 0)) StartRoutine(inputManager());
        updateUiHealthBars();
        updateUiEnemyInfoPanel();
        // Runs before the finished check below, so a hunt that ends in this frame skips the death
        // checks and isn't finished twice.
        if (gameMode == 2) manageGameTimer();

        if (gameIsFinished) return;

        // The enemy's death is tested first, so if both archers are dead the player wins.
        if (EnemyController.isEnemyDead) StartRoutine(finishTheGame(1));
        else if (PlayerController.isPlayerDead) StartRoutine(finishTheGame(0));

        var keys = KeyBindings.Of(Runtime);
        // Sits below the finished check, so the key restarts a running match only.
        if (keys.Held(GameAction.Restart)) Scenes.ReloadActive();
        // Takes 10 health without ending the match itself. The bars were already drawn above, so
        // they show the loss on the next frame.
        if (keys.WentUp(GameAction.HurtPlayer) && player?.GetComponent<PlayerController>() is { } p) p.playerCurrentHealth -= 10;
        if (keys.WentUp(GameAction.HurtEnemy) && enemy?.GetComponent<EnemyController>() is { } e) e.enemyCurrentHealth -= 10;
    }

    /// <summary>The duel on the field is two people's at this computer.</summary>
    private bool twoPeople => Runtime.Global<LocalVersus>().Playing;

    /// <summary>
    /// Without an AudioSource on this object the call does nothing.
    /// </summary>
    private void playSfx(AudioClip? _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
