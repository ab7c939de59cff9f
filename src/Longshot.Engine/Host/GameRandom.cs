namespace Longshot.Engine.Host;

/// <summary>
/// The game's one random generator. Seeded, a run is repeatable. Draws are uniform.
/// </summary>
public sealed class GameRandom
{
    private readonly Random random;

    public GameRandom(int? seed) { random = seed is { } s ? new Random(s) : new Random(); }

    /// <summary>An integer from min to max, both included.</summary>
    public int IntInclusive(int min, int max) => random.Next(min, max + 1);

    /// <summary>An integer from min up to but not including max (max ≤ min gives min).</summary>
    public int IntExclusive(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A real in [min, max]; either end may come out.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that both ends are reachable.
        const int Steps = 1 << 24;
        float s = random.Next(0, Steps + 1) / (float)Steps;
        return min + (max - min) * s;
    }

    /// <summary>A value in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
