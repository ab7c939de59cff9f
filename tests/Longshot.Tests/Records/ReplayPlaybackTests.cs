/*
 * Records a scripted duel with uneven frame times, then plays the replay into a second runtime and
 * compares the two logs. The second runtime starts from another seed, so the logs can only match
 * if the replay carries the random state, the scene, every input and every time step. In both runs
 * the random state is settled before the first scene loads, and input is enabled after it.
 */
using Longshot.Records;
using Longshot.State;
using Longshot.Tests.Window;

namespace Longshot.Tests.Records;

/// <summary>A replay holds all a run needs: played back, it gives the same debug log.</summary>
public class ReplayPlaybackTests
{
    /// <summary>
    /// Creates a runtime without loading a scene, so the caller can still set its input and random
    /// state. Settings and log are named after the run, which keeps the two runs apart.
    /// </summary>
    private static Runtime Start(TempFolder folder, string name, int seed, IInputSource? input)
    {
        var options = new GameOptions
        {
            Headless = true, Scene = SceneNames.Game, Mode = 1, Seed = seed, SettingsDir = folder.File(name),
            LogFile = folder.File(name + ".log"), StrictWiring = true,
        };
        var runtime = GameSession.Create(options, new HeadlessDisplay(60)).Runtime;
        runtime.InputSource = input;
        return runtime;
    }

    [Fact]
    public void A_scripted_duel_with_window_frame_times_plays_back_to_the_same_log_from_another_seed()
    {
        using var folder = new TempFolder();
        var script = ScriptedInput.Parse(Duel.Duel.Script("duel-first-exchange.txt"));

        using var original = Start(folder, "original", seed: 1, input: null);
        // The state is taken before the scene loads, so random draws made while loading are
        // repeated in the playback as well.
        var writer = new ReplayWriter(ReplayHeader.ForThisGame(SceneNames.Game, original.Random.State, new ReplayOptions { Mode = 1 }));
        var recorder = new RecordingInput(script, writer);
        original.InputSource = recorder;
        original.LoadFirstScene(SceneNames.Game);
        original.Global<ClassWideState>().enableInput = true;
        var clock = new WindowClock(seed: 4);
        while (original.Time.UnscaledTime < 25) recorder.Step(original, clock.Next());

        var replay = ReplayFile.Read(writer.ToBytes());
        var frames = replay.Frames();
        using var playback = Start(folder, "playback", seed: 999, input: frames);
        // Replaces the state that seed 999 gave, and must come before the scene loads, the point
        // at which the original's state was taken.
        playback.Random.Restore(replay.Header.Random);
        playback.LoadFirstScene(replay.Header.Scene);
        playback.Global<ClassWideState>().enableInput = true;
        while (frames.MoveNext()) playback.Step(frames.Delta);

        // Makes sure the duel got as far as an enemy shot; two logs with little in them would
        // match too easily.
        Assert.Contains("Enemy Fired!", original.Log.Lines);
        Assert.Equal(original.Log.Lines, playback.Log.Lines);
        Assert.Equal(original.Time.UnscaledTime, playback.Time.UnscaledTime);
    }
}
