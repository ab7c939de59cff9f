using Longshot.Assets;
using Longshot.Records;
using Longshot.Replays;

namespace Longshot;

/// <summary>
/// <c>--replay FILE</c>: a replay played in a window, at the size it was recorded at unless the
/// command line says otherwise, worked by the window's keys and ended by Escape; or headless,
/// all at once. A file that cannot be played is one line and exit code 2. Nothing stored is read
/// or written: the playback's settings are the replay's, and it records nothing.
/// </summary>
public static class ReplayRun
{
    public static int FromCommandLine(GameOptions options, TextWriter error)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(options.ReplayFile!);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine($"longshot: --replay {PathArguments.Shown(options.ReplayFile!)}: {Printable.Escape(e.Message)}");
            return ExitCodes.BadArguments;
        }
        if (GameSession.OpenDisplay(options, error, out int failure) is not { } display) return failure;
        using var log = GameSession.OpenLog(options);
        using var crashes = new CrashGuard(log, UserFolders.State(GameSession.AppName), "longshot", error, GameSession.CrashFacts(options));
        using var signals = new StopSignals();
        return crashes.Run(() =>
        {
            using (display) return Play(replay, options, display, log, () => signals.Requested);
        });
    }

    private static int Play(Replay replay, GameOptions options, IDisplay display, DebugLog log, Func<bool> stopped)
    {
        IAudioBackend audio = new SilentAudio();
        IInputSource? controls = null;
        var pace = ReplayPace.AllAtOnce;
        if (display is RaylibDisplay window)
        {
            var recorded = replay.Header.Options;
            window.OpenWindow(GameSession.AppName, options.Width ?? Side(recorded.ScreenWidth, WindowPlacement.MinWidth), options.Height ?? Side(recorded.ScreenHeight, WindowPlacement.MinHeight),
                options.Fullscreen ?? false);
            window.SetIcon(AppIcon.Draw(AppIcon.WindowSize));
            audio = window.Audio;
            controls = window.Input;
            pace = ReplayPace.AsPlayed;
        }
        if (options.FpsCap is { } cap) display.Window.SetFrameCap(cap == 0 ? FrameCap.None : FrameCap.AtMost(cap));
        using var player = new ReplayPlayer(replay, audio, log, controls, pace);
        GameLoop.Run(player, display, new RunLimits(options.Frames, options.Seconds, stopped));
        if (options.Screenshot != null && !display.SaveScreenshot(options.Screenshot))
            player.Game.Log.Write("Screenshot not written: " + PathArguments.Shown(options.Screenshot));
        return ExitCodes.Ok;
    }

    private static int Side(int recorded, int least) => Math.Clamp(recorded, least, 16384);
}
