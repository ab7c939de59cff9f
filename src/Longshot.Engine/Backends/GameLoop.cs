using System.Diagnostics;

namespace Longshot.Engine.Backends;

/// <summary>When a run stops by itself.</summary>
public sealed record RunLimits(long? Frames = null, double? Seconds = null);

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

    public static void Run(Runtime runtime, IDisplay display, RunLimits limits)
    {
        runtime.MakeCurrent();
        long frames = 0;
        long collectAt = Stopwatch.GetTimestamp() + CollectEvery;
        while (!runtime.QuitRequested && !display.CloseRequested)
        {
            if (limits.Frames is { } maxFrames && frames >= maxFrames) break;
            if (limits.Seconds is { } maxSeconds && runtime.Time.UnscaledTime + 1e-9 >= maxSeconds) break;
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(display.NextFrameDelta());
            long updated = Stopwatch.GetTimestamp();
            display.Draw(runtime);
            long drawn = Stopwatch.GetTimestamp();
            display.Present();
            long presented = Stopwatch.GetTimestamp();
            runtime.EndFrame();
            display.Stats.Record(start, updated, drawn, presented, Stopwatch.GetTimestamp());
            frames++;
            if (Stopwatch.GetTimestamp() >= collectAt)
            {
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                collectAt = Stopwatch.GetTimestamp() + CollectEvery;
            }
        }
    }
}
