using Longshot.Records;

namespace Longshot.Tests.Records;

/// <summary>Feeds a replay writer the input an inner source gives each frame, with the time step the test loop set.</summary>
public sealed class RecordingInput(IInputSource? inner, ReplayWriter writer) : IInputSource
{
    public double Delta { get; set; }

    public void Poll(RawInput raw, double unscaledTime)
    {
        inner?.Poll(raw, unscaledTime);
        writer.Add(Delta, raw);
    }

    /// <summary>Steps the game one frame of <paramref name="delta"/>, recording it.</summary>
    public void Step(Runtime runtime, double delta)
    {
        Delta = delta;
        runtime.Step(delta);
    }
}

/// <summary>Frame times as a window gives them: floats near 1/60 s, no two alike for long.</summary>
public sealed class WindowClock(int seed)
{
    private readonly Random jitter = new(seed);

    public double Next() => (float)(1.0 / 60 + (jitter.NextDouble() - 0.5) * 0.006 + (jitter.Next(40) == 0 ? 0.02 : 0));
}
