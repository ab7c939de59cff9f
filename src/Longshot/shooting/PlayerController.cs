using Longshot.Engine;
using Longshot.Match;

namespace Longshot.Shooting;

/// <summary>The player's archer. Filled in with the exchange of shots.</summary>
public sealed class PlayerController : Behaviour
{
    public static bool isPlayerDead { get => ClassWideState.Current.isPlayerDead; set => ClassWideState.Current.isPlayerDead = value; }

    public int playerHealth = 100;
    public int playerCurrentHealth;

    protected override void OnCreate()
    {
        playerCurrentHealth = playerHealth;
        isPlayerDead = false;
    }
}
