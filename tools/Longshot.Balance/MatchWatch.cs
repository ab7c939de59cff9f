using System.Globalization;
using Longshot.Match;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Balance;

/// <summary>
/// Follows a match from outside, after every frame, through what the game already tells: its
/// debug log ("Enemy Fired!", "playerCurrentHealth: …", "enemyCurrentHealth: …") and what it
/// shows (where the archers stand, which part of the player an arrow stuck in, the results panel).
/// </summary>
internal sealed class MatchWatch
{
    private const string EnemyFired = "Enemy Fired!";
    private const string PlayerHealthLine = "playerCurrentHealth: ";
    private const string EnemyHealthLine = "enemyCurrentHealth: ";
    private const string EnemyProjectile = "EnemyProjectile";

    private sealed record Flight(int Distance, GameObject Projectile, int PlayerHealth);

    private readonly Runtime runtime;
    private readonly ClassWideState state;
    private readonly GameController controller;
    private readonly PlayerController player;
    private readonly GameObject? enemy;
    private readonly List<EnemyThrow> throws = new();
    private int linesRead;
    private Flight? enemyShot;
    private int enemyHealth;
    private int playerHits;
    private double decidedAt = double.NaN;

    /// <summary>Starts watching a scene that has just been loaded.</summary>
    public MatchWatch(Runtime runtime)
    {
        this.runtime = runtime;
        state = runtime.Global<ClassWideState>();
        controller = Required<GameController>(Tags.GameController);
        player = Required<PlayerController>(Tags.Player);
        // The bird hunt has no enemy: its archer switches itself off.
        enemy = runtime.FindWithTag(Tags.Enemy);
        enemyHealth = enemy?.GetComponent<EnemyController>()?.enemyCurrentHealth ?? 0;
    }

    /// <summary>The results panel is up, so the coins have been paid.</summary>
    public bool Over => controller.gameoverManager.ActiveSelf;

    /// <summary>Reads what the last frame did.</summary>
    public void Look()
    {
        var lines = runtime.Log.Lines;
        for (; linesRead < lines.Count; linesRead++) Read(lines[linesRead]);
        if (double.IsNaN(decidedAt) && state.gameIsFinished) decidedAt = runtime.Time.SceneTime;
    }

    public MatchResult Result(PlannedMatch planned) => new(planned, MatchOutcome.Finished)
    {
        Won = state.isEnemyDead,
        PlayerShots = state.playerArrowShot,
        PlayerHits = playerHits,
        Length = decidedAt,
        Coins = state.playerCoins,
        BirdsHit = state.birdsHit,
        EnemyThrows = throws,
    };

    private void Read(string line)
    {
        if (line == EnemyFired) enemyShot = Fired();
        else if (line.StartsWith(PlayerHealthLine, StringComparison.Ordinal))
        {
            // The player's own shots can end on the player too; only an enemy throw is counted.
            if (enemyShot is not { } shot) return;
            int health = Number(line, PlayerHealthLine);
            throws.Add(new EnemyThrow(shot.Distance, health < shot.PlayerHealth ? ZoneStruck(shot.Projectile) : HitZone.Miss));
            enemyShot = null;
        }
        else if (line.StartsWith(EnemyHealthLine, StringComparison.Ordinal))
        {
            int health = Number(line, EnemyHealthLine);
            // An enemy throw that ends on the enemy itself missed the player.
            if (enemyShot is { } shot) throws.Add(new EnemyThrow(shot.Distance, HitZone.Miss));
            else if (health < enemyHealth) playerHits++;
            enemyShot = null;
            enemyHealth = health;
        }
    }

    private Flight Fired()
    {
        var from = enemy ?? throw new InvalidOperationException("An enemy fired in a scene without one.");
        int distance = (int)MathF.Round(from.Position.X - player.gameObject.Position.X);
        return new Flight(distance, Newest(EnemyProjectile), player.playerCurrentHealth);
    }

    /// <summary>A projectile that hurts an archer sticks into the part it struck.</summary>
    private static HitZone ZoneStruck(GameObject projectile) => projectile.Parent?.Tag switch
    {
        Tags.PlayerHead => HitZone.Head,
        Tags.PlayerBody => HitZone.Body,
        Tags.PlayerLeg => HitZone.Leg,
        var tag => throw new InvalidOperationException($"The player lost health, yet the enemy's arrow stuck in '{tag ?? "nothing"}'."),
    };

    private GameObject Newest(string name)
    {
        var objects = runtime.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Name == name && !objects[i].IsDestroyed) return objects[i];
        throw new InvalidOperationException($"No object named '{name}'.");
    }

    private T Required<T>(string tag) where T : class =>
        runtime.FindWithTag(tag)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} tagged '{tag}'.");

    private static int Number(string line, string prefix) => int.Parse(line.AsSpan(prefix.Length), CultureInfo.InvariantCulture);
}
