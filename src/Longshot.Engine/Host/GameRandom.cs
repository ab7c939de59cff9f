namespace Longshot.Engine.Host;

/// <summary>
/// The game's one random generator. Seeded, a run is repeatable. Draws are uniform.
/// Unseeded, it picks a seed of its own, so that every run's <see cref="State"/> can be
/// saved and restored.
/// </summary>
public sealed class GameRandom
{
    private Random random;
    private int seed;
    private long samples;

    public GameRandom(int? seed)
    {
        this.seed = seed ?? Random.Shared.Next();
        random = new Random(this.seed);
    }

    /// <summary>Where the sequence stands: the seed and the number of samples taken since.</summary>
    public RandomState State => new(seed, samples);

    /// <summary>Puts the generator where <paramref name="state"/> was: the draws that follow are the same.</summary>
    public void Restore(RandomState state)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(state.Samples);
        seed = state.Seed;
        random = new Random(seed);
        for (long i = 0; i < state.Samples; i++) random.Next();
        samples = state.Samples;
    }

    /// <summary>An integer from min to max, both included.</summary>
    public int IntInclusive(int min, int max) => Draw(min, max + 1);

    /// <summary>An integer from min up to but not including max (max ≤ min gives min).</summary>
    public int IntExclusive(int min, int max) => max <= min ? min : Draw(min, max);

    /// <summary>A real in [min, max]; either end may come out.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that both ends are reachable.
        const int Steps = 1 << 24;
        float s = Draw(0, Steps + 1) / (float)Steps;
        return min + (max - min) * s;
    }

    /// <summary>A value in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    private int Draw(int min, int maxExclusive)
    {
        // A seeded System.Random takes one sample (what Next() takes) for a range up to
        // int.MaxValue and two for a wider one.
        samples += (long)maxExclusive - min > int.MaxValue ? 2 : 1;
        return random.Next(min, maxExclusive);
    }
}

/// <summary>A point in a <see cref="GameRandom"/>'s sequence.</summary>
public readonly record struct RandomState(int Seed, long Samples);
