namespace Longshot.Controls;

/// <summary>
/// The interface's colours, in one place: the menus' and panels' cream texts, grey captions,
/// gold coins, dark backdrops and buttons, and the HUD's colours over the field.
/// </summary>
/// <remarks>
/// The HUD's are chosen to stay apart for every colour vision: the player's blue and the
/// enemy's orange differ from blue to yellow and in lightness, not only from red to green, and
/// each fill stands on a dark track in a light frame. Colour only adds to what words and
/// figures say: every bar has its name and its health in figures beside it. A new HUD piece
/// takes its colours from here and says what it means in words or shapes too.
/// </remarks>
public static class Palette
{
    public static readonly Color Text = new(255, 240, 200);
    public static readonly Color Caption = new(180, 186, 200);
    /// <summary>Words on a button or a row, the statistics' figures, the results' lines.</summary>
    public static readonly Color Bright = Color.White;
    /// <summary>A count of coins, and the coin beside the menu's.</summary>
    public static readonly Color Coin = new(250, 210, 90);
    public static readonly Color CoinFace = new(250, 200, 50);
    /// <summary>A field a name or a room's code is typed into.</summary>
    public static readonly Color TypedField = new(235, 232, 222);
    /// <summary>The loading screen's background and its title.</summary>
    public static readonly Color Boot = new(24, 28, 40);
    public static readonly Color BootTitle = new(240, 220, 160);
    /// <summary>Behind a page that covers the menu: settings, statistics, replays.</summary>
    public static readonly Color Page = new(24, 28, 44);
    /// <summary>Behind a dialog over the menu, which shows through it.</summary>
    public static readonly Color Dialog = new(30, 34, 52, 170);
    /// <summary>Over the paused duel, under the pause's buttons.</summary>
    public static readonly Color Shade = new(16, 18, 30, 170);
    /// <summary>The strip along the window's bottom that tells of stored progress, and its line.</summary>
    public static readonly Color NoticeStrip = new(20, 20, 28, 200);
    public static readonly Color NoticeText = new(255, 236, 180);

    /// <summary>A button that starts something: a duel, a hosted room, the pause's buttons.</summary>
    public static readonly Color StartButton = new(232, 164, 72);
    /// <summary>The other way to start: a bird hunt, joining a room.</summary>
    public static readonly Color OtherButton = new(120, 190, 110);
    /// <summary>A button that goes back, or opens a choice.</summary>
    public static readonly Color BackButton = new(200, 200, 210);
    /// <summary>One of a row of choices: an opponent's skill, who the opponent is.</summary>
    public static readonly Color ChoiceButton = new(170, 175, 190);

    /// <summary>The player's health bar, and the left archer's in a duel of two people.</summary>
    public static readonly Color Player = new(70, 150, 240);
    /// <summary>The enemy's health bar, and the right archer's.</summary>
    public static readonly Color Enemy = new(240, 140, 40);
    /// <summary>The dark track under a bar's fill; the light frame about it.</summary>
    public static readonly Color Track = new(30, 30, 36);
    public static readonly Color Frame = new(235, 235, 235);
    /// <summary>The dark card under a HUD piece, so it reads over bright clouds.</summary>
    public static readonly Color Card = new(20, 24, 34);
    /// <summary>The HUD's words and figures.</summary>
    public static readonly Color HudText = Color.White;
    /// <summary>A HUD line quieter than the rest: the last shot under the distance.</summary>
    public static readonly Color HudCaption = new(200, 205, 215);
    /// <summary>A figure the player works or reads, and whose turn it is: the angle, the power, the wind's flag, the turn's card.</summary>
    public static readonly Color Figure = new(255, 230, 120);
    /// <summary>What points toward the enemy (its caption and the pointer on its card) and the hint's band.</summary>
    public static readonly Color Toward = new(230, 190, 120);
    /// <summary>Time running out: the last seconds of an online turn, and the turn lost.</summary>
    public static readonly Color Hurry = new(255, 120, 90);
    /// <summary>The shot's note after a hit.</summary>
    public static readonly Color Hit = new(255, 214, 90);
    /// <summary>The first duel's hint: where the finger presses, and the finger.</summary>
    public static readonly Color PressMark = new(120, 130, 150);
    public static readonly Color Finger = new(240, 200, 165);
    /// <summary>The band behind the duel's opening, with its "VS".</summary>
    public static readonly Color VersusBand = new(20, 22, 36, 150);
    public static readonly Color Versus = new(255, 220, 120);
    /// <summary>The playback badge's "REPLAY".</summary>
    public static readonly Color ReplayWord = new(255, 90, 70);
}
