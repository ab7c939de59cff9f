using Longshot.Records;

namespace Longshot.Tests.Window;

/// <summary>A duel recorded in a real window on the wall clock, played back headless and in a window.</summary>
[Trait("Tier", "Soak")]
public sealed class ReplayWindowTests
{
    [WindowFact]
    public void A_window_run_on_the_wall_clock_plays_back_headless_to_the_same_log_and_in_a_window_under_its_badge()
    {
        using var folder = new TempFolder();
        var state = new Dictionary<string, string> { ["XDG_DATA_HOME"] = folder.File("data") };
        var recorded = ChildRun.Dotnet(ChildRun.GameDll,
            ["--scene", "Game", "--mode", "1", "--autoplay", "--seed", "5", "--seconds", "30",
             "--settings-dir", folder.File("settings"), "--log", folder.File("window.log")], state);
        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        string replays = Path.Combine(folder.File("data"), "longshot", ReplayFolder.FolderName);
        var log = File.ReadAllLines(folder.File("window.log"));
        if (!log.Any(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)))
        {
            // Another test's window took the focus before the bot's first throw: the match paused
            // with nothing thrown, and such a match leaves no replay.
            Assert.Contains("Game is Paused...", log);
            Assert.False(Directory.Exists(replays) && Directory.GetFiles(replays).Length > 0, "a match with no shot left a replay");
            return;
        }
        string file = Assert.Single(Directory.GetFiles(replays));
        var replay = ReplayFile.Read(file);
        var steps = new HashSet<double>();
        for (var frames = replay.Frames(); frames.MoveNext();) steps.Add(frames.Delta);
        Assert.True(steps.Count > 20, $"the window's frames took only {steps.Count} different times");

        var error = new StringWriter();
        int code = CommandLine.Invoke(["--replay", file, "--headless", "--log", folder.File("headless.log")], o => GameSession.RunFromCommandLine(o, error), error);
        Assert.True(code == 0, error.ToString());
        // Other windows the tests open may take the focus, and the match pauses: its log says so, and so must the playback's.
        Assert.Contains("Round: 1", log);
        Assert.Equal(log, File.ReadAllLines(folder.File("headless.log")));

        var watched = ChildRun.Dotnet(ChildRun.GameDll,
            ["--replay", file, "--fps", "60", "--seconds", "12", "--screenshot", folder.File("shot.png"),
             "--settings-dir", folder.File("watching"), "--log", folder.File("watched.log")], state);
        Assert.True(watched.ExitCode == 0, watched.Stderr);
        var played = File.ReadAllLines(folder.File("watched.log"));
        Assert.Contains("Round: 1", played);
        Assert.Equal(log.Take(played.Length), played);
        Assert.False(Directory.Exists(folder.File("watching")), "a playback stored settings");
        var shot = PngImage.Load(folder.File("shot.png"));
        // The badge's word, in its red, in the bottom-left corner.
        Assert.True(CountLike(shot, new Color(255, 90, 70), 0, shot.Height - 140, 320, shot.Height) > 150, "no REPLAY badge in the bottom-left corner");

        // In a window of another shape the match keeps its own, centred between black bars: half
        // the size in a window as wide as half the recording and as tall, its badge still in its corner.
        var narrow = ChildRun.Dotnet(ChildRun.GameDll,
            ["--replay", file, "--fps", "60", "--seconds", "3", "--width", "640", "--height", "720", "--screenshot", folder.File("narrow.png"),
             "--settings-dir", folder.File("watching"), "--log", folder.File("narrow.log")], state);
        Assert.True(narrow.ExitCode == 0, narrow.Stderr);
        var boxed = PngImage.Load(folder.File("narrow.png"));
        Assert.Equal(640 * 170, CountLike(boxed, new Color(0, 0, 0), 0, 0, 640, 170));
        Assert.Equal(640 * 170, CountLike(boxed, new Color(0, 0, 0), 0, 550, 640, 720));
        Assert.True(CountLike(boxed, new Color(255, 90, 70), 0, 540 - 70, 160, 540) > 30, "no REPLAY badge in the bottom-left corner of the match");
    }

    private static int CountLike(PngImage image, Color colour, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (PixelChecks.Distance(image[x, y], colour) < 30) n++;
        return n;
    }
}
