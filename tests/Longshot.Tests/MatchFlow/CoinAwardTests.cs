/*
 * Checks the coin arithmetic as plain calls to CoinAward, with no scene or game running. The duel
 * award is the sum of three parts, the bird hunt pays by the bird, and the stored total is capped
 * when coins are added.
 */
using Longshot.Match;

namespace Longshot.Tests.MatchFlow;

public class CoinAwardTests
{
    /// <summary>
    /// The rows sit on both sides of the steps: 150 for 0 or 3 shots, 75 for 4 to 10, nothing from
    /// 11; 250 up to 30 seconds, 100 up to 60, then nothing. So 10 shots in 89.99 seconds and a win
    /// give 75 + 0 + 200.
    /// </summary>
    [Theory]
    [InlineData(3, 25f, false, 400)]   // 150 + 250
    [InlineData(5, 45f, true, 375)]    // 75 + 100 + 200
    [InlineData(12, 95f, true, 200)]   // 0 + 0 + 200
    [InlineData(0, 30f, false, 400)]   // thirty seconds still earns the quickest bonus
    [InlineData(4, 30.01f, false, 175)]
    [InlineData(6, 60f, false, 175)]   // exactly one minute counts as within a minute
    [InlineData(7, 60.01f, false, 75)]
    [InlineData(10, 89.99f, true, 275)]
    [InlineData(11, 90f, false, 0)]
    public void A_duel_earns_the_shot_bonus_plus_the_time_bonus_plus_200_when_won(int shots, float sceneTime, bool won, int coins)
    {
        Assert.Equal(coins, CoinAward.ForDuel(won, shots, sceneTime));
    }

    [Theory]
    [InlineData(7, 700)]
    [InlineData(0, 0)]
    public void A_bird_hunt_earns_100_a_bird(int birds, int coins) => Assert.Equal(coins, CoinAward.ForBirdHunt(birds));

    [Fact]
    public void The_stored_total_stops_at_the_largest_integer_instead_of_wrapping_negative()
    {
        // The plain sum would pass the largest int by 500.
        Assert.Equal(int.MaxValue, CoinAward.AddToTotal(int.MaxValue - 100, 600));
        Assert.Equal(1600, CoinAward.AddToTotal(1000, 600));
    }
}
