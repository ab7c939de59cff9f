using System.Security.Cryptography;
using Longshot.Online;
using Longshot.Shooting;

namespace Longshot.Server;

/// <summary>
/// One room's rules, with no transport: who sits where, whose turn it is and until when, the
/// healths the referee reports, and when the match ends. Every request names its player by the
/// token the room gave it; whatever a request asks that the rules do not allow is refused with a
/// message for its sender alone. What both players must hear is queued in <see cref="Outbox"/>.
/// </summary>
public sealed class DuelRoom : IDisposable
{
    public static readonly TimeSpan TurnTime = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan GoneTime = TimeSpan.FromSeconds(60);
    /// <summary>How long a match's end waits for both players to ask for another.</summary>
    public static readonly TimeSpan RematchTime = TimeSpan.FromSeconds(120);
    public const int FullHealth = 100;

    private readonly string code;
    private readonly Func<IDuelReferee> makeReferee;
    private readonly Action<string> log;
    private readonly Player?[] seats = new Player?[2];
    private IDuelReferee? referee;
    private Seat turn = Seat.Left;
    private DateTime turnEnds;
    private int shots;
    private int leftHealth = FullHealth, rightHealth = FullHealth;
    private float distance;
    private bool turnDue;
    private DateTime endedAt;
    private readonly bool[] wantsRematch = new bool[2];
    private bool rematchOff;

    public DuelRoom(string code, Func<IDuelReferee> makeReferee, Action<string> log)
    {
        this.code = code;
        this.makeReferee = makeReferee;
        this.log = log;
    }

    public bool Started => referee != null;
    public bool Ended { get; private set; }
    public List<RoomMessage> Outbox { get; } = new();

    private sealed class Player(string name, string token)
    {
        public string Name { get; } = name;
        public string Token { get; } = token;
        public DateTime? GoneSince { get; set; }
    }

    /// <summary>Takes the first free seat: the left for the room's maker, the right for the one who joins.</summary>
    public RoomReply Take(string typedName, DateTime now)
    {
        if (Ended) return RoomReply.Refused(RoomErrors.Over);
        int free = Array.IndexOf(seats, null);
        if (free < 0) return RoomReply.Refused(RoomErrors.Full);
        var seat = (Seat)free;
        string name = PlayerName.Clean(typedName);
        var player = new Player(name.Length > 0 ? name : Seats.Name(seat), NewToken());
        seats[free] = player;
        log($"Room {code}: {Seats.Name(seat)} seated");
        if (seat == Seat.Right) Begin(now);
        return RoomReply.Seated(code, seat, player.Token);
    }

    /// <summary>A player's connection came back: the seat its token names, as it was.</summary>
    public RoomReply Resume(string? token, DateTime now)
    {
        if (SeatOf(token) is not { } seat) return RoomReply.Refused(RoomErrors.UnknownPlayer);
        if (Ended) return RoomReply.Refused(RoomErrors.Over);
        var player = seats[(int)seat]!;
        if (player.GoneSince != null) log($"Room {code}: {Seats.Name(seat)} back");
        player.GoneSince = null;
        if (Started) Queue(DuelEvents.Turn, new TurnStart(Seats.Name(turn), shots + 1, Remaining(now), distance));
        return RoomReply.Seated(code, seat, player.Token);
    }

    /// <summary>A player's connection dropped; gone for longer than <see cref="GoneTime"/>, it loses.</summary>
    public void Gone(string? token, DateTime now)
    {
        if (SeatOf(token) is not { } seat) return;
        if (Ended)
        {
            // Gone after the match: there will be no rematch, and the other player hears so.
            if (rematchOff || endedAt == default) return;
            rematchOff = true;
            log($"Room {code}: {Seats.Name(seat)} left");
            Queue(DuelEvents.Rematch, new RematchOffer(Seats.Name(seat), false));
            return;
        }
        var player = seats[(int)seat]!;
        if (player.GoneSince != null) return;
        player.GoneSince = now;
        log($"Room {code}: {Seats.Name(seat)} gone");
    }

