
namespace Longshot.Tests.Window;

/// <summary>The frame-time panel, as a player sees it.</summary>
public sealed class FrameStatsWindowTests
{
    /// <summary>A run of its own settings: F3's choice is stored, and would carry into the next run.</summary>
    private static PngImage Menu(TempFolder folder, string name, string script)
    {
        File.WriteAllText(folder.File(name + ".txt"), script);
        var run = ChildRun.Dotnet(ChildRun.GameDll,
            ["--scene", "Menu", "--seconds", "1.5", "--fps", "60", "--seed", "1", "--input", folder.File(name + ".txt"),
             "--screenshot", folder.File(name + ".png"), "--settings-dir", folder.File(name), "--log", folder.File(name + ".log")]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return PngImage.Load(folder.File(name + ".png"));
    }

    // Inside the panel at 1280×720, clear of the health card in the other corner.
    private const int Left = 980, Top = 636, Right = 1266, Bottom = 706;

    /// <summary>
    /// A pixel counts when one of its channels differs by more than 40, so slight rounding
    /// differences between two runs are ignored.
    /// </summary>
    private static int Differing(PngImage a, PngImage b)
    {
        int n = 0;
        for (int y = Top; y < Bottom; y++)
            for (int x = Left; x < Right; x++)
                if (PixelChecks.Distance(a[x, y], b[x, y]) > 40) n++;
        return n;
    }

    [WindowFact]
    public void F3_shows_a_dark_panel_of_text_in_the_bottom_right_corner_and_F3_again_hides_it()
    {
        using var folder = new TempFolder();
        var plain = Menu(folder, "plain", "0.1 move 640 360\n");
        var shown = Menu(folder, "shown", "0.1 move 640 360\n0.3 key F3\n");
        var hidden = Menu(folder, "hidden", "0.1 move 640 360\n0.3 key F3\n0.8 key F3\n");

        // The panel's dark ground under most of its rectangle.
        int area = (Right - Left) * (Bottom - Top);
        int dark = 0;
        for (int y = Top; y < Bottom; y++)
            for (int x = Left; x < Right; x++)
                if (shown[x, y].R + shown[x, y].G + shown[x, y].B < 120) dark++;
        Assert.True(dark > area / 2, $"only {dark} dark pixels of {area} where the panel should be");
        Assert.True(Differing(shown, plain) > area / 2, "the panel does not cover the corner");
        Assert.True(Differing(hidden, plain) < area / 100, "the panel stays after F3 again");
    }
}
