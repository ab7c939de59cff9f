namespace Longshot.Records;

/// <summary>
/// A replay read from a file and checked to its last frame: its header and its frames,
/// which play through a <see cref="ReplayCursor"/>.
/// </summary>
/// <example>
/// Playback, with the runtime made from <see cref="ReplayHeader.Options"/> and the header's
/// scene loaded after <c>runtime.Random.Restore(replay.Header.Random)</c>:
/// <code>
/// var frames = replay.Frames();
/// runtime.InputSource = frames;
/// while (frames.MoveNext()) runtime.Step(frames.Delta);
/// </code>
/// </example>
public sealed class Replay
{
    private readonly byte[] frames;

    internal Replay(ReplayHeader header, byte[] frames, int frameCount)
    {
        Header = header;
        this.frames = frames;
        FrameCount = frameCount;
        // Every frame is decoded once here, so that a replay that opens plays to its end.
        var check = Frames();
        double duration = 0;
        while (check.MoveNext()) duration += check.Delta;
        Duration = duration;
    }

    public ReplayHeader Header { get; }
    public int FrameCount { get; }
    /// <summary>The sum of the frames' time steps, in seconds.</summary>
    public double Duration { get; }

    /// <summary>A cursor before the first frame.</summary>
    public ReplayCursor Frames() => new(frames, FrameCount);
}
