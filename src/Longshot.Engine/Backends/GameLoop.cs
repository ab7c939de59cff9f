using System.Diagnostics;

namespace Longshot.Engine.Backends;

/// <summary>When a run stops by itself: after a number of frames or seconds, or as soon as <paramref name="Until"/> says so.</summary>
public sealed record RunLimits(long? Frames = null, double? Seconds = null, Func<bool>? Until = null);

/// <summary>
/// What the loop runs a frame of: a game, or something that runs one at a pace of its own (a
/// replay, several of its frames or none to one of the display's).
/// </summary>
public interface IFrameDriver
{
    /// <summary>The game the frame draws.</summary>
    Runtime Game { get; }
    bool Done { get; }
    /// <summary>Unscaled seconds since the run started, which a time limit counts.</summary>
    double UnscaledTime { get; }
    /// <summary>The frame's steps before drawing, given the display's delta.</summary>
    void Frame(double realDelta);
    /// <summary>The frame's end, after drawing.</summary>
    void EndFrame();
}

/// <summary>Drives a game's frames on a display until the game quits, the window closes or a limit is reached.</summary>
public static class GameLoop
{
    /// <summary>
    /// A game at rest in a window allocates a few kilobytes a second (a thrown projectile, a
    /// routine): so little that the collector would not run for an hour or two, and the garbage
    /// grows the process by some 15 MB meanwhile. Collecting the young generation this often
    /// keeps it flat, at about 0.2 ms each time.
    /// </summary>
    private static readonly long CollectEvery = 5 * Stopwatch.Frequency;

    /// <summary>
    /// A match's objects live long enough to reach the oldest generation, which the collector
    /// leaves to grow for several matches: a duel loop grew by megabytes before each full
    /// collection. One full collection a while after each scene load, once nothing holds the
    /// scene that went (the labels' text goes within twenty seconds at 60 frames a second), keeps it at what lives.
    /// </summary>
    private static readonly long FullCollectAfterLoad = 30 * Stopwatch.Frequency;

    public static void Run(Runtime runtime, IDisplay display, RunLimits limits) => Run(new OneGame(runtime), display, limits);

    public static void Run(IFrameDriver driver, IDisplay display, RunLimits limits)
    {
        driver.Game.MakeCurrent();
        long frames = 0;
        long collectAt = Stopwatch.GetTimestamp() + CollectEvery;
        long fullCollectAt = long.MaxValue;
        int loadsSeen = -1;
        while (!driver.Done && !display.CloseRequested)
        {
            if (limits.Frames is { } maxFrames && frames >= maxFrames) break;
            if (limits.Seconds is { } maxSeconds && driver.UnscaledTime + 1e-9 >= maxSeconds) break;
            if (limits.Until?.Invoke() == true) break;
            long start = Stopwatch.GetTimestamp();
            driver.Frame(display.NextFrameDelta());
            long updated = Stopwatch.GetTimestamp();
            display.Draw(driver.Game);
            long drawn = Stopwatch.GetTimestamp();
            display.Present();
            long presented = Stopwatch.GetTimestamp();
            driver.EndFrame();
            display.Stats.Record(start, updated, drawn, presented, Stopwatch.GetTimestamp());
            frames++;
            long now = Stopwatch.GetTimestamp();
            if (driver.Game.ScenesLoaded != loadsSeen)
            {
                loadsSeen = driver.Game.ScenesLoaded;
                fullCollectAt = now + FullCollectAfterLoad;
            }
            if (now >= collectAt)
            {
                bool full = now >= fullCollectAt;
                if (full) fullCollectAt = long.MaxValue;
                GC.Collect(full ? 2 : 0, GCCollectionMode.Forced, blocking: true, compacting: full);
                NativeHeap.Trim();
                collectAt = Stopwatch.GetTimestamp() + CollectEvery;
            }
        }
    }

    private sealed class OneGame(Runtime runtime) : IFrameDriver
    {
        public Runtime Game => runtime;
        public bool Done => runtime.QuitRequested;
        public double UnscaledTime => runtime.Time.UnscaledTime;
        public void Frame(double realDelta) => runtime.Frame(realDelta);
        public void EndFrame() => runtime.EndFrame();
    }
}
