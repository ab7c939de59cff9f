namespace Longshot.Server;

/// <summary>The two places of a room: the host throws from the left, the guest from the right.</summary>
public enum Seat { Left = 0, Right = 1 }

public static class Seats
{
    public static string Name(Seat seat) => seat == Seat.Left ? "LEFT" : "RIGHT";
    public static Seat Other(Seat seat) => seat == Seat.Left ? Seat.Right : Seat.Left;
}
