using Longshot.Recording;

namespace Longshot.Replays;

/// <summary>
/// The frames of a run: its game's, or, once the player asks to watch a replay in it (the
/// results' "Watch replay", the menu's replays), the replay's, until the player leaves it and
/// the game goes on where it stood. The game's own sound stops meanwhile; the replay plays on
/// the same sound backend. At the run's end the match under way is saved.
/// </summary>
/// <param name="controls">The player's keys for the replay: the window's input, or none.</param>
public sealed class SessionFrames(Runtime game, IInputSource? controls) : IFrameDriver, IDisposable
{
    private ReplayPlayer? player;

    public Runtime Game => player?.Game ?? game;
    public bool Done => game.QuitRequested;
    public double UnscaledTime => game.Time.UnscaledTime;

    /// <summary>The replay being watched, if any.</summary>
    public ReplayPlayer? Player => player;

    public void Frame(double realDelta)
    {
        if (player is { Done: true }) Leave();
        if (player == null && GameReplays.Of(game).TakeAsked() is { } replay)
        {
            game.Audio.StopAll();
            player = new ReplayPlayer(replay, game.Audio.Backend, new DebugLog(), controls, ReplayPace.AsPlayed);
        }
        if (player != null) player.Frame(realDelta);
        else game.Frame(realDelta);
    }

    public void EndFrame()
    {
        if (player != null)
        {
            player.EndFrame();
            return;
        }
        game.MakeCurrent();
        game.EndFrame();
    }

    public void Dispose()
    {
        if (player != null) Leave();
        GameReplays.Of(game).Recorder?.End();
    }

    private void Leave()
    {
        player!.Dispose();
        player = null;
        game.Audio.Reclaim();
        game.MakeCurrent();
    }
}
