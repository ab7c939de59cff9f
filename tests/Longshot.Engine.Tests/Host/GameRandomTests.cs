/*
 * Checks that a GameRandom can be saved and continued: a State taken from one generator and given
 * to another through Restore must yield the same draws from there on. Draws mixes the kinds of
 * draw, so that a kind which advances the generator differently after a restore shows up. The last
 * test ties seeded draws to those of System.Random.
 */
namespace Longshot.Engine.Tests.Host;

public class GameRandomTests
{
    // Every kind of draw the game makes, and a range too wide for one sample.
    private static List<double> Draws(GameRandom random, int count)
    {
        var drawn = new List<double>();
        for (int i = 0; i < count; i++)
        {
            drawn.Add((i % 5) switch
            {
                0 => random.IntInclusive(15, 59),
                1 => random.IntExclusive(0, 3),
                2 => random.Range(-1.5f, 1.5f),
                3 => random.Value,
                _ => random.IntExclusive(int.MinValue, int.MaxValue),
            });
            // An empty range must give a value without throwing, and leave the restored generator
            // in step with the original.
            if (i % 7 == 0) drawn.Add(random.IntExclusive(4, 4));
        }
        return drawn;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 1)]
    [InlineData(42, 333)]
    [InlineData(-5, 2000)]
    public void A_restored_state_draws_the_same_sequence_as_the_generator_it_was_taken_from(int seed, int drawsBefore)
    {
        var original = new GameRandom(seed);
        // Called only to move the generator on; the values are not needed.
        Draws(original, drawsBefore);
        var state = original.State;

        // Another seed and 17 draws of its own, so Restore has to replace both the seed and the
        // position.
        var restored = new GameRandom(seed + 1);
        Draws(restored, 17);
        restored.Restore(state);

        // Compared before the draws below, which move both generators on.
        Assert.Equal(state, restored.State);
        Assert.Equal(Draws(original, 500), Draws(restored, 500));
    }

    [Fact]
    public void An_unseeded_generator_picks_a_seed_its_state_restores()
    {
        var original = new GameRandom(null);
        Draws(original, 50);
        var state = original.State;

        var restored = new GameRandom(0);
        restored.Restore(state);

        Assert.Equal(Draws(original, 200), Draws(restored, 200));
    }

    [Fact]
    public void A_seeded_generator_draws_what_System_Random_with_that_seed_draws()
    {
        // Seeded runs keep giving the logs they always gave.
        var random = new GameRandom(9);
        var plain = new Random(9);
        // Holds only if each draw takes exactly one Next from the seeded generator and uses its
        // result unchanged.
        for (int i = 0; i < 100; i++) Assert.Equal(plain.Next(0, 60), random.IntExclusive(0, 60));
    }
}
