using Longshot.Autoplay;
using Longshot.Online;
using Longshot.Platform;
using Longshot.Recording;
using Longshot.Records;
using Longshot.Scenes;

namespace Longshot.Replays;

/// <summary>
/// A game made to play a replay back, set up as the recorded one was up to its scene's load: the
/// same options and bot, a settings store that starts as the recorded game's and is never
/// written to a file, a host that opens nothing and sees the network as the match did, and
/// window choices kept to itself. The replay's frames are its input; its scene is loaded.
/// </summary>
internal static class PlaybackGame
{
    public static Runtime Create(Replay replay, ReplayCursor frames, IAudioBackend audio, DebugLog log)
    {
        var header = replay.Header;
        var options = header.Options;
        var runtime = new Runtime(new RuntimeOptions { Seed = header.Random.Seed, Width = options.ScreenWidth, Height = options.ScreenHeight },
            new RuntimeServices
            {
                Log = log, Settings = ReplayStart.Settings(options), Audio = audio, Host = new ReplayHost(options.Network), Input = frames,
                Window = new HeadlessWindow(),
            });
        GameReplays.Of(runtime).IsPlayback = true;
        // The bot draws from the game's generator: it plays again, and moves the pointer as it did.
        if (options.Autoplay) runtime.InputSource = new AutoplayInput(runtime, frames);
        LongshotGame.Configure(runtime);
        ReplayStart.Apply(header, runtime);
        // An online match hears the server again from the replay.
        if (options.OnlineSeat.Length > 0)
            runtime.Global<OnlineMatch>().Begin(new ReplayChannel(frames), new RoomSeat("", options.OnlineSeat, ""), null, options.Autoplay,
                endsWithMatch: false, putBack: () => { });
        AdPackages.Install(runtime, options.Ads);
        runtime.LoadFirstScene(header.Scene);
        return runtime;
    }

    /// <summary>Nothing leaves a playback: no page, clipboard or program; the network stands as the match saw it.</summary>
    private sealed class ReplayHost(NetworkReachability network) : IHostServices
    {
        public bool OpenUrl(string url) => false;
        public bool CopyToClipboard(string text) => false;
        public bool IsProgramAvailable(string name) => false;
        public bool StartProgram(string name) => false;
        public NetworkReachability Reachability => network;
    }
}
