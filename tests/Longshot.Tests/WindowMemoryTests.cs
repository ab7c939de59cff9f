/*
 * Checks without a window how an opening placement is chosen: the command line's value first, then
 * the stored one, then the default. The last test covers the parsing side, where an option left
 * out must stay null so that the stored value can take its place.
 */
namespace Longshot.Tests;

public class WindowMemoryTests
{
    /// <summary>
    /// Stores a placement in a new SettingsStore; a test that names no place gets (40, 30).
    /// </summary>
    private static SettingsStore Stored(int width, int height, bool fullscreen, int? x = 40, int? y = 30)
    {
        var s = new SettingsStore();
        WindowMemory.Store(s, new WindowPlacement(width, height, fullscreen, x, y));
        return s;
    }

    [Fact]
    public void With_nothing_stored_and_nothing_given_the_window_opens_at_the_default_size_where_the_system_puts_it()
    {
        Assert.Equal(new WindowPlacement(1280, 720), WindowMemory.Choose(new SettingsStore(), new GameOptions()));
    }

    [Theory]
    [InlineData(null, null, null, 900, 600, true)]
    [InlineData(1000, null, null, 1000, 600, true)]
    [InlineData(null, 500, false, 900, 500, false)]
    [InlineData(1024, 768, true, 1024, 768, true)]
    public void The_stored_window_comes_back_except_where_the_command_line_gives_its_own(int? width, int? height, bool? fullscreen,
        int openWidth, int openHeight, bool openFullscreen)
    {
        // With 900 × 600 full screen stored, a width of 1000 alone gives 1000 × 600, still full
        // screen. In the third row an explicit false beats the stored true, which works only
        // because null, not false, means "not given".
        var chosen = WindowMemory.Choose(Stored(900, 600, true), new GameOptions { Width = width, Height = height, Fullscreen = fullscreen });
        Assert.Equal(new WindowPlacement(openWidth, openHeight, openFullscreen, 40, 30), chosen);
    }

    [Fact]
    public void A_place_needs_both_its_coordinates()
    {
        var settings = new SettingsStore();
        // Only X is stored, and a lone coordinate must be dropped rather than paired with a
        // made-up Y.
        settings.SetInt(SettingKeys.WindowX, 100);
        Assert.Null(WindowMemory.Choose(settings, new GameOptions()).X);
    }

    [Theory]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new[] { "--fullscreen" }, null, null, true)]
    [InlineData(new[] { "--width", "700", "--fullscreen", "false" }, 700, null, false)]
    public void The_command_line_says_which_of_size_and_full_screen_it_gives(string[] args, int? width, int? height, bool? fullscreen)
    {
        // The callback stands in for the game: it keeps the parsed options and returns 0, which
        // Invoke hands back.
        GameOptions? got = null;
        Assert.Equal(0, CommandLine.Invoke(args, o => { got = o; return 0; }, TextWriter.Null));
        Assert.Equal((width, height, fullscreen), (got!.Width, got.Height, got.Fullscreen));
    }
}
