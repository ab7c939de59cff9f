/*
 * Checks the room's rules on seats, turns, time limits and the match's end, then how names and
 * room codes are cleaned. The room runs on a ScriptedReferee that takes 25 health a shot, so
 * healths and shot counts can be worked out by hand. Tests pass the time into each call and read
 * what the room would send from its Outbox. A throw and the start of the next turn are separate
 * steps: Throw plays the shot, AdvanceTurn hands over the turn.
 */
using Longshot.Online;

namespace Longshot.Server.Tests;

public sealed class RoomRulesTests : IDisposable
{
    private static readonly DateTime T0 = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly ScriptedReferee referee = new();
    private readonly List<string> log = new();
    private readonly DuelRoom room;

    public RoomRulesTests() => room = new DuelRoom("ABCDEF", () => referee, log.Add);

    public void Dispose() => room.Dispose();

    /// <summary>
    /// The order of the two calls decides the seats: the first to sit is LEFT. Clearing the Outbox
    /// removes the MatchStart and the first TurnStart, so tests see just their own records.
    /// </summary>
    private (string left, string right) Seated()
    {
        string left = room.Take("Ann", T0).Token!;
        string right = room.Take("Bob", T0).Token!;
        room.Outbox.Clear();
        return (left, right);
    }

    [Fact]
    public void TheMatchStartsWhenTheSecondPlayerSits_AndTheLeftThrowsFirst()
    {
        var host = room.Take("Ann", T0);
        Assert.Equal("LEFT", host.Seat);
        Assert.False(room.Started);
        Assert.Equal("RIGHT", room.Take("Bob", T0).Seat);
        var start = Assert.IsType<MatchStart>(room.Outbox[0].Payload);
        Assert.Equal(("Ann", "Bob", 30f), (start.LeftName, start.RightName, start.Distance));
        Assert.Equal(new TurnStart("LEFT", 1, 30, 30), room.Outbox[1].Payload);
        Assert.Equal(RoomErrors.Full, room.Take("Cid", T0).Error);
    }

    /// <summary>
    /// The rows name a player instead of a token because tokens exist only once a room has seated
    /// its players; the test swaps them. Values such as 90.5, 100.01 and 14.9 lie just outside the
    /// accepted ranges.
    /// </summary>
    public static TheoryData<string, double, double, string> BadThrows => new()
    {
        { "right", 45, 50, RoomErrors.NotYourTurn },
        { "left", -1, 50, RoomErrors.AngleRange },
        { "left", 90.5, 50, RoomErrors.AngleRange },
        { "left", 45, 100.01, RoomErrors.PowerRange },
        { "left", 45, -3, RoomErrors.PowerRange },
        { "left", 45, 14.9, RoomErrors.PowerRange },
        { "left", double.NaN, 50, RoomErrors.NotANumber },
        { "left", 45, double.PositiveInfinity, RoomErrors.NotANumber },
        { "nobody", 45, 50, RoomErrors.UnknownPlayer },
    };

    [Theory]
    [MemberData(nameof(BadThrows))]
    public void ABadThrowIsRefused_AndTheTurnStaysPlayable(string who, double angle, double power, string error)
    {
        var (left, right) = Seated();
        string token = who switch { "left" => left, "right" => right, _ => "0123" };
        Assert.Equal(error, room.Throw(token, angle, power, T0).Error);
        Assert.Empty(room.Outbox);
        // The same turn still takes a good throw, so the refused one did not use it up.
        Assert.Null(room.Throw(left, 45, 50, T0).Error);
        room.AdvanceTurn(T0);
        Assert.Equal(new ShotPlayed("LEFT", 1, 45, 50, "body", 25, 10, 0, 100, 75), room.Outbox[0].Payload);
        Assert.Equal(new TurnStart("RIGHT", 2, 30, 30), room.Outbox[1].Payload);
    }

