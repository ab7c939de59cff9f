using System.Numerics;

namespace Longshot.Engine.Input;

/// <summary>
/// The input of the current frame. The pointer is held on every frame it is down, including
/// the frame it went down, and not on the frame it went up. Positions have their origin at
/// the bottom-left, y up, in pixels. The pad's directions are held by its d-pad or by its left
/// stick pushed past half way, and its right trigger counts as pulled past half way; both
/// let go a little nearer the rest, so a hand that trembles there gives one press.
/// </summary>
public sealed class InputState
{
    private const float PushedPast = 0.5f, LetGoBelow = 0.3f;

    private readonly bool[] keysNow = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> touches = new();
    private bool pointerBefore;
    private PadButtons padNow, padBefore, stickDirections;
    private bool triggerNow, triggerBefore;
    private bool focusBefore = true;

    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The characters typed since the last frame (text, not keys: a name's letters); empty for none.</summary>
    public string Typed { get; private set; } = "";

    public bool KeyHeld(Key k) => keysNow[(int)k];
    public bool KeyWentDown(Key k) => keysNow[(int)k] && !keysBefore[(int)k];
    public bool KeyWentUp(Key k) => !keysNow[(int)k] && keysBefore[(int)k];

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the player (up a list).</summary>
    public float Wheel { get; private set; }

    /// <summary>The pad as its source reported it this frame.</summary>
    public PadState Pad { get; private set; }
    public bool PadHeld(PadButtons b) => (padNow & b) != 0;
    public bool PadWentDown(PadButtons b) => (padNow & b) != 0 && (padBefore & b) == 0;
    public bool PadWentUp(PadButtons b) => (padNow & b) == 0 && (padBefore & b) != 0;
    public bool TriggerHeld => triggerNow;
    public bool TriggerWentDown => triggerNow && !triggerBefore;

    public bool Focused { get; private set; } = true;
    /// <summary>True on the frame the window lost the focus.</summary>
    public bool FocusLost => !Focused && focusBefore;

    internal void Capture(RawInput raw)
    {
        ScreenWidth = Math.Max(1, raw.ScreenWidth);
        ScreenHeight = Math.Max(1, raw.ScreenHeight);
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(raw.Keys, keysNow, keysNow.Length);
        Typed = raw.Typed;
        Wheel = float.IsFinite(raw.Wheel) ? raw.Wheel : 0f;

        bool down = raw.PointerDown;
        PointerWentDown = down && !pointerBefore;
        PointerWentUp = !down && pointerBefore;
        PointerHeld = down;
        pointerBefore = down;
        PointerPosition = ToScreen(raw.PointerPosition);

        touches.Clear();
        foreach (var t in raw.Touches) touches.Add(t with { Position = ToScreen(t.Position) });

        Pad = raw.Pad;
        stickDirections = StickDirections(raw.Pad.LeftStick, stickDirections);
        padBefore = padNow;
        padNow = raw.Pad.Buttons | stickDirections;
        triggerBefore = triggerNow;
        triggerNow = Pushed(raw.Pad.RightTrigger, triggerNow);

        focusBefore = Focused;
        Focused = raw.Focused;
    }

    private static bool Pushed(float amount, bool was) => amount > PushedPast || (was && amount >= LetGoBelow);

    private static PadButtons StickDirections(Vector2 stick, PadButtons was)
    {
        var held = PadButtons.None;
        if (Pushed(stick.X, (was & PadButtons.Right) != 0)) held |= PadButtons.Right;
        if (Pushed(-stick.X, (was & PadButtons.Left) != 0)) held |= PadButtons.Left;
        if (Pushed(stick.Y, (was & PadButtons.Up) != 0)) held |= PadButtons.Up;
        if (Pushed(-stick.Y, (was & PadButtons.Down) != 0)) held |= PadButtons.Down;
        return held;
    }

    private Vector2 ToScreen(Vector2 window) => new(window.X, ScreenHeight - window.Y);
}
