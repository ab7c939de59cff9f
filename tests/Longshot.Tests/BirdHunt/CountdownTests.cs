/*
 * Checks the countdown's text, the moment the hunt ends and the layout of the line on several
 * window shapes. GameController.gameTimer holds the scene time at which the hunt ends, so the time
 * left is that value less the current scene time. Tests change it or hit a bird, then step a frame
 * before reading the label, which is only refreshed as the game runs.
 */
using System.Numerics;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.BirdHunt;

public class CountdownTests
{
    [Fact]
    public void The_countdown_starts_at_one_minute_and_shows_one_second_with_four_tenths_left()
    {
        using var game = BirdHuntHelpers.StartHunt();
        game.Step();
        Assert.Equal("01 : 00", game.Countdown());
        Assert.Equal("0", game.BirdsHitShown());

        // One frame has already run, so only the remainder up to 59.6 is added; the 0.4 seconds
        // left are rounded up to "00 : 01".
        game.RunFor(59.6 - game.Runtime.Time.SceneTime);
        Assert.Equal(59.6f, game.Runtime.Time.SceneTime, 3);
        Assert.Equal("00 : 01", game.Countdown());
        Assert.False(GameController.gameIsFinished);
    }

    [Fact]
    public void Hitting_a_bird_with_ten_seconds_left_shows_thirteen()
    {
        using var game = BirdHuntHelpers.StartHunt();
        game.RunFor(50);
        Assert.Equal("00 : 10", game.Countdown());

        var bird = game.FlyingBirds()[0]; // with this seed birds are in the sky at 50 s
        bird.GetComponent<BirdsController>()!.die();
        game.Step();
        // 10 seconds plus 3, less the one frame stepped, leaves about 12.98, which is rounded up
        // to 13.
        Assert.Equal("00 : 13", game.Countdown());
        Assert.Equal("1", game.BirdsHitShown());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_hunt_ends_on_the_frame_the_countdown_reaches_zero(int fps)
    {
        using var game = BirdHuntHelpers.StartHunt(fps: fps);
        string previous = "";
        while (!GameController.gameIsFinished)
        {
            // Taken before the step, so after the loop it holds the text of the last frame before
            // the end.
            previous = game.Countdown();
            game.Step();
            // Keeps the loop from running forever if the hunt never finishes.
            Assert.True(game.Runtime.Time.SceneTime < 61f, "the hunt did not end");
        }

        Assert.Equal("00 : 01", previous);
        Assert.Equal("00 : 00", game.Countdown());
        // The end may come up to one frame late: 60.033 seconds at 30 frames a second.
        Assert.InRange(game.Runtime.Time.SceneTime, 60f - 1e-3f, 60f + 1f / fps);
        // A further second shows that the end is logged once and the clock stays at zero.
        game.RunFor(1);
        Assert.Single(game.Log, l => l == "Game Is Finished");
        Assert.Equal("00 : 00", game.Countdown());
    }

    [Fact]
    public void A_countdown_already_past_zero_ends_the_hunt_at_once_showing_zero()
    {
        using var game = BirdHuntHelpers.StartHunt();
        game.RunFor(1);
        // Puts the end 2.5 seconds in the past, so the time left is negative but must still be
        // shown as zero.
        GameController.gameTimer = game.Runtime.Time.SceneTime - 2.5f;
        game.Step();
        Assert.True(GameController.gameIsFinished);
        Assert.Equal("00 : 00", game.Countdown());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 900)]
    [InlineData(360, 800)]
    public void The_countdown_line_keeps_to_the_top_and_its_counter_clear_of_the_pause_button(int width, int height)
    {
        using var game = new TestGame(SceneNames.BirdHunt, 2, width: width, height: height);
        game.Step(2);
        // Two digits make the counter wide; the step after this lets the label take the new value.
        GameController.birdsHit = 99;
        game.Step();
        // The counter and the pause button are seen by different cameras, so both are turned into
        // screen pixels before they are compared.
        var hud = game.Component<Camera>("UI Camera");
        var view = game.Component<Camera>("Main Camera");
        var counter = game.Find("BirdsHitCounter");
        var label = counter.GetComponent<TextLabel>()!;
        // Two digits of a bold face are about 1.3 line heights wide.
        float counterEnd = hud.WorldToScreenPoint(counter.Position + new Vector3(1.3f * label.LineHeight, 0, 0)).X;
        var pause = game.Find("PauseBtn");
        // The point lies 0.45 left of the button's centre in its own space, and TransformPoint
        // applies its scale and position.
        float pauseLeft = view.WorldToScreenPoint(pause.TransformPoint(new Vector3(-0.45f, 0, 0))).X;
        Assert.True(counterEnd < pauseLeft, $"the counter reaches {counterEnd}, the pause button starts at {pauseLeft}");
        // Screen y grows upward, so this is the top 15 percent: 612 to 720 in a window 720 high.
        Assert.InRange(hud.WorldToScreenPoint(game.Find("Countdown").Position).Y, height * 0.85f, height);
    }
}
