/*
 * Connects SignalR clients to a test server and checks how it answers calls that break the rules.
 * Room seats two players; a test then sends something wrong, checks the error at the sender and
 * the silence at the other player, and ends with StillPlayable, which throws a valid shot. The
 * fixture is shared by the tests of a class, so each test opens a room of its own. The number
 * passed to LastError grows with each error a client has caused. CodeGuessingTests runs on a
 * stricter fixture and needs no room.
 */
using Longshot.Online;
using Microsoft.AspNetCore.SignalR.Client;

namespace Longshot.Server.Tests;

/// <summary>
/// Whatever a client sends that the rules do not allow is refused to that client alone, and the
/// room plays on: after each refusal the player whose turn it is still throws, and both hear it.
/// </summary>
public class BadInputTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private async Task<(TestClient left, TestClient right, RoomSeat host, RoomSeat guest)> Room()
    {
        var left = await TestClient.Connect(server.Url);
        var right = await TestClient.Connect(server.Url);
        var host = (await left.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Host, "Ann"))!;
        // The code is sent in lower case, so each room set up here also shows that joining ignores
        // case.
        var guest = (await right.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Join, host.Code.ToLowerInvariant(), "Bob"))!;
        // Once both have heard the first turn the match is under way, with the host, left, to
        // throw.
        await left.WaitFor(DuelEvents.Turn);
        await right.WaitFor(DuelEvents.Turn);
        return (left, right, host, guest);
    }

    /// <summary>
    /// Needs left to have the turn and no shot to have been thrown yet. It reads the first shot
    /// right has heard, so a refused release that had counted after all would show as a wrong seat
    /// or health. It uses up left's turn, so call it once, at the end.
    /// </summary>
    private static async Task StillPlayable(TestClient left, TestClient right)
    {
        await left.Connection.InvokeAsync(DuelHubMethods.Throw, 45.0, 50.0);
        var shot = (await right.WaitFor(DuelEvents.Shot))[0];
        Assert.Equal("LEFT", shot.GetProperty("seat").GetString());
        Assert.Equal(75, shot.GetProperty("rightHealth").GetInt32());
        await left.WaitFor(DuelEvents.Shot);
    }

    /// <summary>
    /// Sender, then angle and power, then the error. Right's numbers are valid, so only the turn
    /// can be at fault; left has the turn, so only the numbers can. NaN is neither below nor above
    /// any bound, which is why range comparisons alone may not catch it.
    /// </summary>
    public static TheoryData<string, object[], string> BadReleases => new()
    {
        { "right", [45.0, 50.0], RoomErrors.NotYourTurn },
        { "left", [120.0, 50.0], RoomErrors.AngleRange },
        { "left", [45.0, -5.0], RoomErrors.PowerRange },
        { "left", [double.NaN, 50.0], RoomErrors.NotANumber },
        { "left", [45.0, double.NegativeInfinity], RoomErrors.NotANumber },
    };

    [Theory]
    [MemberData(nameof(BadReleases))]
    public async Task ABadReleaseIsRefusedToItsSenderOnly(string sender, object[] release, string error)
    {
        var (left, right, _, _) = await Room();
        // Parts of a tuple cannot be declared with await using, so these extra names are what
        // closes both connections when the test ends.
        await using var l = left;
        await using var r = right;
        var from = sender == "left" ? left : right;
        var other = sender == "left" ? right : left;
        // Passes the array's elements as the method's arguments; InvokeAsync would send the whole
        // array as one argument.
        await from.Connection.InvokeCoreAsync(DuelHubMethods.Throw, release);
        Assert.Equal(error, await from.LastError(1));
        Assert.Empty(other.Heard(DuelEvents.Error));
        await StillPlayable(left, right);
    }

    [Fact]
    public async Task ARematchAskedDuringTheMatch_IsRefusedToItsSenderOnly()
    {
        var (left, right, _, _) = await Room();
        await using var l = left;
        await using var r = right;
        await right.Connection.InvokeAsync(DuelHubMethods.Rematch);
        Assert.Equal(RoomErrors.NotOver, await right.LastError(1));
        Assert.Empty(left.Heard(DuelEvents.Error));
        Assert.Empty(left.Heard(DuelEvents.Rematch));
        await StillPlayable(left, right);
    }

    [Fact]
    public async Task AReleaseThatIsNotNumbersAtAll_FailsForItsSenderOnly()
    {
        var (left, right, _, _) = await Room();
        await using var l = left;
        await using var r = right;
        // Text cannot be bound to the method's numbers, so the call itself fails, whereas an
        // out-of-range number is answered with an Error event.
        await Assert.ThrowsAsync<Microsoft.AspNetCore.SignalR.HubException>(() => left.Connection.InvokeAsync(DuelHubMethods.Throw, "up", "lots"));
        Assert.Empty(right.Heard(DuelEvents.Error));
        await StillPlayable(left, right);
    }

    [Fact]
    public async Task AFloodIsCutShort_AndTheRoomPlaysOnOnceItStops()
    {
        var (left, right, _, _) = await Room();
        await using var l = left;
        await using var r = right;
        // SendAsync does not wait for the server's answer, so the messages go out in a burst. It
        // is not right's turn, so none of them can become a shot.
        for (int i = 0; i < 60; i++) await right.Connection.SendAsync(DuelHubMethods.Throw, 45.0, 50.0);
        var errors = await right.WaitFor(DuelEvents.Error, 31);
        Assert.Contains(errors, e => e.GetProperty("message").GetString() == RoomErrors.TooManyMessages);
        Assert.Empty(left.Heard(DuelEvents.Error));
        await StillPlayable(left, right);
    }

    [Fact]
    public async Task AnOversizedMessageClosesOnlyItsSendersConnection_WhichComesBackToItsSeat()
    {
        var (left, right, host, guest) = await Room();
        await using var l = left;
        await using var r = right;
        var closed = new TaskCompletionSource<Exception?>();
        // Attached before the message is sent, so the closing cannot be missed.
        right.Connection.Closed += e => { closed.TrySetResult(e); return Task.CompletedTask; };
        await right.Connection.SendAsync(DuelHubMethods.Join, host.Code, new string('x', 10_000));
        // The client passes null when a connection ends in the ordinary way; an exception here
        // means it was cut off.
        Assert.NotNull(await closed.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(Microsoft.AspNetCore.SignalR.Client.HubConnectionState.Connected, left.Connection.State);

        await using var back = await TestClient.Connect(server.Url);
        // The code and token from the first join win back the same seat on a new connection, which
        // then stands in for right.
        var seat = await back.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Resume, guest.Code, guest.Token);
        Assert.Equal("RIGHT", seat!.Seat);
        await StillPlayable(left, back);
    }

    [Fact]
    public async Task AThirdPlayerIsTurnedAway_AndAWrongCodeFindsNoRoom()
    {
        var (left, right, host, _) = await Room();
        await using var l = left;
        await using var r = right;
        await using var third = await TestClient.Connect(server.Url);
        Assert.Null(await third.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Join, host.Code, "Cid"));
        Assert.Equal(RoomErrors.Full, await third.LastError(1));
        // The right room with a token that fits neither seat gets the same error as a throw from a
        // client without a seat, below.
        Assert.Null(await third.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Resume, host.Code, "00112233445566778899AABBCCDDEEFF"));
        Assert.Equal(RoomErrors.UnknownPlayer, await third.LastError(2));
        await third.Connection.InvokeAsync(DuelHubMethods.Throw, 45.0, 50.0);
        Assert.Equal(RoomErrors.UnknownPlayer, await third.LastError(3));
        Assert.Empty(left.Heard(DuelEvents.Error));
        await StillPlayable(left, right);
    }
}

public class CodeGuessingTests(StrictServerFixture server) : IClassFixture<StrictServerFixture>
{
    [Fact]
    public async Task GuessedCodesAreLimitedPerAddress()
    {
        await using var guesser = await TestClient.Connect(server.Url);
        var answers = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            // Even rounds send a well-formed code, odd rounds text that is no code, and both count
            // towards the limit: rounds 0 to 4 get NoSuchRoom, rounds 5 and 6 TooManyCodes.
            await guesser.Connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Join, i % 2 == 0 ? "22222" + RoomCode.Alphabet[i] : "not a code", "G");
            // Waiting for each error before the next guess keeps the answers in the order of the
            // guesses.
            answers.Add(await guesser.LastError(i + 1));
        }
        Assert.Equal(Enumerable.Repeat(RoomErrors.NoSuchRoom, 5).Concat(Enumerable.Repeat(RoomErrors.TooManyCodes, 2)), answers);
    }
}
