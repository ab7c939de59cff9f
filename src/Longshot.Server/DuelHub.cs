using System.Threading.RateLimiting;
using Longshot.Online;
using Microsoft.AspNetCore.SignalR;

namespace Longshot.Server;

/// <summary>
/// The clients' door to the rooms. A connection takes a seat with Host or Join, gets it back
/// with Resume after a reconnect, and sends only its releases. Anything refused is told to the
/// caller alone, as an "Error" record, and the method returns null.
/// </summary>
public sealed class DuelHub(IGrainFactory grains, ClientLimits limits) : Hub
{
    private const string SeatKey = "seat", BucketKey = "bucket";

    public async Task<RoomSeat?> Host(string? name)
    {
        if (!await Allowed()) return null;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            string code = RoomCode.New();
            await Groups.AddToGroupAsync(Context.ConnectionId, code);
            var reply = await grains.GetGrain<IDuelRoomGrain>(code).Open(name ?? "");
            if (reply.Error == null) return Seated(reply);
            await Groups.RemoveFromGroupAsync(Context.ConnectionId, code);
        }
        return await Refuse(RoomErrors.Full);
    }

    public async Task<RoomSeat?> Join(string? code, string? name)
    {
        if (!await Allowed()) return null;
        return await Enter(code, room => room.Join(name ?? ""));
    }

    public async Task<RoomSeat?> Resume(string? code, string? token)
    {
        if (!await Allowed()) return null;
        return await Enter(code, room => room.Rejoin(token ?? ""));
    }

    public async Task Throw(double angle, double power)
    {
        if (!await Allowed()) return;
        if (Context.Items[SeatKey] is not RoomSeat seat)
        {
            await Refuse(RoomErrors.UnknownPlayer);
            return;
        }
        var reply = await grains.GetGrain<IDuelRoomGrain>(seat.Code).Release(seat.Token, angle, power);
        if (reply.Error != null) await Refuse(reply.Error);
    }

    /// <summary>Once the match is over: another in the same room, which starts when both have asked.</summary>
    public async Task Rematch()
    {
        if (!await Allowed()) return;
        if (Context.Items[SeatKey] is not RoomSeat seat)
        {
            await Refuse(RoomErrors.UnknownPlayer);
            return;
        }
        var reply = await grains.GetGrain<IDuelRoomGrain>(seat.Code).Rematch(seat.Token);
        if (reply.Error != null) await Refuse(reply.Error);
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        if (Context.Items[BucketKey] is IDisposable bucket) bucket.Dispose();
        if (Context.Items[SeatKey] is RoomSeat seat) await grains.GetGrain<IDuelRoomGrain>(seat.Code).Gone(seat.Token);
        await base.OnDisconnectedAsync(exception);
    }

    /// <summary>Join and Resume: a code that names no room counts against the caller's address.</summary>
    private async Task<RoomSeat?> Enter(string? typed, Func<IDuelRoomGrain, Task<RoomReply>> ask)
    {
        string address = Address();
        if (!limits.MayTryCode(address)) return await Refuse(RoomErrors.TooManyCodes);
        if (RoomCode.Normalize(typed) is not { } code)
        {
            limits.Missed(address);
            return await Refuse(RoomErrors.NoSuchRoom);
        }
        await Groups.AddToGroupAsync(Context.ConnectionId, code);
        var reply = await ask(grains.GetGrain<IDuelRoomGrain>(code));
        if (reply.Error == null) return Seated(reply);
        await Groups.RemoveFromGroupAsync(Context.ConnectionId, code);
        if (reply.Error == RoomErrors.NoSuchRoom) limits.Missed(address);
        return await Refuse(reply.Error);
    }

    private RoomSeat Seated(RoomReply reply)
    {
        var seat = new RoomSeat(reply.Code!, reply.Seat!, reply.Token!);
        Context.Items[SeatKey] = seat;
        return seat;
    }

    /// <summary>Takes one message from the connection's bucket; an empty bucket is a flood, refused.</summary>
    private async Task<bool> Allowed()
    {
        if (Context.Items[BucketKey] is not TokenBucketRateLimiter bucket)
            Context.Items[BucketKey] = bucket = ClientLimits.NewMessageBucket();
        using var lease = bucket.AttemptAcquire();
        if (lease.IsAcquired) return true;
        await Refuse(RoomErrors.TooManyMessages);
        return false;
    }

    private async Task<RoomSeat?> Refuse(string message)
    {
        await Clients.Caller.SendAsync(DuelEvents.Error, new RoomError(message));
        return null;
    }

    private string Address() => Context.GetHttpContext()?.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
