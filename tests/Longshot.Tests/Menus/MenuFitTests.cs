using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

/// <summary>The menu's panels work in any shape of window; that they fit it, the layout table's tests check.</summary>
public class MenuFitTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    [InlineData(360, 800)]
    public void The_panels_buttons_answer_taps_in_a_window_of_any_shape(int width, int height)
    {
        using var game = new TestGame(scene: SceneNames.Menu, width: width, height: height,
            script: "0.5 tap Exit\n1.0 tap NO\n1.5 tap Play\n");
        game.RunFor(0.7);
        Assert.True(game.Find("ExitPannel").ActiveSelf, "the exit dialog did not open");

        game.RunFor(1.0);
        Assert.True(game.Find("GameMode").ActiveSelf, "the mode panel did not open");
    }
}
