
namespace Longshot.Tests.Window;

/// <summary>
/// A still world under a camera drawn on top is shown from a picture drawn once: the probe's
/// scene stands still, so its main camera is drawn from that picture, and the window shows
/// exactly what drawing every camera again shows.
/// </summary>
public sealed class StillPictureTests
{
    [WindowFact]
    public void A_still_camera_drawn_from_its_picture_shows_the_same_pixels_as_drawn_again()
    {
        using var folder = new TempFolder();
        var frozen = Probe(folder.File("frozen.png"), live: false);
        var live = Probe(folder.File("live.png"), live: true);
        Assert.Contains("frozen cameras: 1", frozen.Stdout);
        Assert.Contains("frozen cameras: 0", live.Stdout);

        var a = PngImage.Load(folder.File("frozen.png"));
        var b = PngImage.Load(folder.File("live.png"));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int unlike = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) unlike++;
        Assert.Equal(0, unlike);
    }

    private static ChildResult Probe(string screenshot, bool live)
    {
        var run = ChildRun.Dotnet(ChildRun.ProbeDll, ["--screenshot", screenshot, "--live", live ? "1" : "0"]);
        Assert.True(run.ExitCode == 0, $"probe exited {run.ExitCode}: {run.Stderr}");
        return run;
    }
}
