namespace Longshot.Records;

/// <summary>
/// A finished match's replay, written on the background writer under the name reserved for it.
/// The match's row waits until it is <see cref="Done"/>, and names it only when it was saved.
/// </summary>
public sealed class ReplaySave(ReplayFolder folder, byte[] replay, string name) : IBackgroundWrite
{
    private volatile bool done;

    public bool Done => done;

    /// <summary>The name it was saved under; null until it is, and when it could not be.</summary>
    public string? SavedName { get; private set; }

    public bool TryWrite()
    {
        SavedName = folder.Save(replay, name);
        done = true;
        return true;
    }

    public void Abandon()
    {
        folder.Release(name);
        done = true;
    }
}
