using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The window's live input. The mouse is the primary pointer; on a touch screen the first
/// touch is the primary pointer too, and the touch list carries phases found by comparing
/// this frame's touches with the last frame's.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R), (Key.D, KeyboardKey.D), (Key.E, KeyboardKey.E),
        (Key.M, KeyboardKey.M), (Key.Escape, KeyboardKey.Escape), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
    };

    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly Dictionary<int, Vector2> nowTouches = new();

    public void Poll(RawInput raw, double unscaledTime)
    {
        raw.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        raw.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        foreach (var (key, rl) in KeyMap) raw.Keys[(int)key] = Raylib.IsKeyDown(rl);
        // A press and release between two polls leaves the key up; the press queue still
        // has it, so it counts as held for this one frame.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            foreach (var (key, rl) in KeyMap)
                if (rl == k) raw.Keys[(int)key] = true;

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