    /// <summary>
    /// A release on the sender's own turn: the referee plays it and both hear the outcome. The
    /// next turn is set up by <see cref="AdvanceTurn"/>, once the outcome has gone out.
    /// </summary>
    public RoomReply Throw(string? token, double angle, double power, DateTime now)
    {
        if (SeatOf(token) is not { } seat) return RoomReply.Refused(RoomErrors.UnknownPlayer);
        if (Ended) return RoomReply.Refused(RoomErrors.Over);
        if (!Started) return RoomReply.Refused(RoomErrors.NotStarted);
        if (seat != turn || turnDue) return RoomReply.Refused(RoomErrors.NotYourTurn);
        if (!double.IsFinite(angle) || !double.IsFinite(power)) return RoomReply.Refused(RoomErrors.NotANumber);
        if (angle is < 0 or > 90) return RoomReply.Refused(RoomErrors.AngleRange);
        if (power is < PlayerController.MinReleasePower or > 100) return RoomReply.Refused(RoomErrors.PowerRange);

        shots++;
        var shot = referee!.Play(seat, (float)angle, (float)power);
        leftHealth = shot.LeftHealth;
        rightHealth = shot.RightHealth;
        log($"Room {code}: shot {shots} by {Seats.Name(seat)}: {shot.Struck}");
        Queue(DuelEvents.Shot, new ShotPlayed(Seats.Name(seat), shots, angle, power, shot.Struck, shot.Damage,
            shot.LandingX, shot.LandingY, leftHealth, rightHealth));
        if (leftHealth <= 0 || rightHealth <= 0) End(leftHealth <= 0 ? Seat.Right : Seat.Left, "health", now);
        else turnDue = true;
        return RoomReply.Done;
    }

    /// <summary>After a shot's outcome: the referee plays on to the next archer's turn, whose clock starts then.</summary>
    public void AdvanceTurn(DateTime now)
    {
        if (!turnDue || Ended) return;
        turnDue = false;
        distance = referee!.NextTurn();
        NextTurn(Seats.Other(turn), now);
    }

    /// <summary>The clock's part of the rules: a turn that runs out passes, a player gone too long loses.</summary>
    public void Tick(DateTime now)
    {
        if (Ended) return;
        for (int i = 0; i < seats.Length; i++)
        {
            if (seats[i] is not { GoneSince: { } since } || now - since < GoneTime) continue;
            if (Started) End(Seats.Other((Seat)i), "gone", now);
            else Close($"Room {code}: {Seats.Name((Seat)i)} gone too long");
            return;
        }
        if (Started && now >= turnEnds)
        {
            log($"Room {code}: {Seats.Name(turn)} lost the turn");
            Queue(DuelEvents.TurnLost, new TurnStart(Seats.Name(turn), shots + 1, 0, distance));
            distance = referee!.PassTurn(turn);
            NextTurn(Seats.Other(turn), now);
        }
    }

    /// <summary>
    /// Once the match is over, a player asks for another in the room; when both have, it starts
    /// (a new seed, full healths, the left archer first), as the first did.
    /// </summary>
    public RoomReply Rematch(string? token, DateTime now)
    {
        if (SeatOf(token) is not { } seat) return RoomReply.Refused(RoomErrors.UnknownPlayer);
        if (!Ended || endedAt == default) return RoomReply.Refused(RoomErrors.NotOver);
        if (rematchOff || now - endedAt >= RematchTime) return RoomReply.Refused(RoomErrors.NoRematch);
        if (wantsRematch[(int)seat]) return RoomReply.Done;
        wantsRematch[(int)seat] = true;
        log($"Room {code}: {Seats.Name(seat)} asks for a rematch");
        Queue(DuelEvents.Rematch, new RematchOffer(Seats.Name(seat), true));
        if (wantsRematch.All(w => w))
        {
            Ended = false;
            Array.Clear(wantsRematch);
            shots = 0;
            leftHealth = rightHealth = FullHealth;
            turnDue = false;
            endedAt = default;
            Begin(now);
        }
        return RoomReply.Done;
    }

