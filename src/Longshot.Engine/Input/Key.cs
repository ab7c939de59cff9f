namespace Longshot.Engine.Input;

/// <summary>
/// The keys the game can read. Replays store them one bit each in this order, so new keys go
/// at the end: first the keys the game has always read, then the rest of the letters, the
/// digits and the function keys, which key bindings may use, then Shift (either one), then Backspace,
/// then the keys that page through a list.
/// </summary>
public enum Key
{
    P, R, D, E, M, Escape, F11, Enter, Tab, Space, Up, Down, Left, Right,
    A, B, C, F, G, H, I, J, K, L, N, O, Q, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Shift,
    Backspace,
    PageUp, PageDown, Home, End,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on a touch screen; positions have their origin at the bottom-left.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, System.Numerics.Vector2 Position);
