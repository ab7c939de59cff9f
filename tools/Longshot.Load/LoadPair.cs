/*
 * Keeps two hub connections playing against each other until the run is stopped or its message
 * budget is spent. Play opens a room with one connection, joins it with the other and then waits
 * on matchOver, while the handlers set up in Connect do the throwing and timing. The handlers
 * share the seats, the time of the last throw and matchOver with Play, and report what happens to
 * the LoadRun.
 */
using System.Diagnostics;
using System.Text.Json;
using Longshot.Online;
using Microsoft.AspNetCore.SignalR.Client;

namespace Longshot.Load;

/// <summary>
/// Two simulated players in one room, playing whole matches one after another: each throws on
/// its own turn after a moment's thought, and times how long the server takes to tell it what
/// its shot did.
/// </summary>
public sealed class LoadPair(LoadRun run, int index) : IAsyncDisposable
{
    private readonly Random random = new(HashCode.Combine(run.Options.Seed, index));
    private HubConnection? host, guest;
    private string hostSeat = "", guestSeat = "";
    private long sentAt;
    /// <summary>
    /// Continuations run asynchronously so that completing this from a hub handler does not run
    /// Play's loop inside that handler.
    /// </summary>
    private TaskCompletionSource matchOver = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async Task Play(CancellationToken stop)
    {
        host = Connect();
        guest = Connect();
        await host.StartAsync(stop);
        await guest.StartAsync(stop);
        // Two messages are asked for because each round starts with two calls, Host and Join.
        while (!stop.IsCancellationRequested && run.MaySend(2))
        {
            // Replaced before the room exists, so that the end of this match completes the new
            // source and not one already completed.
            matchOver = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var seat = await host.InvokeAsync<RoomSeat?>(DuelHubMethods.Host, "load " + index, stop);
            if (seat == null) { run.Failed(); return; }
            hostSeat = seat.Seat;
            var joined = await guest.InvokeAsync<RoomSeat?>(DuelHubMethods.Join, seat.Code, "load " + index, stop);
            if (joined == null) { run.Failed(); return; }
            guestSeat = joined.Seat;
            run.RoomOpened();
            // The finally also runs when the wait is cancelled, so each opened room is reported
            // closed once.
            try { await matchOver.Task.WaitAsync(stop); }
            finally { run.RoomClosed(); }
        }
    }

    private HubConnection Connect()
    {
        var connection = new HubConnectionBuilder().WithUrl(run.Options.Server).Build();
        connection.On<TurnStart>(DuelEvents.Turn, turn => OnTurn(connection, turn));
        connection.On<ShotPlayed>(DuelEvents.Shot, shot => OnShot(connection, shot));
        // Only the host's connection acts, so a match whose end both players are told of is
        // counted once.
        connection.On<MatchEnd>(DuelEvents.Ended, _ => { if (connection == host) { run.MatchFinished(); matchOver.TrySetResult(); } });
        connection.On<JsonElement>(DuelEvents.Error, _ => run.Failed());
        return connection;
    }

    private async Task OnTurn(HubConnection connection, TurnStart turn)
    {
        // Both connections use this handler; the seat check lets only the player whose turn it is
        // throw.
        if (turn.Seat != SeatOf(connection) || turn.Seconds <= 0) return;
        // The factor runs from 0.5 to 1.5 and averages 1, so a setting of 2 seconds gives waits of
        // 1 to 3 seconds.
        await Task.Delay(TimeSpan.FromSeconds(run.Options.ThinkSeconds * (0.5 + random.NextDouble())));
        // With the budget spent no throw will end this match, so Play is released here; otherwise
        // it would wait until the run is stopped.
        if (!run.MaySend(1)) { matchOver.TrySetResult(); return; }
        // Stamped before sending, so the latency covers the whole way to the server and back.
        // Interlocked is used because the two connections' handlers can run on different threads.
        Interlocked.Exchange(ref sentAt, Stopwatch.GetTimestamp());
        // The first value lies from 35 up to 55 and the second from 40 up to 100, so throws differ
        // from one another.
        await connection.SendAsync(DuelHubMethods.Throw, 35 + random.NextDouble() * 20, 40 + random.NextDouble() * 60);
    }

    private void OnShot(HubConnection connection, ShotPlayed shot)
    {
        // Only the thrower's connection takes the time, so one shot gives one sample even if both
        // players hear of it.
        if (shot.Seat != SeatOf(connection)) return;
        run.ShotPlayed(Stopwatch.GetElapsedTime(Interlocked.Read(ref sentAt)).TotalMilliseconds);
    }

    private string SeatOf(HubConnection connection) => connection == host ? hostSeat : guestSeat;

    public async ValueTask DisposeAsync()
    {
        // Either connection is null if Play did not get as far as making it.
        if (host != null) await host.DisposeAsync();
        if (guest != null) await guest.DisposeAsync();
    }
}
