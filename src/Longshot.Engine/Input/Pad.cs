using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>The game pad's buttons that the game reads, as a bit mask.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1,
    B = 2,
    Start = 4,
    Up = 8,
    Down = 16,
    Left = 32,
    Right = 64,
}

/// <summary>
/// One frame of a game pad: the left stick (x to the right, y up, each from −1 to 1), the right
/// trigger (0 let go to 1 pulled) and the buttons held. No pad plugged in reads as all zero.
/// </summary>
public readonly record struct PadState(Vector2 LeftStick, float RightTrigger, PadButtons Buttons);
