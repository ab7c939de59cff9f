/*
 * Drives the menu's statistics panel by scripted taps, keys and pad presses, then reads its
 * labels, chart bars and visible objects. AFewMatches writes a history into the game's settings
 * directory, and it must do so before the script opens the panel, because each opening reads the
 * history anew. Shown, Figure and Bars do the reading for the tests that use a TestGame. The last
 * test has a second connection lock the history, and so waits in real time as well as in frames.
 */
using Longshot.Menus;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Replays;
using Longshot.Tests.Support;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Menus;

/// <summary>The menu's statistics panel: reached and left by the pointer, the keys and the pad, and what it shows of a history.</summary>
public class StatisticsPanelTests
{
    /// <summary>
    /// Searches all objects so that a hidden one is found too; Single fails the test if the name is
    /// missing or doubled. Destroyed objects are passed over.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.Runtime.Objects.Single(o => o.Name == name && !o.IsDestroyed).ActiveSelf;

    private static string Figure(TestGame game, string figure, string part) => game.Find(figure).FindChild(part)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Takes only bars that are active together with their parents, so bars on a closed panel do
    /// not count.
    /// </summary>
    private static List<GameObject> Bars(TestGame game) => [.. game.Runtime.Objects.Where(o => o.Name == "Bar" && o.ActiveInHierarchy)];

    [Theory]
    [InlineData("0.3 tap Statistics", "1.0 tap StatisticsBack")]
    // Left of Play.
    [InlineData("0.2 key Left\n0.5 key Enter", "1.0 key Escape")]
    [InlineData("0.2 pad press Left\n0.5 pad press A", "1.0 pad press B")]
    public void The_panel_opens_over_the_main_panel_and_goes_back_to_it(string open, string back)
    {
        using var game = new TestGame(SceneNames.Menu, script: open + "\n" + back);
        AFewMatches(game.SettingsDir);
        // 0.8 lies after the last opening input, at 0.5 at the latest, and before the return at
        // 1.0.
        game.RunFor(0.8);
        Assert.True(Shown(game, "StatisticsPanel"));
        Assert.False(Shown(game, "MainPannel"));
        // 4 hits of 9 shots are 44.4 %, shown as a whole number.
        Assert.Equal("44 %", Figure(game, "AccuracyFigure", "Value"));

        game.RunFor(0.5);
        Assert.False(Shown(game, "StatisticsPanel"));
        Assert.True(Shown(game, "MainPannel"));
        // One Escape or B press only leaves the statistics; it must not bring up the exit panel as
        // well.
        Assert.False(Shown(game, "ExitPannel"));
    }

    [Fact]
    public void The_panel_shows_the_figures_of_the_history_and_a_bar_a_match_with_shots()
    {
        using var game = new TestGame(SceneNames.Menu, script: "0.3 tap Statistics");
        AFewMatches(game.SettingsDir);
        game.RunFor(0.6);

        // One label for each level in ladder order: the wins are at the second and fifth levels,
        // the losses at the second and fourth.
        Assert.Equal(["0", "1", "0", "0", "1", "0"], SkillLadder.Levels.Select(l => game.Text("Won-" + l)));
        Assert.Equal(["0", "1", "0", "1", "0", "0"], SkillLadder.Levels.Select(l => game.Text("Lost-" + l)));
        Assert.Equal("accuracy\n4 hits of 9 shots", Figure(game, "AccuracyFigure", "Caption"));
        // Three equal shares each round down to 33, so the text adds up to 99.
        Assert.Equal("33/33/33 %", Figure(game, "ZoneFigure", "Value"));
        Assert.Equal("5 birds", Figure(game, "BestHuntFigure", "Value"));
        Assert.Equal("31.5 m", Figure(game, "LongestHitFigure", "Value"));
        Assert.Equal(("0", "1"), (Figure(game, "StreakFigure", "Value"), Figure(game, "BestStreakFigure", "Value")));

        // Oldest at the left: all hit, half, a quarter, (the duel without a shot has none), a stub for no hit.
        var chart = game.Component<AccuracyChart>("AccuracyChart");
        // Sorted by position, since the order of the object list need not be the order on the
        // chart.
        var bars = Bars(game).OrderBy(b => b.LocalPosition.X).ToList();
        // Height over chart height is the match's accuracy. Both sides are rounded to four places
        // to absorb float error.
        Assert.Equal([1, 0.5, 0.25, Math.Round((double)AccuracyChart.StubShare, 4)], bars.Select(b => Math.Round(b.LocalScale.Y / chart.size.Y, 4)));
        // A bar's position is its centre, so half its height below that is its foot, which must
        // rest on the chart's lower edge.
        Assert.All(bars, b => Assert.Equal(chart.corner.Y, b.LocalPosition.Y - b.LocalScale.Y / 2, 4));
        float slot = chart.size.X / Statistics.ChartLength;
        // Centres are measured in slots, so match i of the chart sits at i + 0.5. There is no 3.5:
        // the duel without a shot draws no bar but still keeps its slot.
        Assert.Equal([0.5f, 1.5f, 2.5f, 4.5f], bars.Select(b => (b.LocalPosition.X - chart.corner.X) / slot), new Near(1e-4f));
        // The third match is a bird hunt: its bar is the narrow kind.
        Assert.Equal([chart.barShare, chart.barShare, chart.huntBarShare, chart.barShare], bars.Select(b => b.LocalScale.X / slot), new Near(1e-4f));
        Assert.False(Shown(game, "NoMatches"));
    }

