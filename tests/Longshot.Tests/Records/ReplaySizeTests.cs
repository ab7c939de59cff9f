/*
 * Measures how many bytes a minute of replay takes and holds it to a limit, for a whole duel
 * played by the bot and for a mouse that moves all the time. The duel goes through a
 * RecordingInput placed around the game's own input source, while the mouse frames go straight to
 * a writer. PerMinute turns either writer's size into a rate and prints it to the test output.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Records;
using Longshot.State;
using Longshot.Tests.Support;
using Xunit.Abstractions;

namespace Longshot.Tests.Records;

/// <summary>A minute of play fits in 50 KB of replay.</summary>
public class ReplaySizeTests(ITestOutputHelper output)
{
    private const double MaxBytesPerMinute = 50 * 1024;

    private double PerMinute(string what, ReplayWriter writer)
    {
        // The size includes the header, and dividing by the recorded duration makes runs of
        // different lengths comparable. A writer with no duration would give infinity and fail the
        // range check.
        double perMinute = writer.ToBytes().Length / (writer.Duration / 60);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {writer.FrameCount} frames, {writer.Duration:0.0} s, {writer.ToBytes().Length} B, {perMinute / 1024:0.0} KB a minute"));
        return perMinute;
    }

    private static ReplayWriter NewWriter() => new(ReplayHeader.ForThisGame(SceneNames.Game, new RandomState(1, 0), new ReplayOptions { Mode = 1, Autoplay = true }));

    /// <summary>A whole duel played by the bot, on the headless clock or on window-like frame times.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_duel_played_by_the_bot_fits(bool windowFrameTimes)
    {
        using var game = new TestGame(SceneNames.Game, mode: 1, seed: 3, autoplay: true);
        var writer = NewWriter();
        // Wraps the source the game already has, so it must be read before the recorder takes its
        // place on the next line.
        var recorder = new RecordingInput(game.Runtime.InputSource, writer);
        game.Runtime.InputSource = recorder;
        var clock = new WindowClock(seed: 2);
        var state = game.Runtime.Global<ClassWideState>();
        // The 400 seconds of game time end a duel that would go on forever; the check after the
        // loop then fails.
        while (!state.gameIsFinished && game.Runtime.Time.UnscaledTime < 400)
            recorder.Step(game.Runtime, windowFrameTimes ? clock.Next() : 1.0 / 60);

        Assert.True(state.gameIsFinished);
        Assert.InRange(PerMinute(windowFrameTimes ? "duel, window frame times" : "duel, headless", writer), 0, MaxBytesPerMinute);
    }

    [Fact]
    public void A_minute_of_the_mouse_never_still_on_window_frame_times_fits()
    {
        var writer = NewWriter();
        var raw = new RawInput();
        var clock = new WindowClock(seed: 5);
        // Frames average a little over 1/60 s, so 3600 of them last about a minute.
        for (int i = 0; i < 3600; i++)
        {
            // The button changes every 90 frames: down for frames 0 to 89, up for 90 to 179, and
            // so on.
            raw.PointerDown = i / 90 % 2 == 0;
            // The two different speeds keep the path from repeating soon, and rounding gives whole
            // pixels, from 340 to 940 across and 160 to 560 down.
            raw.PointerPosition = new Vector2(640 + MathF.Round(300 * MathF.Sin(i * 0.05f)), 360 + MathF.Round(200 * MathF.Cos(i * 0.031f)));
            writer.Add(clock.Next(), raw);
        }

        Assert.InRange(PerMinute("mouse always moving, window frame times", writer), 0, MaxBytesPerMinute);
    }
}
