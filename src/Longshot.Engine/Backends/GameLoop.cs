using System.Diagnostics;

namespace Longshot.Engine.Backends;

/// <summary>When a run stops by itself.</summary>
public sealed record RunLimits(long? Frames = null, double? Seconds = null);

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
    public static void Run(Runtime runtime, IDisplay display, RunLimits limits) => Run(new OneGame(runtime), display, limits);

    public static void Run(IFrameDriver driver, IDisplay display, RunLimits limits)
    {
        driver.Game.MakeCurrent();
        long frames = 0;
        while (!driver.Done && !display.CloseRequested)
        {
            if (limits.Frames is { } maxFrames && frames >= maxFrames) break;
            if (limits.Seconds is { } maxSeconds && driver.UnscaledTime + 1e-9 >= maxSeconds) break;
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
