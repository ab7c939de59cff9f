using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// What an input source reports for one frame: the level state of the pointer and keys,
/// in window pixels with the origin at the top-left, as window systems give them.
/// </summary>
public sealed class RawInput
{
    public bool PointerDown;
    public Vector2 PointerPosition;
    public readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    public readonly List<Touch> Touches = new();
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
}

/// <summary>A source of input: the window, a script, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Updates <paramref name="raw"/> for the frame at the given unscaled time.</summary>
    void Poll(RawInput raw, double unscaledTime);
}
