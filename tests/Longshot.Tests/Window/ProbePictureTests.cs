
namespace Longshot.Tests.Window;

/// <summary>One probe run, shared by the checks of its picture.</summary>
public sealed class ProbeShot : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Lazy<PngImage> image;

    public ProbeShot()
    {
        image = new Lazy<PngImage>(() =>
        {
            var run = ChildRun.Dotnet(ChildRun.ProbeDll, ["--screenshot", folder.File("probe.png")]);
            Assert.True(run.ExitCode == 0, $"probe exited {run.ExitCode}: {run.Stderr}");
            return PngImage.Load(folder.File("probe.png"));
        });
    }

    /// <summary>The picture, drawn on first use so that skipped tests start no window.</summary>
    public PngImage Image => image.Value;

    public void Dispose() => folder.Dispose();
}

/// <summary>
/// The renderer's conventions, read from the probe's pixels: x right and y up, camera order,
/// texture rows, offset, scale and repeat, blending, round shapes and labels, scaled with their parents.
/// </summary>
public sealed class ProbePictureTests(ProbeShot shot) : IClassFixture<ProbeShot>
{
    public static TheoryData<string> Points()
    {
        var data = new TheoryData<string>();
        foreach (var p in ProbeScene.Expected) data.Add(p.What);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Points))]
    public void Probe_ShowsEachShapeWhereItsCameraPutsIt(string what)
    {
        var (_, x, y, colour) = Array.Find(ProbeScene.Expected, p => p.What == what);
        var seen = shot.Image[x, y];
        Assert.True(PixelChecks.Distance(seen, colour) <= 12, $"{what} at ({x}, {y}): expected {colour}, saw {seen}");
    }

    [WindowFact]
    public void Probe_DrawsTheLabelWhereItsObjectProjects()
    {
        var image = shot.Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var (left, top, right, bottom) = ProbeScene.LabelBox;
        int lit = 0;
        for (int yy = top; yy < bottom; yy++)
            for (int xx = left; xx < right; xx++)
                if (PixelChecks.Distance(image[xx, yy], ProbeScene.White) <= 30) lit++;
        Assert.True(lit > 1500, $"only {lit} white pixels of text under the label's object");
        // Nothing drawn beside the label on its line.
        Assert.Equal(0, PixelChecks.CountUnlike(image, ProbeScene.Background, 0, top, 300, bottom));
    }

    [WindowFact]
    public void Probe_DrawsALabelAtTheScaleOfItsParents()
    {
        // The full label's line runs down to the window's bottom.
        int full = InkRows(shot.Image, ProbeScene.LabelBox with { Bottom = 720 });
        int half = InkRows(shot.Image, ProbeScene.ScaledLabelBox);
        Assert.True(full > 20, $"the label's text is {full} rows high");
        Assert.InRange(half, full * 0.4, full * 0.6);
    }

    /// <summary>How many rows of the box hold white pixels of text.</summary>
    private static int InkRows(PngImage image, (int Left, int Top, int Right, int Bottom) box)
    {
        int rows = 0;
        for (int y = box.Top; y < box.Bottom; y++)
            for (int x = box.Left; x < box.Right; x++)
                if (PixelChecks.Distance(image[x, y], ProbeScene.White) <= 30) { rows++; break; }
        return rows;
    }
}
