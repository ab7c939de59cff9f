using Longshot.State;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests;

/// <summary>
/// Once a scene has run long enough for every template to have as many copies as it ever needs
/// at once, its frames allocate nothing, things coming and going included; the only bytes are
/// the lines the log keeps (the demo archer's throw writes its angle). Counted bytes, not time.
/// A collection (other tests allocate beside this one) can count the rest of this thread's
/// allocation block as allocated, up to 8 KB, though nothing was, once in a while: what a scene
/// allocates comes back every few seconds, so a scene passes with one clean count of three.
/// </summary>
public class SteadyFrameTests
{
    private const int Fps = 60;
    private const int WarmUpFrames = 300 * Fps;
    private const int CountedFrames = 30 * Fps;

    public enum Scene { Menu, ReplaysPanel, DuelAiming, PausedDuel, Results, BirdHunt }

    private static TestGame Start(Scene scene) => scene switch
    {
        Scene.Menu => new TestGame(SceneNames.Menu),
        Scene.ReplaysPanel => new TestGame(SceneNames.Menu, script: "2 tap Replays\n"),
        Scene.DuelAiming => new TestGame(SceneNames.Game, mode: 1, seed: 3, script: "9.0 down 640 360\n9.05 move 520 480\n"),
        Scene.PausedDuel => new TestGame(SceneNames.Game, mode: 1, script: "9.0 key P\n"),
        Scene.Results => new TestGame(SceneNames.Game, mode: 1, seed: 7, autoplay: true),
        _ => new TestGame(SceneNames.BirdHunt, mode: 2, seed: 3),
    };

    /// <summary>What each scene shows in the counted frames, so that the count covers it.</summary>
    private static void RequireShown(Scene scene, TestGame game, int objectsJoined, IEnumerable<string> newLines)
    {
        var state = game.Runtime.Global<ClassWideState>();
        switch (scene)
        {
            case Scene.Menu:
                Assert.Contains("Fire!", newLines);
                break;
            case Scene.ReplaysPanel:
                Assert.True(game.Find(ReplaysScreen.RootName).ActiveInHierarchy);
                Assert.Contains("Fire!", newLines);
                break;
            case Scene.PausedDuel:
                Assert.True(state.isGamePaused);
                break;
            case Scene.Results:
                Assert.True(state.gameIsFinished);
                break;
            default:
                Assert.True(objectsJoined > 0, "nothing came in the counted frames");
                break;
        }
    }

    [Theory]
    [InlineData(Scene.Menu)]
    [InlineData(Scene.ReplaysPanel)]
    [InlineData(Scene.DuelAiming)]
    [InlineData(Scene.PausedDuel)]
    [InlineData(Scene.Results)]
    [InlineData(Scene.BirdHunt)]
    public void A_steady_frame_allocates_nothing_but_the_log_lines_it_writes(Scene scene)
    {
        using var played = Start(scene);
        played.Step(WarmUpFrames);
        var counts = new List<(int Frame, long Bytes)>[Counts];
        for (int c = 0; c < Counts; c++)
        {
            counts[c] = Count(scene, played);
            if (counts[c].Count == 0) return;
        }
        Assert.Fail("every count found frames that allocate: " + string.Join("; ", counts.Select(c => string.Join(", ", c))));
    }

    private const int Counts = 3;

    /// <summary>The frames, of <see cref="CountedFrames"/>, that allocate without writing a log line, and how much.</summary>
    private static List<(int Frame, long Bytes)> Count(Scene scene, TestGame played)
    {
        var log = played.Runtime.Log;
        int linesBefore = log.Lines.Count;
        int objectsJoined = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        for (int i = 0; i < CountedFrames; i++)
        {
            int lines = log.Lines.Count;
            int objects = played.Runtime.Objects.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            played.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (log.Lines.Count == lines && bytes > 0) allocating.Add((i, bytes));
            objectsJoined += Math.Max(0, played.Runtime.Objects.Count - objects);
        }
        RequireShown(scene, played, objectsJoined, log.Lines.Skip(linesBefore));
        return allocating;
    }
}
