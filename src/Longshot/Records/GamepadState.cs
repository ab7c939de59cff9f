using System.Numerics;

namespace Longshot.Records;

/// <summary>A gamepad as one frame saw it: the left stick, the right trigger and the buttons held, one bit each.</summary>
public readonly record struct GamepadState(float LeftX, float LeftY, float RightTrigger, uint Buttons)
{
    public static GamepadState Of(in PadState pad) => new(pad.LeftStick.X, pad.LeftStick.Y, pad.RightTrigger, (uint)pad.Buttons);

    public PadState ToPad() => new(new Vector2(LeftX, LeftY), RightTrigger, (PadButtons)Buttons);

    /// <summary>The same bits, so that a NaN or a −0 counts as unchanged when it is.</summary>
    internal bool SameAs(in GamepadState other) =>
        Buttons == other.Buttons && Bits(LeftX) == Bits(other.LeftX) && Bits(LeftY) == Bits(other.LeftY)
        && Bits(RightTrigger) == Bits(other.RightTrigger);

    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);
}
