namespace Longshot.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    P, R, D, E, M, Escape, F3, F11, Enter, Tab, Space, Up, Down, Left, Right,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on a touch screen; positions have their origin at the bottom-left.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, System.Numerics.Vector2 Position);
