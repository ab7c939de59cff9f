namespace Longshot.Match;

/// <summary>The coins a match earns.</summary>
public static class CoinAward
{
    public const int WinBonus = 200;
    public const int PerBird = 100;

    /// <summary>Fewer projectiles launched, more coins.</summary>
    public static int ShotBonus(int playerArrowShot) => playerArrowShot switch
    {
        <= 3 => 150,
        <= 6 => 75,
        <= 10 => 25,
        _ => 0,
    };

    /// <summary>
    /// A quicker match, more coins; <paramref name="sceneTime"/> counts from the scene's load.
    /// A finish at exactly one minute still earns the within-a-minute bonus, as a finish at
    /// exactly thirty seconds earns the within-thirty one.
    /// </summary>
    public static int TimeBonus(float sceneTime) => sceneTime switch
    {
        <= 30f => 250,
        <= 60f => 100,
        < 90f => 50,
        _ => 0,
    };

    /// <summary>A duel: both bonuses, and the win bonus when it was won.</summary>
    public static int ForDuel(bool won, int playerArrowShot, float sceneTime) =>
        ShotBonus(playerArrowShot) + TimeBonus(sceneTime) + (won ? WinBonus : 0);

    public static int ForBirdHunt(int birdsHit) => PerBird * birdsHit;

    /// <summary>The stored total after adding a match's coins; it stops at the largest integer.</summary>
    public static int AddToTotal(int stored, int earned) => (int)Math.Clamp((long)stored + earned, int.MinValue, int.MaxValue);
}
