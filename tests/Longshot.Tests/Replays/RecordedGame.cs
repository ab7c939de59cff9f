using Longshot.Recording;
using Longshot.Records;
using Longshot.Replays;
using Longshot.State;
using Longshot.Tests.Window;

namespace Longshot.Tests.Replays;

/// <summary>
/// A game for a replay test, made as the command line makes one (headless, its settings, log and
/// state in a folder of its own), stepped on the headless clock or on window-like frame times;
/// its matches recorded and saved. <see cref="Play"/> plays a replay back in a game of its own.
/// </summary>
public sealed class RecordedGame : IDisposable
{
    private readonly TempFolder folder;
    private readonly bool ownsFolder;
    private readonly Func<double> clock;

    /// <param name="windowClock">A seed for window-like frame times; null steps 1/60 s.</param>
    /// <param name="input">The input when no script is given.</param>
    /// <param name="sharedFolder">The folders of a game before this one, which the test removes; null makes new ones.</param>
    public RecordedGame(GameOptions options, string? script = null, Action<SettingsStore>? presetSettings = null, int? windowClock = null,
        IInputSource? input = null, TempFolder? sharedFolder = null)
    {
        folder = sharedFolder ?? new TempFolder();
        ownsFolder = sharedFolder == null;
        presetSettings?.Invoke(new SettingsStore(SettingsDir, _ => { }));
        var full = options with
        {
            Headless = true,
            SettingsDir = SettingsDir,
            LogFile = folder.File("debug.log"),
            DataDir = DataDir,
            StrictWiring = true,
        };
        Session = GameSession.Create(full, new HeadlessDisplay(60), script != null ? ScriptedInput.Parse(script) : input);
        Runtime.LoadFirstScene(full.Scene ?? SceneNames.Boot);
        clock = windowClock is { } seed ? new Records.WindowClock(seed).Next : () => 1.0 / 60;
    }

    public GameSession Session { get; }
    public Runtime Runtime => Session.Runtime;
    public string SettingsDir => folder.File("settings");
    public string DataDir => folder.File("state");
    public string ReplaysDir => Path.Combine(DataDir, ReplayFolder.FolderName);
    public IReadOnlyList<string> Log => Runtime.Log.Lines;
    public ClassWideState State => Runtime.Global<ClassWideState>();

    /// <summary>The clock as the last recording stopped by itself (the results came up); null while none has.</summary>
    public ClockState? RecordingStoppedAt { get; private set; }

    public void RunFor(double seconds)
    {
        double end = Runtime.Time.UnscaledTime + seconds;
        while (Runtime.Time.UnscaledTime < end) Step();
    }

    private void Step()
    {
        var recorder = GameReplays.Of(Runtime).Recorder!;
        bool recording = recorder.Recording;
        Runtime.Step(clock());
        if (recording && !recorder.Recording) RecordingStoppedAt = Runtime.Time.State;
    }

    /// <summary>Runs until the match is over and its results are in (coins paid), or fails.</summary>
    public void RunToResults(double maxSeconds = 400)
    {
        double end = Runtime.Time.UnscaledTime + maxSeconds;
        while (!State.gameIsFinished && Runtime.Time.UnscaledTime < end) Step();
        Assert.True(State.gameIsFinished, $"no result within {maxSeconds} s");
        RunFor(2.5);
    }

    /// <summary>The match under way, ended and saved, or the last one.</summary>
    public Replay LastMatch()
    {
        var recorder = GameReplays.Of(Runtime).Recorder!;
        if (recorder.Recording) RecordingStoppedAt = Runtime.Time.State;
        recorder.End();
        return recorder.LastMatch() ?? throw new InvalidOperationException("no match was recorded");
    }

    /// <summary>The log lines of the <paramref name="load"/>-th scene load (from 0), up to the next load.</summary>
    public static List<string> SceneLines(IReadOnlyList<string> log, int load)
    {
        var lines = new List<string>();
        int loads = -1;
        foreach (var line in log)
        {
            if (line.StartsWith("Scene loaded: ", StringComparison.Ordinal)) loads++;
            if (loads == load) lines.Add(line);
            else if (loads > load) break;
        }
        return lines;
    }

    /// <summary>Plays a replay through at once, headless, and gives the player at its last frame.</summary>
    public static ReplayPlayer Play(Replay replay, IInputSource? controls = null, ReplayPace pace = ReplayPace.AllAtOnce)
    {
        var player = new ReplayPlayer(replay, new SilentAudio(), new DebugLog(), controls, pace);
        while (!player.Done)
        {
            player.Frame(1.0 / 60);
            player.EndFrame();
        }
        return player;
    }

    public void Dispose()
    {
        Session.Dispose();
        if (ownsFolder) folder.Dispose();
    }
}
