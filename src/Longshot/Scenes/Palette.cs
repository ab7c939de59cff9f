namespace Longshot.Scenes;

/// <summary>
/// The menus' and panels' colours: one cream for their titles and texts, a quieter grey for
/// captions, gold for coins, and the dark backdrops behind pages and dialogs. The HUD has its own (see <see cref="HudPalette"/>).
/// </summary>
public static class Palette
{
    public static readonly Color Text = new(255, 240, 200);
    public static readonly Color Caption = new(180, 186, 200);
    /// <summary>A count of coins.</summary>
    public static readonly Color Coin = new(250, 210, 90);
    /// <summary>Behind a page that covers the menu: settings, statistics, replays.</summary>
    public static readonly Color Page = new(24, 28, 44);
    /// <summary>Behind a dialog over the menu, which shows through it.</summary>
    public static readonly Color Dialog = new(30, 34, 52, 170);
}
