namespace Longshot.Load;

/// <summary>One load run: which server, how many rooms at once, and the bounds that end it.</summary>
public sealed record LoadOptions
{
    public Uri Server { get; init; } = new("http://127.0.0.1:5280/duel");
    /// <summary>A host other than this machine's loopback that the run may target, named on purpose.</summary>
    public string? AllowedHost { get; init; }
    public int Rooms { get; init; } = 100;
    /// <summary>New rooms opened a second while the run fills up, so the server is not hit all at once.</summary>
    public int RampPerSecond { get; init; } = 200;
    public double Seconds { get; init; } = 60;
    /// <summary>Messages sent in the whole run at most; the run stops when they are spent.</summary>
    public long MaxRequests { get; init; } = 1_000_000;
    public int Seed { get; init; } = 1;
    /// <summary>A player's thought before each throw, on average, in seconds.</summary>
    public double ThinkSeconds { get; init; } = 2;

    public const int MaxRooms = 5000;
    public const double MaxSeconds = 3600;
}
