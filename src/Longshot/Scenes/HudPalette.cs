
namespace Longshot.Scenes;

/// <summary>
/// The HUD's colours, chosen to stay apart for every colour vision: the player's blue and the
/// enemy's orange differ from blue to yellow and in lightness, not only from red to green, and
/// each fill stands on a dark track in a light frame. Colour only adds to what words and
/// figures say: every bar has its name and its health in figures beside it. A new HUD piece
/// (the note on a shot, the marks of its path) takes its colours from here and says what it
/// means in words or shapes too.
/// </summary>
public static class HudPalette
{
    public static readonly Color Player = new(70, 150, 240);
    public static readonly Color Enemy = new(240, 140, 40);
    public static readonly Color Track = new(30, 30, 36);
    public static readonly Color Frame = new(235, 235, 235);
    public static readonly Color Card = new(20, 24, 34);
    public static readonly Color Text = Color.White;
    /// <summary>What changes as the player reads it: the aim's figures, the wind's flag.</summary>
    public static readonly Color Figure = new(255, 230, 120);
}
