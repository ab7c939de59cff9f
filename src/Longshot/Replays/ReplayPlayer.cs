using System.Globalization;
using Longshot.Records;
using Longshot.Scenes;

namespace Longshot.Replays;

/// <summary>How a playback spends the loop's frames.</summary>
public enum ReplayPace
{
    /// <summary>As the match was played, the display's time times the speed: a window.</summary>
    AsPlayed,
    /// <summary>One recorded frame each loop frame, and done after the last: headless.</summary>
    AllAtOnce,
}

/// <summary>
/// Plays a replay on the game loop: a game made from it (see <see cref="PlaybackGame"/>) runs
/// the recorded frames with their own time steps, so it steps its physics and reaches its log
/// lines, result and coins as the match did, whatever the display's frame times. Space pauses,
/// the left and right arrows step back and forward (a frame while paused, five seconds while
/// playing; back is the match again from its start, skipped through in silence), 1, 2 and 4 set
/// the speed, and Escape leaves. At the end it holds the last frame (Space plays it again from
/// the start), unless it plays all at once, or has no controls, when it is done there. The
/// "REPLAY" badge says how it stands.
/// </summary>
public sealed class ReplayPlayer : IFrameDriver, IDisposable
{
    private const double StepSeconds = 5;
    /// <summary>Frames one display frame may run at most; a slower display drops the rest of its time.</summary>
    private const int MostFramesAtOnce = 40;
    private static readonly (Key Key, int Speed)[] SpeedKeys = [(Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit4, 4)];

    private readonly Replay replay;
    private readonly PlaybackAudio audio;
    private readonly ReplayControls controls;
    private readonly ReplayPace pace;
    private readonly bool doneAtEnd;
    /// <summary>The time at the end of each frame, from the replay's start.</summary>
    private readonly double[] frameEnds;

    private ReplayCursor frames;
    private TextLabel badge;
    private bool frameToEnd;
    private double budget;
    private int speed = 1;
    private bool paused;
    private (int Speed, bool Paused, bool Ended, int Second) shown = (-1, false, false, -1);

    /// <param name="audio">The display's sound, or a silent backend.</param>
    /// <param name="log">The playback's log for its first run through the match; a step back runs it again into memory.</param>
    /// <param name="controls">The player's keys; none plays the replay through and leaves.</param>
    public ReplayPlayer(Replay replay, IAudioBackend audio, DebugLog log, IInputSource? controls, ReplayPace pace)
    {
        this.replay = replay;
        this.audio = new PlaybackAudio(audio);
        this.controls = new ReplayControls(controls);
        this.pace = pace;
        doneAtEnd = pace == ReplayPace.AllAtOnce || controls == null;
        frameEnds = FrameEnds(replay);
        (Game, frames, badge) = Start(log);
        ShowState();
    }

    public Runtime Game { get; private set; }

    /// <summary>The player asked to leave (Escape).</summary>
    public bool Left { get; private set; }

    public bool Ended => frames.Index == frames.Count;

    public bool Done => Left || (doneAtEnd && Ended);

    /// <summary>The display's time since the playback began (all at once: the replay's time played).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames played so far.</summary>
    public int Index => frames.Index;

    public int Speed => speed;

    public bool Paused => paused;

    public void Frame(double realDelta)
    {
        if (pace == ReplayPace.AsPlayed) UnscaledTime += realDelta;
        controls.Poll(UnscaledTime);
        Steer();
        if (Left) return;
        if (pace == ReplayPace.AllAtOnce)
        {
            if (!Ended) PlayFrame();
            UnscaledTime = Played;
        }
        else if (!paused && !Ended)
        {
            budget += realDelta * speed;
            int n = 0;
            while (budget > 0 && !Ended && n++ < MostFramesAtOnce) budget -= PlayFrame();
            if (budget > 0) budget = 0;
        }
        ShowState();
    }

    public void EndFrame()
    {
        if (!frameToEnd) return;
        frameToEnd = false;
        Game.EndFrame();
    }

    public void Dispose()
    {
        Game.Audio.StopAll();
        Game.Dispose();
    }

    private double Played => frames.Index == 0 ? 0 : frameEnds[frames.Index - 1];

    private (Runtime, ReplayCursor, TextLabel) Start(DebugLog log)
    {
        var cursor = replay.Frames();
        var game = PlaybackGame.Create(replay, cursor, audio, log);
        return (game, cursor, ReplayBadge.Build(game));
    }

    /// <summary>Runs the next recorded frame (the one before it ends first) and gives its time step.</summary>
    private double PlayFrame()
    {
        EndFrame();
        frames.MoveNext();
        Game.Frame(frames.Delta);
        frameToEnd = true;
        return frames.Delta;
    }

    private void Steer()
    {
        if (controls.Released(Key.Escape))
        {
            Left = true;
            return;
        }
        foreach (var (key, value) in SpeedKeys)
            if (controls.Pressed(key)) speed = value;
        if (controls.Pressed(Key.Space))
        {
            if (Ended)
            {
                SeekTo(0);
                paused = false;
            }
            else paused = !paused;
            budget = 0;
        }
        if (controls.Pressed(Key.Left)) SeekTo(paused ? frames.Index - 1 : FrameAt(Played - StepSeconds));
        else if (controls.Pressed(Key.Right)) SeekTo(paused ? frames.Index + 1 : FrameAt(Played + StepSeconds));
    }

    /// <summary>The frames played by the time given.</summary>
    private int FrameAt(double time)
    {
        int i = Array.BinarySearch(frameEnds, time);
        return i >= 0 ? i + 1 : ~i;
    }

    /// <summary>On to a frame, in silence; back to one is the match again from its start.</summary>
    private void SeekTo(int index)
    {
        index = Math.Clamp(index, 0, frames.Count);
        if (index == frames.Index) return;
        audio.Muted = true;
        if (index < frames.Index)
        {
            EndFrame();
            Dispose();
            (Game, frames, badge) = Start(new DebugLog());
            shown = (-1, false, false, -1);
        }
        while (frames.Index < index) PlayFrame();
        audio.Muted = false;
        budget = 0;
    }

    private void ShowState()
    {
        var now = (speed, paused, Ended, (int)Played);
        if (now == shown) return;
        shown = now;
        string state = Ended ? "end" : paused ? "paused" : speed + "x";
        badge.Text = string.Create(CultureInfo.InvariantCulture, $"{state}  {ReplayClock.Text(Played)} / {ReplayClock.Text(replay.Duration)}");
    }

    private static double[] FrameEnds(Replay replay)
    {
        var ends = new double[replay.FrameCount];
        var cursor = replay.Frames();
        double t = 0;
        while (cursor.MoveNext()) ends[cursor.Index - 1] = t += cursor.Delta;
        return ends;
    }
}
