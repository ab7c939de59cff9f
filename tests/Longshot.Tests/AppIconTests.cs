using Longshot.Assets;

namespace Longshot.Tests;

public class AppIconTests
{
    [Theory]
    [InlineData(AppIcon.WindowSize)]
    [InlineData(AppIcon.PackageSize)]
    public void The_icon_is_a_rounded_tile_with_clear_corners_and_the_target_red_at_its_heart(int size)
    {
        var icon = AppIcon.Draw(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, icon[x, y].A);
        Assert.Equal(255, icon[size / 2, 4].A);
        Assert.Equal(255, icon[size / 2, size - 5].A);
        // The bullseye, just above and right of the arrow's tip.
        var heart = icon[size * 150 / 256, size * 112 / 256];
        Assert.True(heart.R > 180 && heart.G < 90 && heart.B < 90, $"not red: {heart}");
        // Edges are smoothed: some pixels are neither clear nor solid.
        Assert.Contains(icon.Pixels, c => c.A is > 0 and < 255);
    }
}
