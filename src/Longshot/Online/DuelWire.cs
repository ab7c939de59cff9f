namespace Longshot.Online;

/// <summary>
/// What the duel server and the game say to each other over its hub. The client calls the
/// hub's methods by these names; the server answers with the records below, under the
/// names of <see cref="DuelEvents"/>. Seats are "LEFT" (the host) and "RIGHT".
/// </summary>
public static class DuelHubMethods
{
    public const string Path = "/duel";
    public const string Host = "Host";
    public const string Join = "Join";
    public const string Resume = "Resume";
    public const string Throw = "Throw";
    /// <summary>Once the match is over: this player would play another in the room.</summary>
    public const string Rematch = "Rematch";
}

/// <summary>The names under which the server sends its records to a room's clients.</summary>
public static class DuelEvents
{
    public const string Started = "Started";
    public const string Turn = "Turn";
    public const string Shot = "Shot";
    public const string TurnLost = "TurnLost";
    public const string Ended = "Ended";
    public const string Error = "Error";
    public const string Rematch = "Rematch";
}

/// <summary>The answer to Host, Join and Resume: the room, the seat, and the token that resumes it.</summary>
public sealed record RoomSeat(string Code, string Seat, string Token);

/// <summary>The match as the referee set it up, sent to both when the second player has joined.</summary>
public sealed record MatchStart(int Seed, float Distance, string LeftName, string RightName, string LeftWeapon, string RightWeapon);

/// <summary>Whose turn it is, the shot's number, how many seconds it has, and the metres between the archers.</summary>
public sealed record TurnStart(string Seat, int Shot, double Seconds, float Distance);

/// <summary>A turn the server passed on because its archer did not throw in time (sent as a <see cref="TurnStart"/> under <see cref="DuelEvents.TurnLost"/>).</summary>
public sealed record TurnLost(TurnStart Turn);

/// <summary>A shot as the referee played it: what it struck, where it came down, both healths after it.</summary>
public sealed record ShotPlayed(string Seat, int Shot, double Angle, double Power, string Struck, int Damage,
    float LandingX, float LandingY, int LeftHealth, int RightHealth);

/// <summary>The match is over: the winner's seat and why ("health", "gone").</summary>
public sealed record MatchEnd(string Winner, string Reason, int LeftHealth, int RightHealth, int Shots);

/// <summary>
/// After the match: a seat wants another match in the room (<paramref name="Wants"/>), or has
/// left it, so that there will be none. Once both want one, the server starts it.
/// </summary>
public sealed record RematchOffer(string Seat, bool Wants);

/// <summary>A request the server refused: it reaches only the client that made it.</summary>
public sealed record RoomError(string Message);
