using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// The input of the current frame. The pointer is held on every frame it is down, including
/// the frame it went down, and not on the frame it went up. Positions have their origin at
/// the bottom-left, y up, in pixels.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysNow = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> touches = new();
    private bool pointerBefore;

    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public bool KeyHeld(Key k) => keysNow[(int)k];
    public bool KeyWentDown(Key k) => keysNow[(int)k] && !keysBefore[(int)k];
    public bool KeyWentUp(Key k) => !keysNow[(int)k] && keysBefore[(int)k];

    internal void Capture(RawInput raw)
    {
        ScreenWidth = Math.Max(1, raw.ScreenWidth);
        ScreenHeight = Math.Max(1, raw.ScreenHeight);
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(raw.Keys, keysNow, keysNow.Length);

        bool down = raw.PointerDown;
        PointerWentDown = down && !pointerBefore;
        PointerWentUp = !down && pointerBefore;
        PointerHeld = down;
        pointerBefore = down;
        PointerPosition = ToScreen(raw.PointerPosition);

        touches.Clear();
        foreach (var t in raw.Touches) touches.Add(t with { Position = ToScreen(t.Position) });
    }

    private Vector2 ToScreen(Vector2 window) => new(window.X, ScreenHeight - window.Y);
}
