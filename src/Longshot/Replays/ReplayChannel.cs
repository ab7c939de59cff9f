using Longshot.Online;
using Longshot.Records;

namespace Longshot.Replays;

/// <summary>
/// An online match's server as its playback hears it: each frame, what the match heard in that
/// frame. The releases a playback throws go nowhere; the server's answers are in the replay.
/// </summary>
internal sealed class ReplayChannel(ReplayCursor frames) : IDuelChannel
{
    private int frame = -1, taken;

    public void Release(double angle, double power) { }

    public void AskRematch() { }

    public bool TryTake(out object? record)
    {
        if (frames.Index != frame)
        {
            frame = frames.Index;
            taken = 0;
        }
        record = taken < frames.Heard.Count ? frames.Heard[taken++] : null;
        return record != null;
    }

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
