/*
 * Checks the estimates that turn hits, grouped hits or plain numbers into a value with a low and a
 * high end and a count. Share is held to worked Wilson figures and then serves as the yardstick
 * for GroupedShare, whose interval must widen when the throws of a group go together. Mean is held
 * to the normal interval.
 */
namespace Longshot.Balance.Tests;

public class EstimateTests
{
    /// <summary>
    /// With z = 1.959964, no hits in 10 gives a high end of z²/(10 + z²) = 3.8415/13.8415 = 0.2775.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.0, 0.2775)]
    [InlineData(10, 10, 1.0, 0.7225, 1.0)]
    [InlineData(5, 10, 0.5, 0.2366, 0.7634)]
    [InlineData(686, 1000, 0.686, 0.6566, 0.7140)]
    public void A_share_has_the_Wilson_interval(int hits, int trials, double value, double low, double high)
    {
        var e = Estimate.Share(hits, trials);
        Assert.Equal(value, e.Value, 4);
        Assert.Equal(low, e.Low, 4);
        Assert.Equal(high, e.High, 4);
        Assert.Equal(trials, e.Count);
    }

    [Fact]
    public void Groups_of_one_trial_give_the_plain_share()
    {
        // Each pair is (hits, trials); every fourth group misses, which leaves 30 hits in 40.
        var groups = Enumerable.Range(0, 40).Select(i => (i % 4 == 0 ? 0 : 1, 1)).ToList();
        var plain = Estimate.Share(30, 40);
        var grouped = Estimate.GroupedShare(groups);
        Assert.Equal((plain.Value, plain.Count), (grouped.Value, grouped.Count));
        Assert.Equal(plain.Low, grouped.Low, 2);
        Assert.Equal(plain.High, grouped.High, 2);
    }

    [Fact]
    public void Groups_that_hit_or_miss_together_count_as_fewer_trials()
    {
        // Twenty matches of five throws each, every match all hits or all misses: worth twenty trials, not a hundred.
        var groups = Enumerable.Range(0, 20).Select(i => (i % 2 == 0 ? 5 : 0, 5)).ToList();
        var grouped = Estimate.GroupedShare(groups);
        Assert.Equal(0.5, grouped.Value, 6);
        Assert.Equal(100, grouped.Count);
        // The Wilson interval of 10 in 20 starts near 0.299, that of 50 in 100 near 0.404.
        Assert.InRange(grouped.Low, 0.29, 0.30);
        Assert.InRange(Estimate.Share(50, 100).Low, 0.40, 0.41);
    }

    [Fact]
    public void When_every_group_hits_each_group_counts_once()
    {
        var groups = Enumerable.Repeat((4, 4), 50).ToList();
        var grouped = Estimate.GroupedShare(groups);
        Assert.Equal(1.0, grouped.Value);
        // Groups that all hit show no spread to judge by, so the low end must be that of 50 in 50,
        // not 200 in 200.
        Assert.Equal(Estimate.Share(50, 50).Low, grouped.Low, 10);
    }

    [Fact]
    public void A_mean_has_the_normal_interval_and_nothing_gives_none()
    {
        var e = Estimate.Mean([1.0, 2.0, 3.0]);
        Assert.Equal(2.0, e.Value, 10);
        // The sample deviation of 1, 2, 3 is 1 (dividing by n − 1), so the standard error is 1/√3.
        Assert.Equal(2.0 - 1.959964 / Math.Sqrt(3), e.Low, 6);
        Assert.Equal(2.0 + 1.959964 / Math.Sqrt(3), e.High, 6);
        Assert.Equal(0, Estimate.Mean([]).Count);
        Assert.Equal(0, Estimate.GroupedShare([]).Count);
    }
}