    /// <summary>No one is seated, or the match is over and no rematch can come: the room can go.</summary>
    public bool Idle(DateTime now) =>
        Ended && (endedAt == default || rematchOff || now - endedAt >= RematchTime)
        || seats.All(p => p == null || p.GoneSince is { } s && now - s >= GoneTime);

    private void Begin(DateTime now)
    {
        referee = makeReferee();
        int seed = RandomNumberGenerator.GetInt32(int.MaxValue);
        distance = referee.Start(seed);
        log($"Room {code}: match started");
        Queue(DuelEvents.Started, new MatchStart(seed, distance, seats[0]!.Name, seats[1]!.Name, "arrow", "arrow"));
        NextTurn(Seat.Left, now);
    }

    private void NextTurn(Seat seat, DateTime now)
    {
        turn = seat;
        turnEnds = now + TurnTime;
        Queue(DuelEvents.Turn, new TurnStart(Seats.Name(seat), shots + 1, TurnTime.TotalSeconds, distance));
    }

    private void End(Seat winner, string reason, DateTime now)
    {
        endedAt = now;
        Queue(DuelEvents.Ended, new MatchEnd(Seats.Name(winner), reason, leftHealth, rightHealth, shots));
        // A player gone too long is not there to ask for another.
        rematchOff = reason == "gone";
        Close($"Room {code}: {Seats.Name(winner)} won ({reason}) after {shots} shots, healths {leftHealth}/{rightHealth}");
    }

    private void Close(string line)
    {
        Ended = true;
        log(line);
        referee?.Dispose();
        referee = null;
    }

    private double Remaining(DateTime now) => Math.Max(0, (turnEnds - now).TotalSeconds);

    private Seat? SeatOf(string? token)
    {
        if (string.IsNullOrEmpty(token)) return null;
        for (int i = 0; i < seats.Length; i++)
            if (seats[i] is { } p && CryptographicOperations.FixedTimeEquals(
                    System.Text.Encoding.UTF8.GetBytes(p.Token), System.Text.Encoding.UTF8.GetBytes(token)))
                return (Seat)i;
        return null;
    }

    private void Queue(string name, object payload) => Outbox.Add(new RoomMessage(name, payload));

    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public void Dispose() => referee?.Dispose();
}

/// <summary>A record for every client of the room, under its event name.</summary>
public readonly record struct RoomMessage(string Name, object Payload);

/// <summary>What a request's sender hears back: its seat, or why it was refused.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomReply([property: Id(0)] string? Code, [property: Id(1)] string? Seat, [property: Id(2)] string? Token, [property: Id(3)] string? Error)
{
    public static readonly RoomReply Done = new(null, null, null, null);
    public static RoomReply Refused(string error) => new(null, null, null, error);
    public static RoomReply Seated(string code, Seat seat, string token) => new(code, Seats.Name(seat), token, null);
}

/// <summary>Every refusal a client can hear, word for word.</summary>
public static class RoomErrors
{
    public const string NoSuchRoom = "No room has that code.";
    public const string Full = "That room is full.";
    public const string Over = "That match is over.";
    public const string UnknownPlayer = "You are not a player of that room.";
    public const string NotStarted = "The match has not started yet.";
    public const string NotYourTurn = "It is not your turn.";
    public const string NotANumber = "The angle and the power must be numbers.";
    public const string AngleRange = "The angle must be from 0 to 90 degrees.";
    public const string PowerRange = "The power must be from 15 to 100 %.";
    public const string TooManyCodes = "Too many room codes tried: wait a minute.";
    public const string TooManyMessages = "Too many messages: slow down.";
    public const string NotOver = "The match is not over yet.";
    public const string NoRematch = "No rematch: your friend has left, or it is too late.";
    public const string Malformed = "That request could not be read.";
}
