using System.Globalization;

namespace Longshot.Tests;

/// <summary>The frame cap and the frame-time file, from the command line.</summary>
public class FrameStatsOptionTests
{
    [Theory]
    [InlineData("-1")]
    [InlineData("1001")]
    [InlineData("fast")]
    public void A_frame_cap_out_of_range_gives_one_line_and_exit_code_2(string cap)
    {
        var error = new StringWriter();
        // The callback returns 0, so an exit code of 2 can only come from the option check.
        int code = CommandLine.Invoke(["--fps-cap", cap], _ => 0, error);
        Assert.Equal(2, code);
        // Trimming the final newline first keeps the split from yielding an empty second line.
        Assert.StartsWith("longshot: --fps-cap", Assert.Single(error.ToString().TrimEnd().Split('\n')));
    }

    [Fact]
    public void No_cap_and_the_frame_file_reach_the_game()
    {
        // The callback stores the parsed options here; a cap of 0 is accepted and passed on as it
        // is.
        GameOptions? got = null;
        CommandLine.Invoke(["--fps-cap", "0", "--frame-stats", "frames.csv"], o => { got = o; return 0; }, TextWriter.Null);
        Assert.Equal((0, "frames.csv"), (got!.FpsCap, got.FrameStatsFile));
    }

    [Fact]
    public void A_headless_run_writes_a_row_for_every_frame()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-frames").FullName;
        try
        {
            string file = Path.Combine(folder, "frames.csv");
            int code = GameSession.RunFromCommandLine(new GameOptions
            {
                Headless = true, Scene = "Menu", Seed = 1, Frames = 30, FrameStatsFile = file,
                SettingsDir = Path.Combine(folder, "settings"), LogFile = Path.Combine(folder, "debug.log"),
            }, TextWriter.Null);

            Assert.Equal(0, code);
            var rows = File.ReadAllLines(file);
            Assert.Equal(FrameStats.CsvHeader, rows[0]);
            // The first column numbers the frames from 1, so this catches a missing, repeated or
            // misordered row as well as a wrong count.
            Assert.Equal(Enumerable.Range(1, 30), rows.Skip(1).Select(r => int.Parse(r.Split(',')[0], CultureInfo.InvariantCulture)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_frame_file_that_cannot_be_written_gives_one_line_and_exit_code_2()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-frames").FullName;
        try
        {
            var error = new StringWriter();
            // A folder where the file should be.
            int code = GameSession.RunFromCommandLine(new GameOptions
            {
                Headless = true, Frames = 1, FrameStatsFile = folder, SettingsDir = Path.Combine(folder, "settings"), LogFile = Path.Combine(folder, "debug.log"),
            }, error);
            // An unwritable frame file must be reported through the error writer and exit code,
            // not as an exception.
            Assert.Equal(2, code);
            Assert.StartsWith("longshot: --frame-stats", Assert.Single(error.ToString().TrimEnd().Split('\n')));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
