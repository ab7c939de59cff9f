using Longshot.Records;

namespace Longshot.Recording;

/// <summary>
/// The replays of one running game: the folder they are kept in (none in tests), the recorder of
/// its matches, and the replay the player asked to watch, which the session picks up after the
/// frame. A game that plays a replay is marked so: nothing in it records, keeps or asks to watch.
/// </summary>
public sealed class GameReplays
{
    private Replay? asked;

    public static GameReplays Of(Runtime rt) => rt.Global<GameReplays>();

    public ReplayFolder? Folder { get; internal set; }
    public ReplayRecorder? Recorder { get; internal set; }
    public bool IsPlayback { get; internal set; }

    /// <summary>Asks for a replay to be watched once this frame is over.</summary>
    public void Watch(Replay replay)
    {
        if (!IsPlayback) asked = replay;
    }

    /// <summary>The match being played or just played, saved as it stands and watched: false when there is none.</summary>
    public bool WatchLastMatch()
    {
        Recorder?.End();
        if (IsPlayback || Recorder?.LastMatch() is not { } replay) return false;
        Watch(replay);
        return true;
    }

    /// <summary>The replay asked for since the last call, if any.</summary>
    public Replay? TakeAsked()
    {
        var replay = asked;
        asked = null;
        return replay;
    }
}
