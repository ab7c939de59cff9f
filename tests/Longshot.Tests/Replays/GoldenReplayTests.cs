using Longshot.Records;

namespace Longshot.Tests.Replays;

/// <summary>
/// Replays recorded once and kept (Golden/, with the log of the run that recorded each, and the
/// script that records them again): each must still play back to that log, so a change that
/// makes a match play differently, or a playback that drifts, shows here.
/// </summary>
public class GoldenReplayTests
{
    private static string Golden(string file) => Path.Combine(Duel.Duel.RepoRoot(), "tests", "Longshot.Tests", "Replays", "Golden", file);

    [Theory]
    [InlineData("duel-won", "Enemy is dead...")]
    [InlineData("duel-lost", "Player is dead...")]
    [InlineData("bird-hunt", "Game Is Finished")]
    [InlineData("window-duel", "Enemy is dead...")]
    public void A_golden_replay_plays_back_to_its_recorded_log(string name, string ending)
    {
        var log = File.ReadAllLines(Golden(name + ".log"));
        Assert.Contains(ending, log);

        using var player = RecordedGame.Play(ReplayFile.Read(Golden(name + ReplayFile.Extension)));

        Assert.Equal(log, player.Game.Log.Lines);
    }

    [Fact]
    public void The_window_duel_was_recorded_on_the_frame_times_a_window_gives()
    {
        var steps = new HashSet<double>();
        for (var frames = ReplayFile.Read(Golden("window-duel" + ReplayFile.Extension)).Frames(); frames.MoveNext();) steps.Add(frames.Delta);
        Assert.True(steps.Count > 100, $"only {steps.Count} different frame times");
    }
}
