/*
 * Readies the enemy archer at creation with full health and a cleared class-wide death flag.
 */
using Longshot.Engine;
using Longshot.Match;

namespace Longshot.Opponents;

/// <summary>The computer archer. Filled in with the exchange of shots.</summary>
public sealed class EnemyController : Behaviour
{
    public static bool isEnemyDead { get => ClassWideState.Current.isEnemyDead; set => ClassWideState.Current.isEnemyDead = value; }

    public int enemyHealth = 100;
    public int enemyCurrentHealth;

    protected override void OnCreate()
    {
        // There is no return here, so health and flag are set even when inactive.
        if (!GameModeController.isEnemyRequired()) gameObject.SetActive(false);
        enemyCurrentHealth = enemyHealth;
        isEnemyDead = false;
    }
}
