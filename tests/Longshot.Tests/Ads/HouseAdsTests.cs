/*
 * These tests check the house ads, placeholder panels and a full-screen card drawn inside the
 * game, by finding their objects by name and measuring them through the ads' own camera. HouseGame
 * starts a headless game and installs the house packages before the first step, so the manager
 * initialises against them. Scripted taps and keys act at their stated times, so the lengths
 * passed to RunFor must keep each check on the right side of the input it concerns.
 */
using System.Numerics;
using Longshot.Ads;
using Longshot.Platform;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;

namespace Longshot.Tests.Ads;

public class HouseAdsTests
{
    /// <summary>
    /// The packages must be installed before the caller steps the game, because the ad manager
    /// initialises in the first frame. The FakeHost is online by default, which the banners need.
    /// </summary>
    private static TestGame HouseGame(string? scene = null, int? mode = null, string? script = null, int width = 1280, int height = 720)
    {
        var game = new TestGame(scene, mode, script: script, width: width, height: height, host: new FakeHost());
        AdPackages.Install(game.Runtime, AdKinds.House);
        return game;
    }

    /// <summary>
    /// Two window sizes show that the panels keep their size in pixels rather than scaling with the
    /// window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void Banners_are_placeholder_panels_of_their_pixel_sizes_in_their_places(int width, int height)
    {
        using var game = HouseGame(width: width, height: height);
        game.RunFor(2.5); // loaded after a second, shown at two
        Quenmarl.Instance!.ShowLargeBanner();
        game.Step();
        var view = game.Component<Camera>("HouseAdCamera");

        var small = ScreenRect(view, game.Find("HouseBanner-BottomQuad"));
        // The small banner is 320 by 50 pixels, centred on the bottom edge: at width 1280 it spans
        // x from 480 to 800, at width 640 from 160 to 480.
        Near(new Vector2(width / 2f - 160, 0), small.Min);
        Near(new Vector2(width / 2f + 160, 50), small.Max);

        var large = ScreenRect(view, game.Find("HouseBanner-BottomLeftQuad"));
        Near(Vector2.Zero, large.Min);
        Near(new Vector2(300, 250), large.Max);
    }

    [Fact]
    public void A_banner_is_not_drawn_while_the_full_screen_card_covers_it()
    {
        // Escape comes at 3.5 seconds, between the check with the card up just after 3 and the one
        // about a second later, when the banner must be back.
        using var game = HouseGame(script: "3.5 key Escape");
        game.RunFor(3);
        Assert.NotNull(game.Runtime.FindByName("HouseBanner-Bottom"));
        Quenmarl.Instance!.ShowInterstitial();
        game.Step();
        Assert.NotNull(game.Runtime.FindByName("HouseAdCard"));
        Assert.Null(game.Runtime.FindByName("HouseBanner-Bottom"));

        game.RunFor(1);
        Assert.Null(game.Runtime.FindByName("HouseAdCard"));
        Assert.NotNull(game.Runtime.FindByName("HouseBanner-Bottom"));
    }

    [Fact]
    public void Nothing_is_drawn_without_network()
    {
        // HouseGame always uses an online host, so this test builds its game itself.
        using var game = new TestGame(host: new FakeHost { Reachability = NetworkReachability.NotReachable });
        AdPackages.Install(game.Runtime, AdKinds.House);
        game.RunFor(3);
        Assert.Null(game.Runtime.FindByName("HouseAds"));
    }

    [Theory]
    [InlineData("4.5 tap Button-Retry")]
    [InlineData("4.5 key Escape")]
    public void A_full_screen_card_stays_until_a_click_or_Escape_which_the_game_never_sees(string close)
    {
        // Retry sits under the card's click; the click must not reach it. The second tap does.
        using var game = HouseGame(SceneNames.Game, 1, script: close + "\n5 tap Button-Retry\n6.5 tap Button-Retry");
        game.Step();
        game.RunFor(2);
        game.Finish(1); // results at three seconds: a video is ready by then
        // This stops short of the closing input at 4.5 seconds, so the card must still be up.
        game.RunFor(1.2);
        Assert.NotNull(game.Runtime.FindByName("HouseAdCard"));

        game.RunFor(1.6);
        Assert.Null(game.Runtime.FindByName("HouseAdCard"));
        // One load is the scene's first. A second one here would mean that input had reached Retry
        // too early.
        Assert.Equal(1, game.ScenesLoaded(SceneNames.Game));

        game.RunFor(1.8);
        Assert.Equal(2, game.ScenesLoaded(SceneNames.Game));
    }

    /// <summary>Within a tenth of a pixel: the ads' view stands far from the world's origin, where a float is coarse.</summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.1f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Half the scale on either side of the centre gives two opposite corners. Taking the minimum
    /// and maximum after projection keeps Min below Max whichever way the camera's axes run.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(Camera view, GameObject quad)
    {
        var half = quad.LossyScale / 2;
        var a = view.WorldToScreenPoint(quad.Position - half);
        var b = view.WorldToScreenPoint(quad.Position + half);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
