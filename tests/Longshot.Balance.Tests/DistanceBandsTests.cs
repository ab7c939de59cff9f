/*
 * Pins the bands that DistanceBands.Covering lays out: five wide from 15, with the last cut off at
 * 83, and whole bands added at whichever end a throw falls outside.
 */
namespace Longshot.Balance.Tests;

public class DistanceBandsTests
{
    [Theory]
    [InlineData(new int[0], "15–19 20–24 25–29 30–34 35–39 40–44 45–49 50–54 55–59 60–64 65–69 70–74 75–79 80–83")]
    [InlineData(new[] { 15, 83 }, "15–19 20–24 25–29 30–34 35–39 40–44 45–49 50–54 55–59 60–64 65–69 70–74 75–79 80–83")]
    [InlineData(new[] { 91 }, "15–19 20–24 25–29 30–34 35–39 40–44 45–49 50–54 55–59 60–64 65–69 70–74 75–79 80–84 85–89 90–94")]
    [InlineData(new[] { 12 }, "10–14 15–19 20–24 25–29 30–34 35–39 40–44 45–49 50–54 55–59 60–64 65–69 70–74 75–79 80–83")]
    public void Bands_run_from_15_to_83_and_grow_to_hold_any_throw(int[] distances, string expected)
    {
        var bands = DistanceBands.Covering(distances);
        Assert.Equal(expected, string.Join(" ", bands));
        // Exactly one band may hold a throw, so neither an overlap nor a gap at its distance
        // passes.
        foreach (int d in distances) Assert.Single(bands, b => b.Holds(d));
    }
}
