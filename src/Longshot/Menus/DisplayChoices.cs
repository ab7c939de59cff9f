using System.Globalization;

namespace Longshot.Menus;

/// <summary>
/// The player's choices for the window: full screen, the frame cap and the frame rate shown.
/// Each is put in force at once and stored. The cap is stored under "FrameCap" as 0 for in step
/// with the screen (also when missing), −1 for none, or the most frames a second.
/// </summary>
public static class DisplayChoices
{
    /// <summary>The caps the settings offer, in the order a press steps through them.</summary>
    public static readonly FrameCap[] FrameCaps =
        [FrameCap.ScreenRefresh, FrameCap.AtMost(60), FrameCap.AtMost(120), FrameCap.AtMost(144), FrameCap.None];

    private static int Stored(FrameCap cap) => cap.VSync ? 0 : cap.PerSecond == 0 ? -1 : cap.PerSecond;

    /// <summary>The stored cap; a value the settings do not offer reads as in step with the screen.</summary>
    public static FrameCap StoredFrameCap(SettingsStore settings)
    {
        int value = settings.GetInt(SettingKeys.FrameCap);
        foreach (var cap in FrameCaps)
            if (Stored(cap) == value) return cap;
        return FrameCap.ScreenRefresh;
    }

    /// <summary>Gives the window the stored cap and frame rate display, from the start.</summary>
    public static void ApplyStored(Runtime rt)
    {
        rt.Window.SetFrameCap(StoredFrameCap(rt.Settings));
        rt.Window.ShowFrameRate = rt.Settings.GetInt(SettingKeys.ShowFrameRate) != 0;
    }

    public static void SetFullscreen(Runtime rt, bool fullscreen)
    {
        rt.Window.SetFullscreen(fullscreen);
        rt.Settings.SetInt(SettingKeys.WindowFullscreen, fullscreen ? 1 : 0);
    }

    /// <summary>The cap after the one in force, round to the first again.</summary>
    public static void StepFrameCap(Runtime rt)
    {
        int at = Array.IndexOf(FrameCaps, rt.Window.FrameCap);
        var cap = FrameCaps[(at + 1) % FrameCaps.Length];
        rt.Window.SetFrameCap(cap);
        rt.Settings.SetInt(SettingKeys.FrameCap, Stored(cap));
    }

    public static void SetShowFrameRate(Runtime rt, bool show)
    {
        rt.Window.ShowFrameRate = show;
        rt.Settings.SetInt(SettingKeys.ShowFrameRate, show ? 1 : 0);
    }

    public static string Describe(FrameCap cap) =>
        cap.VSync ? "VSync" : cap.PerSecond == 0 ? "None" : cap.PerSecond.ToString(CultureInfo.InvariantCulture) + " fps";
}
