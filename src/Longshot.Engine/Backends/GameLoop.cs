using System.Diagnostics;

namespace Longshot.Engine.Backends;

/// <summary>When a run stops by itself.</summary>
public sealed record RunLimits(long? Frames = null, double? Seconds = null);

/// <summary>Drives a game's frames on a display until the game quits, the window closes or a limit is reached.</summary>
public static class GameLoop
{
    public static void Run(Runtime runtime, IDisplay display, RunLimits limits)
    {
        runtime.MakeCurrent();
        long frames = 0;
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
        }
    }
}