    [Fact]
    public void FourHitsEndTheMatch_AndNothingIsPlayedAfter()
    {
        var (left, right) = Seated();
        // Three rounds take 75 from each side and leave 25/25. The seventh shot, LEFT's fourth,
        // brings RIGHT to 0, which gives the 25/0 after 7 shots below.
        for (int i = 0; i < 3; i++)
        {
            room.Throw(left, 45, 50, T0);
            // Until AdvanceTurn is called the turn has not passed, so RIGHT is refused even though
            // LEFT has already thrown.
            Assert.Equal(RoomErrors.NotYourTurn, room.Throw(right, 45, 50, T0).Error);
            room.AdvanceTurn(T0);
            room.Throw(right, 45, 50, T0);
            room.AdvanceTurn(T0);
        }
        room.Throw(left, 45, 50, T0);
        Assert.Equal(new MatchEnd("LEFT", "health", 25, 0, 7), room.Outbox[^1].Payload);
        Assert.Equal(RoomErrors.Over, room.Throw(right, 45, 50, T0).Error);
        Assert.Contains("Room ABCDEF: LEFT won (health) after 7 shots, healths 25/0", log);
        Assert.Equal("disposed", referee.Calls[^1]);
    }

    [Fact]
    public void ATurnNotThrownIn30Seconds_PassesToTheOther()
    {
        var (_, right) = Seated();
        room.Tick(T0.AddSeconds(29.9));
        Assert.Empty(room.Outbox);
        room.Tick(T0.AddSeconds(30));
        Assert.Equal(new TurnStart("LEFT", 1, 0, 30), room.Outbox[0].Payload);
        Assert.Equal(DuelEvents.TurnLost, room.Outbox[0].Name);
        Assert.Equal("pass LEFT", referee.Calls[^1]);
        // No AdvanceTurn is needed here: the Tick that took the turn from LEFT also gave it to
        // RIGHT.
        Assert.Null(room.Throw(right, 45, 50, T0.AddSeconds(31)).Error);
    }

    [Fact]
    public void APlayerGoneFor60Seconds_LosesTheMatch_ButOneBackInTimePlaysOn()
    {
        var (left, right) = Seated();
        room.Gone(right, T0);
        room.Tick(T0.AddSeconds(59));
        Assert.Equal("RIGHT", room.Resume(right, T0.AddSeconds(59)).Seat);
        // Coming back starts the count afresh. This absence begins at 59 seconds, so the match is
        // lost at 119, 60 seconds later, and not at 60.
        room.Gone(right, T0.AddSeconds(59));
        room.Outbox.Clear();
        room.Tick(T0.AddSeconds(119));
        Assert.Equal(new MatchEnd("LEFT", "gone", 100, 100, 0), room.Outbox[^1].Payload);
        Assert.Equal(RoomErrors.Over, room.Resume(left, T0.AddSeconds(120)).Error);
    }

    /// <summary>
    /// Control and direction characters go, but the printable rest of an escape sequence stays, as
    /// "[31m" does. Runs of spaces become one, the ends are trimmed, and 26 letters are cut to 16.
    /// </summary>
    [Theory]
    [InlineData("  Ann \u001b[31m  Lee\u0000 ", "Ann [31m Lee")]
    [InlineData("\u202eevil", "evil")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("\u0007\u0008", "")]
    public void NamesAreKeptAsPrintableText(string typed, string kept) => Assert.Equal(kept, PlayerName.Clean(typed));

    [Fact]
    public void ANameWithNothingPrintable_IsTheSeat()
    {
        room.Take("\u0001", T0);
        room.Take("", T0);
        var start = Assert.IsType<MatchStart>(room.Outbox[0].Payload);
        Assert.Equal(("LEFT", "RIGHT"), (start.LeftName, start.RightName));
    }

    [Fact]
    public void RoomCodesAreSixSymbolsOfAnAlphabetWithoutLookAlikes()
    {
        Assert.Equal(32, RoomCode.Alphabet.Distinct().Count());
        Assert.DoesNotContain(RoomCode.Alphabet, c => "01IO".Contains(c));
        var codes = Enumerable.Range(0, 200).Select(_ => RoomCode.New()).ToList();
        Assert.All(codes, c => Assert.Equal(c, RoomCode.Normalize(c)));
        // Codes may repeat by chance, so a few duplicates among the 200 are allowed rather than
        // demanding that all differ.
        Assert.True(codes.Distinct().Count() > 195);
        Assert.Equal("ABC234", RoomCode.Normalize(" abc234 "));
        Assert.Null(RoomCode.Normalize("ABC10O"));
        Assert.Null(RoomCode.Normalize("ABCDEFG"));
    }
}
