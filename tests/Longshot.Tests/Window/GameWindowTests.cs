
/*
 * Starts the built game as a child process and judges it by its exit code, its terminal output and
 * the screenshot it leaves behind. The tests go through RunGame, which keeps settings, log and
 * picture in the test's temporary folder and can remove variables from the child's environment.
 */
namespace Longshot.Tests.Window;

/// <summary>The built game in a real window (under Xvfb on CI), judged by its screenshot.</summary>
public sealed class GameWindowTests
{
    private static ChildResult RunGame(TempFolder folder, string scene, params string[] removeFromEnvironment) =>
        ChildRun.Dotnet(ChildRun.GameDll,
            ["--scene", scene, "--seconds", "2", "--screenshot", folder.File("shot.png"),
             "--settings-dir", folder.File("settings"), "--log", folder.File("debug.log")],
            removeFromEnvironment);

    [WindowFact]
    public void Menu_ShowsItsTitleOverThePlainBackground()
    {
        using var folder = new TempFolder();
        var run = RunGame(folder, "Menu");
        Assert.True(run.ExitCode == 0, run.Stderr);

        var shot = PngImage.Load(folder.File("shot.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // A pixel near the bottom left corner stands for the background, so the checks below hold
        // no fixed colour; something drawn at that spot would upset both.
        var background = shot[5, 715];
        Assert.True(PixelChecks.CountUnlike(shot, background, 0, 0, shot.Width, shot.Height) > 0, "the picture is one flat colour");
        // The title's line sits centred in the upper quarter of the window.
        Assert.True(PixelChecks.CountUnlike(shot, background, 340, 60, 940, 240) > 2000, "no title text in the upper middle");
    }

    /// <summary>CI machines have no sound device: ALSA and raylib would each complain about it.</summary>
    [WindowFact]
    public void WindowRun_PrintsNothingToTheTerminal_WithOrWithoutASoundDevice()
    {
        using var folder = new TempFolder();
        var run = RunGame(folder, "Menu");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr + run.Stdout);
    }

    /// <summary>
    /// A plain Fact, as it needs no display: both display variables are removed from the child.
    /// </summary>
    [Fact]
    public void WindowRun_WithoutADisplay_ExitsWithOneLineNamingTheWaysOut()
    {
        using var folder = new TempFolder();
        var run = RunGame(folder, "Menu", "DISPLAY", "WAYLAND_DISPLAY");

        Assert.Equal(1, run.ExitCode);
        // Trimming and dropping empty entries keeps the final line break from counting as a second
        // line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        // Lines of a .NET stack trace start this way, so an unhandled exception's trace fails
        // here.
        Assert.DoesNotContain("   at ", run.Stderr + run.Stdout);
        Assert.False(File.Exists(folder.File("shot.png")));
    }
}
