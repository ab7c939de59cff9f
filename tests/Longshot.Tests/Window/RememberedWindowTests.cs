/*
 * Starts the real game as a child process, often several times over one settings folder, so each
 * start finds what the run before it stored. A test either lets a first run fill the store or
 * writes a placement there itself, then runs the game. It checks the screenshot's size, which
 * stands for the window's, and reads the stored placement back through WindowMemory. The runs
 * within a test build on each other, so their order matters.
 */
namespace Longshot.Tests.Window;

/// <summary>
/// The window comes back at the next start as it was left, judged by each run's screenshot and
/// what it stored, on the X screen the tests run on (one display at (0, 0)).
/// </summary>
public sealed class RememberedWindowTests
{
    private static (int Width, int Height) Run(TempFolder folder, string shot, params string[] args)
    {
        // The caller's arguments follow the fixed ones. Settings and log paths are the same for
        // each run in a folder; only the screenshot's name changes.
        var run = ChildRun.Dotnet(ChildRun.GameDll,
            ["--scene", "Menu", "--seconds", "1.5", "--screenshot", folder.File(shot), "--settings-dir", folder.File("settings"), "--log", folder.File("debug.log"), .. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var picture = PngImage.Load(folder.File(shot));
        return (picture.Width, picture.Height);
    }

    private static SettingsStore Settings(TempFolder folder) => new(folder.File("settings"), _ => { });

    private static string Script(TempFolder folder, string text)
    {
        var path = folder.File("keys.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [WindowFact]
    public void A_window_comes_back_at_its_size_and_place_and_the_command_line_still_wins()
    {
        using var folder = new TempFolder();
        Assert.Equal((900, 600), Run(folder, "first.png", "--width", "900", "--height", "600"));
        // Empty options ask for nothing of their own, so Choose answers with what the run stored.
        var stored = WindowMemory.Choose(Settings(folder), new GameOptions());
        Assert.Equal((900, 600, false), (stored.Width, stored.Height, stored.Fullscreen));
        Assert.NotNull(stored.X);

        Assert.Equal((900, 600), Run(folder, "second.png"));
        // The whole placement is compared, so a window that crept by its frame's width at each
        // start would fail here.
        Assert.Equal(stored, WindowMemory.Choose(Settings(folder), new GameOptions()));
        // Only the width is given: 700 comes from the command line, 600 from the store.
        Assert.Equal((700, 600), Run(folder, "third.png", "--width", "700"));
    }

    [WindowFact]
    public void A_window_stored_off_every_display_and_larger_than_it_comes_back_on_the_display()
    {
        using var folder = new TempFolder();
        WindowMemory.Store(Settings(folder), new WindowPlacement(5000, 400, false, 40000, -3000));
        Assert.True(XScreen.Size.Width < 5000, "the screen is wider than the stored window");
        // The width is cut from 5000 to the screen's, while the height of 400 fits and stays.
        Assert.Equal((XScreen.Size.Width, 400), Run(folder, "shot.png"));
        var stored = WindowMemory.Choose(Settings(folder), new GameOptions());
        Assert.Equal(new WindowPlacement(XScreen.Size.Width, 400, false, 0, 0), stored);
    }

    [WindowFact]
    public void Full_screen_comes_back_and_F11_out_of_it_returns_to_the_windows_size_and_place()
    {
        using var folder = new TempFolder();
        WindowMemory.Store(Settings(folder), new WindowPlacement(900, 600, true, 40, 30));
        Assert.Equal(XScreen.Size, Run(folder, "full.png"));
        // The store must keep 900 × 600 at (40, 30), not the screen's size, or leaving full screen
        // would have nothing to return to.
        Assert.Equal(new WindowPlacement(900, 600, true, 40, 30), WindowMemory.Choose(Settings(folder), new GameOptions()));

        // The key comes at 1.0 s of a 1.5 s run, which leaves half a second for the switch before
        // the end.
        Assert.Equal((900, 600), Run(folder, "back.png", "--input", Script(folder, "1.0 key F11\n")));
        Assert.Equal(new WindowPlacement(900, 600, false, 40, 30), WindowMemory.Choose(Settings(folder), new GameOptions()));

        // In and out again within one run.
        Assert.Equal((900, 600), Run(folder, "twice.png", "--input", Script(folder, "0.5 key F11\n1.0 key F11\n")));
        Assert.Equal(new WindowPlacement(900, 600, false, 40, 30), WindowMemory.Choose(Settings(folder), new GameOptions()));
    }
}
