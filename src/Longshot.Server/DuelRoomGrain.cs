using Longshot.Online;
using Microsoft.AspNetCore.SignalR;

namespace Longshot.Server;

/// <summary>
/// A room in the cluster: its rules, its referee, and a clock that passes lost turns. What the
/// room says to both players goes to the room's group, which reaches them on whichever server
/// they are connected to.
/// </summary>
public sealed partial class DuelRoomGrain(IHubContext<DuelHub> hub, IRefereeFactory referees, ILogger<DuelRoomGrain> logger) : Grain, IDuelRoomGrain, IDisposable
{
    private DuelRoom? room;
    private IGrainTimer? clock;

    private string Code => this.GetPrimaryKeyString();

    public Task<RoomReply> Open(string name)
    {
        if (room != null) return Task.FromResult(RoomReply.Refused(RoomErrors.Full));
        room = new DuelRoom(Code, referees.Create, line => RoomEvent(logger, line));
        clock = this.RegisterGrainTimer(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        return Reply(room.Take(name, DateTime.UtcNow));
    }

    public Task<RoomReply> Join(string name) => room == null ? NoRoom() : Reply(room.Take(name, DateTime.UtcNow));

    public Task<RoomReply> Rejoin(string token) => room == null ? NoRoom() : Reply(room.Resume(token, DateTime.UtcNow));

    public Task Gone(string token)
    {
        room?.Gone(token, DateTime.UtcNow);
        return Task.CompletedTask;
    }

    /// <summary>The outcome goes out before the referee plays on to the next turn: its latency is the flight's alone.</summary>
    public async Task<RoomReply> Release(string token, double angle, double power)
    {
        if (room == null) return await NoRoom();
        var reply = room.Throw(token, angle, power, DateTime.UtcNow);
        await Flush();
        room.AdvanceTurn(DateTime.UtcNow);
        return await Reply(reply);
    }

    public Task<RoomReply> Rematch(string token) => room == null ? NoRoom() : Reply(room.Rematch(token, DateTime.UtcNow));

    private async Task Tick()
    {
        if (room == null) return;
        room.Tick(DateTime.UtcNow);
        await Flush();
        if (room.Idle(DateTime.UtcNow))
        {
            clock?.Dispose();
            room.Dispose();
            DeactivateOnIdle();
        }
    }

    private async Task<RoomReply> Reply(RoomReply reply)
    {
        await Flush();
        return reply;
    }

    private async Task Flush()
    {
        if (room == null || room.Outbox.Count == 0) return;
        var group = hub.Clients.Group(Code);
        foreach (var message in room.Outbox) await group.SendAsync(message.Name, message.Payload);
        room.Outbox.Clear();
    }

    /// <summary>An unknown code leaves no room behind.</summary>
    private Task<RoomReply> NoRoom()
    {
        DeactivateOnIdle();
        return Task.FromResult(RoomReply.Refused(RoomErrors.NoSuchRoom));
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancellationToken)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        clock?.Dispose();
        room?.Dispose();
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Line}")]
    private static partial void RoomEvent(ILogger logger, string line);
}

/// <summary>Makes each room's referee.</summary>
public interface IRefereeFactory
{
    IDuelReferee Create();
}
