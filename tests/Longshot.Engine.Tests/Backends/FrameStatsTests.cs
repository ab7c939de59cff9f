/*
 * Checks how FrameStats turns the five time stamps of a frame into update, draw and present times,
 * averages them over half-second windows and writes them as CSV. The first two tests call Record
 * with made-up stamps, so their figures are exact; the last runs the real game loop on a headless
 * display and can check only the shape of the rows and their sums.
 */
using System.Diagnostics;
using System.Globalization;

namespace Longshot.Engine.Tests.Backends;

public class FrameStatsTests
{
    /// <summary>
    /// Turns milliseconds into Stopwatch ticks, the unit Record takes; the cast drops any part of a
    /// tick.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    [Fact]
    public void A_frame_splits_into_update_draw_and_present_and_its_removals_count_as_update()
    {
        using var stats = new FrameStats();
        stats.Record(start: Ms(100), updated: Ms(103), drawn: Ms(108), presented: Ms(110), ended: Ms(111));

        // Update is 103 − 100 before drawing plus 111 − 110 after presenting, 4 in all.
        Assert.Equal(4, stats.Last.UpdateMs, 6);
        Assert.Equal(5, stats.Last.DrawMs, 6);
        Assert.Equal(2, stats.Last.PresentMs, 6);
        Assert.Equal(11, stats.Last.FrameMs, 6);
    }

    [Fact]
    public void The_average_is_of_the_last_half_second_and_changes_only_when_one_is_over()
    {
        using var stats = new FrameStats();
        for (int i = 0; i < 60; i++)
        {
            double at = i * 10;
            // Frames of 10 ms follow each other without a gap. The last millisecond counts as
            // update, so the 1 or 3 given here becomes 2 or 4.
            stats.Record(Ms(at), Ms(at + (i < 30 ? 1 : 3)), Ms(at + 5), Ms(at + 9), Ms(at + 10));
            // Frame 48 ends at 490 ms, before the first window is over, so no average is out yet.
            if (i == 48) Assert.Equal(0, stats.AverageVersion);
        }
        // Frames 0..49 end at 500 ms: the first window holds them, 30 with 2 ms of update and 20 with 4.
        Assert.Equal(1, stats.AverageVersion);
        // This gives 2.8; frames 50 to 59 belong to the next window and must not shift it.
        Assert.Equal((30 * 2 + 20 * 4) / 50.0, stats.Average.UpdateMs, tolerance: 1e-6);
    }

    [Fact]
    public void The_game_loop_writes_a_row_a_frame()
    {
        string file = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.csv");
        try
        {
            // Display and runtime are disposed before the file is read, so the rows have been
            // written out by then.
            using (var display = new HeadlessDisplay(60))
            using (var runtime = new Runtime(new RuntimeOptions { Seed = 1 }))
            {
                display.Stats.WriteTo(file);
                runtime.Scenes.Register("Empty", _ => []);
                runtime.LoadFirstScene("Empty");
                GameLoop.Run(runtime, display, new RunLimits(Frames: 5));
            }
            var lines = File.ReadAllLines(file);
            Assert.Equal(FrameStats.CsvHeader, lines[0]);
            // The header and one row for each of the five frames.
            Assert.Equal(6, lines.Length);
            for (int i = 1; i < lines.Length; i++)
            {
                var cells = lines[i].Split(',').Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray();
                Assert.Equal(6, cells.Length);
                // The first cell numbers the frames from 1.
                Assert.Equal(i, cells[0]);
                Assert.All(cells, c => Assert.True(c >= 0));
                // Each cell is rounded to a thousandth on its own.
                Assert.Equal(cells[5], cells[2] + cells[3] + cells[4], tolerance: 0.002);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }
}
