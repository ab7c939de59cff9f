using Longshot.Online;
using Longshot.Records;

namespace Longshot.Recording;

/// <summary>
/// Records every duel and bird hunt of a game, from the scene's load to the next load, the end
/// of the run, or the player asking to watch it. It stands between the game's input source (the
/// window or a script) and everything the game layers over it (the bot among them), which a
/// playback puts over the replay's frames again; each frame it adds the time step the clock took and the input it
/// passes on. The recording stops as the results panel appears (<see cref="End"/>). The match is
/// saved to the replays folder then (on the <see cref="Writer"/> in a window), under the name
/// reserved as it began (see <see cref="CurrentName"/>), before its row in the history, and kept
/// in memory as the last match; one in which no shot was
/// thrown (a restart held down reloads every frame) is kept in memory only, so it never pushes
/// a real match out of the folder. An online match's frames carry what the server said in
/// each, so that its playback hears the match again.
/// </summary>
public sealed class ReplayRecorder : IInputSource
{
    private readonly Runtime runtime;
    private readonly IInputSource? inner;
    private readonly ReplayFolder? folder;
    private readonly bool autoplay;
    private readonly string ads;
    private ReplayWriter? writer;
    private byte[]? lastMatch;

    private ReplayRecorder(Runtime runtime, IInputSource? inner, ReplayFolder? folder, bool autoplay, string ads)
    {
        this.runtime = runtime;
        this.inner = inner;
        this.folder = folder;
        this.autoplay = autoplay;
        this.ads = ads;
    }

    /// <summary>Puts a recorder over the game's input source; before anything else layers over it.</summary>
    /// <param name="folder">Where matches are saved; null keeps only the last in memory.</param>
    public static ReplayRecorder Install(Runtime rt, ReplayFolder? folder, bool autoplay, string? ads)
    {
        var recorder = new ReplayRecorder(rt, rt.InputSource, folder, autoplay, ads ?? AdKinds.Absent);
        rt.InputSource = recorder;
        rt.SceneLoading += recorder.SceneLoading;
        var replays = GameReplays.Of(rt);
        replays.Folder = folder;
        replays.Recorder = recorder;
        return recorder;
    }

    /// <summary>The file name the match under way will be saved as; null between matches or without a folder.</summary>
    public string? CurrentName { get; private set; }

    public bool Recording => writer != null;

    public void Poll(RawInput raw, double unscaledTime)
    {
        inner?.Poll(raw, unscaledTime);
        if (writer == null) return;
        // An online match's frame is what this side did and what the server said in it.
        var online = runtime.Global<OnlineMatch>();
        writer.Add(runtime.Time.UnscaledFrameTimeExact, raw, GamepadState.Of(raw.Pad), online.Link != null ? online.Heard(runtime.Time.FrameCount) : null);
    }

    /// <summary>Where a window saves its replays, off the frame; null saves them at once (headless runs, which must replay alike).</summary>
    public BackgroundWriter? Writer { get; set; }

    /// <summary>Ends the match under way, if any: saves it if a shot was thrown, and keeps it as the last match.</summary>
    public void End()
    {
        if (writer == null) return;
        lastMatch = writer.ToBytes();
        if (CurrentName != null) SaveOrRelease(lastMatch, CurrentName);
        writer = null;
        CurrentName = null;
    }

    /// <summary>A match with a shot is saved under its name, before the history's row that names it; the name of any other is given back.</summary>
    private void SaveOrRelease(byte[] replay, string name)
    {
        var named = runtime.Global<MatchReplay>();
        bool ours = named.FileName == name;
        bool saved;
        if (runtime.Global<MatchShots>().Count == 0) saved = false;
        else if (Writer == null) saved = folder!.Save(replay, name) != null;
        else
        {
            var save = new ReplaySave(folder!, replay, name);
            saved = Writer.TryPost(save);
            if (saved && ours) named.Saving = save;
        }
        if (saved) return;
        folder!.Release(name);
        if (ours) named.FileName = null;
    }

    /// <summary>The last match ended; null when none has.</summary>
    public Replay? LastMatch() => lastMatch != null ? ReplayFile.Read(lastMatch) : null;

    private void SceneLoading(string scene)
    {
        End();
        if (!IsMatch(scene)) return;
        writer = new ReplayWriter(ReplayStart.Capture(runtime, scene, autoplay, ads));
        CurrentName = folder?.Reserve();
        runtime.Global<MatchReplay>().FileName = CurrentName;
    }

    /// <summary>A duel or a bird hunt, unless the mode sends it straight back to the menu.</summary>
    private bool IsMatch(string scene)
    {
        int mode = runtime.Settings.GetInt(SettingKeys.GameMode);
        return (scene == SceneNames.Game && mode != 2) || (scene == SceneNames.BirdHunt && mode != 1);
    }
}
