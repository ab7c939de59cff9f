using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window's live input. The mouse is the primary pointer; on a touch screen the first
/// touch is the primary pointer too, and the touch list carries phases found by comparing
/// this frame's touches with the last frame's. The pad is the first one plugged in, read
/// afresh every frame, so one plugged or pulled out mid-game is simply there or not.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
        Enum.GetValues<Key>().Select(k => (k, RaylibKey(k))).ToArray();

    private static readonly Dictionary<KeyboardKey, Key> KeyOfRaylib =
        KeyMap.Append((Key: Key.Shift, Raylib: KeyboardKey.RightShift)).ToDictionary(m => m.Raylib, m => m.Key);

    private static readonly (PadButtons Pad, GamepadButton Raylib)[] PadMap =
    {
        (PadButtons.A, GamepadButton.RightFaceDown), (PadButtons.B, GamepadButton.RightFaceRight),
        (PadButtons.Start, GamepadButton.MiddleRight), (PadButtons.Up, GamepadButton.LeftFaceUp),
        (PadButtons.Down, GamepadButton.LeftFaceDown), (PadButtons.Left, GamepadButton.LeftFaceLeft),
        (PadButtons.Right, GamepadButton.LeftFaceRight),
    };

    /// <summary>GLFW numbers at most this many pads.</summary>
    private const int MaxPads = 4;

    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly Dictionary<int, Vector2> nowTouches = new();

    public void Poll(RawInput raw, double unscaledTime)
    {
        raw.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        raw.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        foreach (var (key, rl) in KeyMap) raw.Keys[(int)key] = Raylib.IsKeyDown(rl);
        raw.Keys[(int)Key.Shift] |= Raylib.IsKeyDown(KeyboardKey.RightShift);
        // A press and release between two polls leaves the key up; the press queue still
        // has it, so it counts as held for this one frame.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyOfRaylib.TryGetValue(k, out var key)) raw.Keys[(int)key] = true;

        raw.Typed = TypedText();
        raw.Wheel = Raylib.GetMouseWheelMove();
        raw.Pad = ReadPad();
        raw.Focused = Raylib.IsWindowFocused();

        PollTouches(raw);
        if (raw.Touches.Count > 0)
        {
            var first = raw.Touches[0];
            raw.PointerDown = first.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            raw.PointerPosition = first.Position;
        }
        else
        {
            raw.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            raw.PointerPosition = Raylib.GetMousePosition();
        }
    }

    /// <summary>Raylib's key for one of ours: letters and digits are their characters' codes, the function keys run on from F1.</summary>
    internal static KeyboardKey RaylibKey(Key key)
    {
        switch (key)
        {
            case Key.Escape: return KeyboardKey.Escape;
            case Key.Enter: return KeyboardKey.Enter;
            case Key.Tab: return KeyboardKey.Tab;
            case Key.Space: return KeyboardKey.Space;
            case Key.Up: return KeyboardKey.Up;
            case Key.Down: return KeyboardKey.Down;
            case Key.Left: return KeyboardKey.Left;
            case Key.Right: return KeyboardKey.Right;
            case Key.Shift: return KeyboardKey.LeftShift;
            case Key.Backspace: return KeyboardKey.Backspace;
            case Key.PageUp: return KeyboardKey.PageUp;
            case Key.PageDown: return KeyboardKey.PageDown;
            case Key.Home: return KeyboardKey.Home;
            case Key.End: return KeyboardKey.End;
        }
        string name = key.ToString();
        if (name.Length == 1) return (KeyboardKey)name[0];
        if (name.StartsWith("Digit", StringComparison.Ordinal)) return (KeyboardKey)name[^1];
        return KeyboardKey.F1 + int.Parse(name.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture) - 1;
    }

    /// <summary>The characters in the window's queue; no string is made on the frames nothing was typed.</summary>
    private static string TypedText()
    {
        int c = Raylib.GetCharPressed();
        if (c == 0) return "";
        var text = new System.Text.StringBuilder();
        for (; c != 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(c)) text.Append(new System.Text.Rune(c).ToString());
        return text.ToString();
    }

    private static PadState ReadPad()
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var buttons = PadButtons.None;
            foreach (var (bit, rl) in PadMap)
                if (Raylib.IsGamepadButtonDown(pad, rl)) buttons |= bit;
            // Raylib's stick y grows downwards; its trigger rests at −1.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            float trigger = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            return new PadState(Vector2.Clamp(stick, -Vector2.One, Vector2.One), Math.Clamp(trigger, 0f, 1f), buttons);
        }
        return default;
    }

    private void PollTouches(RawInput raw)
    {
        raw.Touches.Clear();
        nowTouches.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var at = Raylib.GetTouchPosition(i);
            nowTouches[id] = at;
            var phase = !lastTouches.TryGetValue(id, out var before) ? TouchPhase.Began
                : Vector2.DistanceSquared(before, at) > 1e-6f ? TouchPhase.Moved : TouchPhase.Stationary;
            raw.Touches.Add(new Touch(id, phase, at));
        }
        foreach (var (id, at) in lastTouches)
            if (!nowTouches.ContainsKey(id)) raw.Touches.Add(new Touch(id, TouchPhase.Ended, at));
        lastTouches.Clear();
        foreach (var (id, at) in nowTouches) lastTouches[id] = at;
    }
}
