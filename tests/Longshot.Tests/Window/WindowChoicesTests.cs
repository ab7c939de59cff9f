/*
 * Writes one preference into a fresh settings folder, runs the game's menu on it and judges the
 * result by the screenshot. The key test also reads the stored placement afterwards, while the
 * frame-rate test compares two runs that differ only in that preference.
 */
using Longshot.Menus;
using Longshot.Preferences;

namespace Longshot.Tests.Window;

/// <summary>The player's window choices in a real window: full screen by a chosen key, the frame rate shown.</summary>
public sealed class WindowChoicesTests
{
    private static PngImage Run(TempFolder folder, string shot, Action<SettingsStore> preset, params string[] args)
    {
        // The preference must be stored before the child starts and reads it. The folder is named
        // after the shot, so two runs in one test share no settings.
        preset(new SettingsStore(folder.File(shot + ".settings"), _ => { }));
        var run = ChildRun.Dotnet(ChildRun.GameDll,
            ["--scene", "Menu", "--fps", "60", "--seconds", "1.5", "--seed", "1", "--screenshot", folder.File(shot),
             "--settings-dir", folder.File(shot + ".settings"), "--log", folder.File(shot + ".log"), .. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return PngImage.Load(folder.File(shot));
    }

    [WindowFact]
    public void A_chosen_fullscreen_key_switches_the_window_and_F11_no_longer_does()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("keys.txt"), "0.5 key F11\n1.0 key K\n");
        // F11 is pressed at 0.5 s and K at 1.0 s. If both keys switched, the second would undo the
        // first and the shot would be 900 × 600, so a full-screen result shows that K alone
        // worked.
        var shot = Run(folder, "full.png", s => s.SetInt(ActionInfo.Of(GameAction.Fullscreen).SettingKey, (int)Key.K),
            "--width", "900", "--height", "600", "--input", folder.File("keys.txt"));
        Assert.Equal(XScreen.Size, (shot.Width, shot.Height));
        Assert.True(WindowMemory.Choose(new SettingsStore(folder.File("full.png.settings"), _ => { }), new GameOptions()).Fullscreen);
    }

    [WindowFact]
    public void The_frame_rate_shows_in_the_bottom_right_corner_when_chosen_and_only_then()
    {
        using var folder = new TempFolder();
        var plain = Run(folder, "plain.png", s => s.SetInt(SettingKeys.ShowFrameRate, 0));
        var shown = Run(folder, "shown.png", s => s.SetInt(SettingKeys.ShowFrameRate, 1));
        // Counts the pixels in a rectangle, right and bottom edges excluded, whose colours are
        // more than 40 apart in the two shots.
        int Differing(int left, int top, int right, int bottom)
        {
            int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = left; x < right; x++)
                    if (PixelChecks.Distance(plain[x, y], shown[x, y]) > 40) n++;
            return n;
        }
        // The frame-time panel, which F3 also shows, and nothing else.
        Assert.True(Differing(plain.Width - 300, plain.Height - 84, plain.Width - 14, plain.Height - 14) > 100, "no frame rate drawn in the corner");
        // Above the bottom 120 rows not one pixel may differ, which relies on both runs having the
        // same seed, frame rate and length.
        Assert.Equal(0, Differing(0, 0, plain.Width, plain.Height - 120));
    }
}
