namespace Longshot.Engine.Tests;

public class WindowPlacementTests
{
    private static readonly ScreenArea[] TwoDisplays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // On the first display and inside it: left alone.
    [InlineData(900, 600, 100, 50, 900, 600, 100, 50)]
    // Mostly on the second display: kept there, pulled in from its right edge.
    [InlineData(900, 600, 3000, 100, 900, 600, 2300, 100)]
    // Larger than the display it is on: no larger than it, at its corner.
    [InlineData(4000, 3000, 2000, 10, 1280, 1024, 1920, 0)]
    // On no display at all (one that was unplugged): onto the first.
    [InlineData(800, 600, 9000, 9000, 800, 600, 1120, 480)]
    [InlineData(800, 600, -5000, -200, 800, 600, 0, 0)]
    // Below the least size a window may have.
    [InlineData(10, 10, 50, 50, WindowPlacement.MinWidth, WindowPlacement.MinHeight, 50, 50)]
    public void A_placement_is_kept_on_a_display_that_exists(int w, int h, int x, int y, int fitW, int fitH, int fitX, int fitY)
    {
        var fit = new WindowPlacement(w, h, true, x, y).FitTo(TwoDisplays);
        Assert.Equal(new WindowPlacement(fitW, fitH, true, fitX, fitY), fit);
    }

    [Fact]
    public void Without_a_place_only_the_size_is_held_to_the_first_display_and_without_displays_nothing_changes()
    {
        Assert.Equal(new WindowPlacement(1920, 700), new WindowPlacement(2500, 700).FitTo(TwoDisplays));
        var anywhere = new WindowPlacement(5000, 5000, false, -7, 99999);
        Assert.Equal(anywhere, anywhere.FitTo([]));
    }
}
