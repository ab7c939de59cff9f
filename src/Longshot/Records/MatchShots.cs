namespace Longshot.Records;

/// <summary>
/// The throws of the match under way, as the history keeps them: each is noted when it leaves
/// and completed when it comes down. One still in the air when the match is written, or one
/// that flew off without landing (a bird-hunt shot past the birds), is a miss with no landing
/// error. One per running game; the game scene controller begins it afresh with every match.
/// </summary>
public sealed class MatchShots
{
    private readonly List<ShotRecord> shots = [];
    private readonly List<bool> landed = [];

    /// <summary>Metres between the archers when the match began; null in the bird hunt.</summary>
    public double? EnemyDistance { get; private set; }

    public void Begin(double? enemyDistance)
    {
        shots.Clear();
        landed.Clear();
        EnemyDistance = enemyDistance;
    }

    public void Thrown(Shooter shooter, WeaponKind weapon, double angle, double power, double? distance)
    {
        shots.Add(new ShotRecord(shooter, weapon, angle, power, ShotOutcome.Miss, Distance: distance));
        landed.Add(false);
    }

    /// <summary>The shooter's oldest throw still in the air comes down; <paramref name="error"/> in metres from its target.</summary>
    public void Landed(Shooter shooter, ShotOutcome outcome, double? error)
    {
        for (int i = 0; i < shots.Count; i++)
        {
            if (landed[i] || shots[i].Shooter != shooter) continue;
            shots[i] = shots[i] with { Outcome = outcome, LandingError = error };
            landed[i] = true;
            return;
        }
    }

    /// <summary>How many throws have left so far, by either archer.</summary>
    public int Count => shots.Count;

    /// <summary>One of the throws by its place: read every frame without a copy.</summary>
    public ShotRecord this[int index] => shots[index];

    /// <summary>How many throws this shooter has made in the match.</summary>
    public int ThrownBy(Shooter shooter)
    {
        int n = 0;
        foreach (var shot in shots)
            if (shot.Shooter == shooter) n++;
        return n;
    }

    /// <summary>The match's throws so far, in the order they left.</summary>
    public IReadOnlyList<ShotRecord> ToList() => [.. shots];
}
