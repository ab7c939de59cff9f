using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR.Client;

namespace Longshot.Online;

/// <summary>
/// The game's connection to a duel server. What the server says arrives on the connection's
/// threads and waits in a queue until the game's frame takes it (<see cref="TryTake"/>), so the
/// game only ever sees it on its own thread. A dropped connection reconnects by itself and
/// takes its seat back with the room's token.
/// </summary>
public sealed class DuelLink : IDuelChannel
{
    private readonly HubConnection connection;
    private readonly ConcurrentQueue<object> heard = new();

    public DuelLink(Uri server)
    {
        connection = new HubConnectionBuilder().WithUrl(server)
            .WithAutomaticReconnect([TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(5),
                TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(15)])
            .Build();
        connection.On<MatchStart>(DuelEvents.Started, heard.Enqueue);
        connection.On<TurnStart>(DuelEvents.Turn, heard.Enqueue);
        connection.On<TurnStart>(DuelEvents.TurnLost, turn => heard.Enqueue(new TurnLost(turn)));
        connection.On<ShotPlayed>(DuelEvents.Shot, heard.Enqueue);
        connection.On<MatchEnd>(DuelEvents.Ended, heard.Enqueue);
        connection.On<RoomError>(DuelEvents.Error, heard.Enqueue);
        connection.On<RematchOffer>(DuelEvents.Rematch, heard.Enqueue);
        connection.Reconnected += async _ =>
        {
            if (Seat is { } seat) await connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Resume, seat.Code, seat.Token);
        };
    }

    /// <summary>The seat the server gave, once Host or Join has been answered.</summary>
    public RoomSeat? Seat { get; private set; }

    public async Task Open(CancellationToken cancel) => await connection.StartAsync(cancel);

    public async Task<RoomSeat?> Host(string name, CancellationToken cancel) =>
        Seat = await connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Host, PlayerName.Clean(name), cancel);

    public async Task<RoomSeat?> Join(string code, string name, CancellationToken cancel) =>
        Seat = await connection.InvokeAsync<RoomSeat?>(DuelHubMethods.Join, code, PlayerName.Clean(name), cancel);

    public void Release(double angle, double power) => _ = connection.SendAsync(DuelHubMethods.Throw, angle, power);

    public void AskRematch() => _ = connection.SendAsync(DuelHubMethods.Rematch);

    public bool TryPeek(out object? record) => heard.TryPeek(out record);

    public bool TryTake(out object? record) => heard.TryDequeue(out record);

    public ValueTask DisposeAsync() => connection.DisposeAsync();
}
