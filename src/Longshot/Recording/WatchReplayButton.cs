namespace Longshot.Recording;

/// <summary>The results panel's "Watch replay": the match just played, saved as it stands and played back. In a playback it does nothing.</summary>
public sealed class WatchReplayButton : Behaviour
{
    public AudioClip? clickSfx;

    public void Watch()
    {
        if (GameReplays.Of(Runtime).IsPlayback) return;
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
        GameReplays.Of(Runtime).WatchLastMatch();
    }
}
