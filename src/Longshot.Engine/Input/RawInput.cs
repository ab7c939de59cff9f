using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the level state of the pointer, keys and pad,
/// in window pixels with the origin at the top-left, as window systems give them, and whether
/// the window has the focus.
/// </summary>
public sealed class RawInput
{
    public bool PointerDown { get; set; }
    /// <summary>The characters typed since the last frame, in order; empty for none.</summary>
    public string Typed { get; set; } = "";
    public PadState Pad { get; set; }
    /// <summary>How far the mouse wheel turned since the last frame, in notches: positive away from the player.</summary>
    public float Wheel { get; set; }
    public bool Focused { get; set; } = true;
    public Vector2 PointerPosition { get; set; }
    public bool[] Keys { get; } = new bool[Enum.GetValues<Key>().Length];
    public List<Touch> Touches { get; } = new();
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
}

/// <summary>A source of input: the window, a script, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Updates <paramref name="raw"/> for the frame at the given unscaled time.</summary>
    void Poll(RawInput raw, double unscaledTime);
}
