using System.Diagnostics;

namespace Longshot.Load;

/// <summary>
/// A bounded load on a server: the pairs come in at the ramp's pace, play until the time or the
/// requests run out, and leave; the counters are what the report shows.
/// </summary>
public sealed class LoadRun(LoadOptions options)
{
    private long requests, shots, matches, failures;
    private int roomsHeld, peakRooms;

    public LoadOptions Options { get; } = options;
    public LatencyFigures Latency { get; } = new();
    public Stopwatch Clock { get; } = new();
    public long Shots => Interlocked.Read(ref shots);
    public long Matches => Interlocked.Read(ref matches);
    public long Failures => Interlocked.Read(ref failures);
    public long Requests => Interlocked.Read(ref requests);
    public int RoomsHeld => Volatile.Read(ref roomsHeld);
    public int PeakRooms => Volatile.Read(ref peakRooms);

    public async Task Execute()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(Options.Seconds));
        Clock.Start();
        var pairs = new List<LoadPair>();
        var playing = new List<Task>();
        try
        {
            for (int i = 0; i < Options.Rooms && !stop.IsCancellationRequested; i++)
            {
                var pair = new LoadPair(this, i);
                pairs.Add(pair);
                playing.Add(Task.Run(() => Guarded(pair.Play(stop.Token))));
                if ((i + 1) % Options.RampPerSecond == 0) await Task.Delay(1000, stop.Token).ContinueWith(_ => { });
            }
            await Task.WhenAll(playing);
        }
        finally
        {
            Clock.Stop();
            foreach (var pair in pairs) await pair.DisposeAsync();
        }
    }

    private async Task Guarded(Task play)
    {
        try { await play; }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or Microsoft.AspNetCore.SignalR.HubException)
        {
            Failed();
        }
    }

    /// <summary>Takes this many messages from the run's allowance; false once it is spent.</summary>
    public bool MaySend(int count) => Interlocked.Add(ref requests, count) <= Options.MaxRequests;

    public void ShotPlayed(double milliseconds)
    {
        Interlocked.Increment(ref shots);
        Latency.Add(milliseconds);
    }

    public void MatchFinished() => Interlocked.Increment(ref matches);
    public void Failed() => Interlocked.Increment(ref failures);

    public void RoomOpened()
    {
        int now = Interlocked.Increment(ref roomsHeld);
        int peak;
        while (now > (peak = Volatile.Read(ref peakRooms)) && Interlocked.CompareExchange(ref peakRooms, now, peak) != peak) { }
    }

    public void RoomClosed() => Interlocked.Decrement(ref roomsHeld);
}