    [Fact]
    public void An_empty_history_shows_no_figures_and_says_there_are_no_matches_yet()
    {
        using var game = new TestGame(SceneNames.Menu, script: "0.3 tap Statistics");
        game.RunFor(0.6);

        // Counts of nothing read "0", whereas the figures that need at least one shot or hunt read
        // "-".
        Assert.All(SkillLadder.Levels, l => Assert.Equal(("0", "0"), (game.Text("Won-" + l), game.Text("Lost-" + l))));
        Assert.All(new[] { "AccuracyFigure", "ZoneFigure", "BestHuntFigure", "LongestHitFigure" }, f => Assert.Equal("-", Figure(game, f, "Value")));
        Assert.Equal("accuracy\n0 hits of 0 shots", Figure(game, "AccuracyFigure", "Caption"));
        Assert.Empty(Bars(game));
        Assert.True(Shown(game, "NoMatches"));
    }

    [Fact]
    public void Each_opening_reads_the_history_afresh()
    {
        using var game = new TestGame(SceneNames.Menu, script: "0.3 tap Statistics\n0.6 tap StatisticsBack\n1.0 tap Statistics");
        game.RunFor(0.5);
        Assert.Equal("-", Figure(game, "BestHuntFigure", "Value"));
        game.RunFor(0.3);
        // Written at 0.8, between the closing at 0.6 and the second opening at 1.0, so only a new
        // read can show it.
        AFewMatches(game.SettingsDir);
        game.RunFor(0.5);
        Assert.Equal("5 birds", Figure(game, "BestHuntFigure", "Value"));
        Assert.Equal(4, Bars(game).Count);
    }

    [Fact]
    public void In_a_window_a_history_another_program_locks_leaves_the_frames_running_with_the_panel_loading_until_it_is_read()
    {
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Menu, BackgroundSaves = true }, script: "0.3 tap Statistics");
        AFewMatches(game.SettingsDir);
        // Shown and Figure take a TestGame, so their lookups are repeated here for a RecordedGame.
        GameObject Find(string name) => game.Runtime.Objects.Single(o => o.Name == name && !o.IsDestroyed);
        string Value(string figure) => Find(figure).FindChild("Value")!.GetComponent<TextLabel>()!.Text;
        using (var other = Connect(Path.Combine(game.SettingsDir, HistoryStore.FileName)))
        {
            // Neither read nor written by anyone else while it is held.
            using (var exclusive = other.CreateCommand())
            {
                exclusive.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; SELECT COUNT(*) FROM matches;";
                // Disposing the command does not end the transaction, which belongs to the
                // connection. The lock therefore holds until the outer using block closes.
                exclusive.ExecuteScalar();
            }
            // One second of frames, past the tap at 0.3. A read made on the frame's own thread
            // would have to wait for the lock here.
            for (int frame = 0; frame < 60; frame++) game.Runtime.Step(1.0 / 60);
            Assert.True(Find("StatisticsPanel").ActiveSelf);
            Assert.True(Find("StatisticsLoading").ActiveSelf);
            Assert.False(Find("NoMatches").ActiveSelf);
            Assert.Equal("-", Value("AccuracyFigure"));
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The read finishes in real time, not game time, so the loop sleeps between frames. The 90
        // seconds are only a ceiling, and the check after the loop fails if they run out.
        while (Find("StatisticsLoading").ActiveSelf && waited.Elapsed < TimeSpan.FromSeconds(90))
        {
            game.Runtime.Step(1.0 / 60);
            Thread.Sleep(10);
        }
        Assert.False(Find("StatisticsLoading").ActiveSelf);
        Assert.Equal("44 %", Value("AccuracyFigure"));
        Assert.Equal("5 birds", Value("BestHuntFigure"));
    }

    /// <summary>
    /// Lets Assert.Equal compare whole sequences of floats within a tolerance.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
