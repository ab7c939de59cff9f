/*
 * Checks the figures drawn from a match history, and their printing as a console table and as
 * JSON. WriteFixture stores eight matches with known shots, and FixtureStatistics reads them back
 * through a real HistoryStore, so the expected numbers in three of the tests all trace to those
 * eight lines. Changing one of them means working out the totals, the table and the JSON again.
 * The other tests cover the limit on listed matches and a history with nothing in it.
 */
using Longshot.Records;
using Longshot.Tests.Window;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

public class StatisticsTests
{
    /// <summary>
    /// Duels won, won, won, lost, won (a best streak of 3, 1 now), two hunts between them,
    /// and the player's hits: head 2, body 3, leg 1, bird 2, of 12 shots.
    /// </summary>
    private static void WriteFixture(HistoryStore history)
    {
        // The enemy's miss is not counted among the shots: the player has 2 hits of 2, an accuracy
        // of 1.
        history.Add(ADuel(1, MatchResult.Won, enemySkillLevels.easy, Player(ShotOutcome.Head, 20), Enemy(ShotOutcome.Miss), Player(ShotOutcome.Body, 22)));
        history.Add(ADuel(2, MatchResult.Won, enemySkillLevels.easy, Player(ShotOutcome.Miss, 50), Player(ShotOutcome.Body, 35.5)));
        // The hunt's own figure, 4 here and 7 in the later one, is given apart from its shots. The
        // best hunt is therefore 7 although that match lists a single bird.
        history.Add(AHunt(3, 4, Player(ShotOutcome.Bird, 60), Player(ShotOutcome.Miss)));
        history.Add(ADuel(4, MatchResult.Won, enemySkillLevels.hard, Player(ShotOutcome.Leg, 18)));
        // Two head hits by the enemy and one miss by the player: the head count stays as it was,
        // and the accuracy is 0 of 1.
        history.Add(ADuel(5, MatchResult.Lost, enemySkillLevels.Sarventh, Enemy(ShotOutcome.Head), Player(ShotOutcome.Miss), Enemy(ShotOutcome.Head)));
        history.Add(AHunt(6, 7, Player(ShotOutcome.Bird, 70)));
        history.Add(ADuel(7, MatchResult.Won, enemySkillLevels.hard, Player(ShotOutcome.Miss), Player(ShotOutcome.Head, 30), Player(ShotOutcome.Body)));
        // Only the result and the shots are replaced, so the other values stay those of a lost
        // duel, which is why the table shows a win with 0 coins. It adds to the wins and the
        // streak, but has no accuracy.
        history.Add(ADuel(8, MatchResult.Lost, enemySkillLevels.easy) with { Result = MatchResult.Won, Shots = [] });
    }

    private static Statistics FixtureStatistics()
    {
        using var folder = new TempFolder();
        using var history = HistoryStore.Open(folder.Path, _ => { });
        WriteFixture(history);
        // The figures are read before the store closes and the folder is disposed of, and the
        // tests use them only afterwards.
        return history.ReadStatistics();
    }

    [Fact]
    public void The_figures_of_a_small_history()
    {
        var stats = FixtureStatistics();

        // Every skill has an entry, in a fixed order, even with no duels; hunts count for none of
        // them.
        Assert.Equal([new(enemySkillLevels.novice, 0, 0), new(enemySkillLevels.easy, 3, 0), new(enemySkillLevels.steady, 0, 0),
                new(enemySkillLevels.normal, 0, 0), new(enemySkillLevels.hard, 2, 0), new(enemySkillLevels.Sarventh, 0, 1)],
            stats.BySkill);
        // Shots per match are 2, 2, 2, 1, 1, 1, 3 and 0, and hits 2, 1, 1, 1, 0, 1, 2 and 0. Birds
        // count as hits here.
        Assert.Equal((12, 8), (stats.Shots, stats.Hits));
        Assert.Equal((2, 3, 1), (stats.HeadHits, stats.BodyHits, stats.LegHits));
        // Three body hits out of the 6 on the enemy; the two birds are left out, or the share
        // would be 3 of 8.
        Assert.Equal(0.5, stats.ZoneShare(ShotOutcome.Body));
        Assert.Equal(7, stats.BestHunt);
        // Birds and misses further off are not hits on the enemy.
        Assert.Equal(35.5, stats.LongestHit);
        // Hunts neither extend nor break a streak: duels 1, 2 and 4 make the best run of 3, duel 5
        // ends it, and duels 7 and 8 make the current 2.
        Assert.Equal((2, 3), (stats.CurrentStreak, stats.BestStreak));
        // A match without shots has no accuracy at all, which differs from the 0 of the fifth
        // match, where one shot missed.
        Assert.Equal([1, 0.5, 0.5, 1, 0, 1, 2 / 3.0, null], stats.LastMatches.Select(m => m.Accuracy));
        Assert.Equal(Day.AddMinutes(1), stats.LastMatches[0].PlayedAt);
    }

    [Fact]
    public void The_chart_holds_the_last_thirty_matches_oldest_first()
    {
        using var folder = new TempFolder();
        using var history = HistoryStore.Open(folder.Path, _ => { });
        // Three more matches than the chart holds, so matches 0, 1 and 2 must drop out and number
        // 3 comes first.
        for (int i = 0; i < 33; i++)
            history.Add(ADuel(i, i % 2 == 0 ? MatchResult.Won : MatchResult.Lost, enemySkillLevels.normal, Player(i % 3 == 0 ? ShotOutcome.Head : ShotOutcome.Miss)));

        var last = history.ReadStatistics().LastMatches;

        Assert.Equal(30, last.Count);
        Assert.Equal(Enumerable.Range(3, 30).Select(i => Day.AddMinutes(i)), last.Select(m => m.PlayedAt));
        // Each match has one shot, a hit where the number divides by 3, so the hits show that
        // matches and shots still belong together.
        Assert.Equal(Enumerable.Range(3, 30).Select(i => i % 3 == 0 ? 1 : 0), last.Select(m => m.Hits));
    }

    [Fact]
    public void An_empty_history_has_every_skill_at_nothing_and_no_figures()
    {
        using var folder = new TempFolder();
        using var history = HistoryStore.Open(folder.Path, _ => { });

        var stats = history.ReadStatistics();

        // Record equality compares a list by reference, not by its contents, so the lists are
        // blanked on both sides here and checked on their own below.
        Assert.Equal(Statistics.Empty with { BySkill = [] }, stats with { BySkill = [], LastMatches = [] });
        Assert.Equal(Statistics.Empty.BySkill, stats.BySkill);
        Assert.Empty(stats.LastMatches);
        Assert.Null(stats.Accuracy);
        Assert.Null(stats.ZoneShare(ShotOutcome.Head));
    }

    [Fact]
    public void The_console_table_of_a_small_history()
    {
        var output = new StringWriter { NewLine = "\n" };
        StatisticsReport.WriteTable(FixtureStatistics(), output);

        // The percentages are rounded: 8 of 12 is 67, and 2, 3 and 1 of the 6 hits on the enemy
        // are 33, 50 and 17. A dash stands for a value that does not exist, such as a hunt's level
        // or the accuracy of a match without shots. Line endings are evened out on both sides,
        // since those of the literal depend on how the source is checked out.
        Assert.Equal("""
            Duels             won   lost
              novice            0      0
              easy              3      0
              steady            0      0
              normal            0      0
              hard              2      0
              Sarventh          0      1

            Accuracy          67 % (8 hits of 12 shots)
            Hits on the enemy head 33 %, body 50 %, leg 17 %
            Best hunt         7 birds
            Longest hit       35.5 m
            Winning streak    2 now, best 3

            Last 30 matches, oldest first
              played (UTC)      mode       level     result   shots  hits  accuracy  coins
              2025-03-01 12:01  duel       easy      won          2     2     100 %    120
              2025-03-01 12:02  duel       easy      won          2     1      50 %    120
              2025-03-01 12:03  bird hunt  -         time up      2     1      50 %      4
              2025-03-01 12:04  duel       hard      won          1     1     100 %    120
              2025-03-01 12:05  duel       Sarventh  lost         1     0       0 %      0
              2025-03-01 12:06  bird hunt  -         time up      1     1     100 %      7
              2025-03-01 12:07  duel       hard      won          3     2      67 %    120
              2025-03-01 12:08  duel       easy      won          0     0         -      0

            """.ReplaceLineEndings("\n"), output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_json_of_an_empty_history_and_of_a_small_one()
    {
        var empty = new StringWriter();
        StatisticsReport.WriteJson(Statistics.Empty, empty);
        var full = new StringWriter();
        StatisticsReport.WriteJson(FixtureStatistics(), full);

        // Parsing throws on malformed text, so this also checks that the output is valid JSON.
        // Missing figures must appear as null, not as 0 or as an absent property.
        using var none = System.Text.Json.JsonDocument.Parse(empty.ToString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, none.RootElement.GetProperty("accuracy").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, none.RootElement.GetProperty("bestHunt").ValueKind);
        Assert.Equal(0, none.RootElement.GetProperty("lastMatches").GetArrayLength());

        using var doc = System.Text.Json.JsonDocument.Parse(full.ToString());
        var root = doc.RootElement;
        Assert.Equal("Sarventh", root.GetProperty("duels")[5].GetProperty("skill").GetString());
        Assert.Equal(1, root.GetProperty("duels")[5].GetProperty("lost").GetInt32());
        // 8 of 12 is written rounded to four decimals.
        Assert.Equal(0.6667, root.GetProperty("accuracy").GetDouble());
        Assert.Equal(3, root.GetProperty("hitsOnTheEnemy").GetProperty("body").GetInt32());
        Assert.Equal(0.5, root.GetProperty("zoneShare").GetProperty("body").GetDouble());
        Assert.Equal(7, root.GetProperty("bestHunt").GetInt32());
        Assert.Equal(35.5, root.GetProperty("longestHit").GetDouble());
        Assert.Equal(3, root.GetProperty("winningStreak").GetProperty("best").GetInt32());
        // Index 2 is the third match, the first of the two hunts, played three minutes after the
        // fixture's starting time.
        var third = root.GetProperty("lastMatches")[2];
        Assert.Equal("2025-03-01T12:03:00Z", third.GetProperty("playedAt").GetString());
        Assert.Equal("birdhunt", third.GetProperty("mode").GetString());
        Assert.Equal("timeup", third.GetProperty("result").GetString());
        // The last match has no shots, so its accuracy is null in the JSON where the table has a
        // dash.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty("lastMatches")[7].GetProperty("accuracy").ValueKind);
    }
}
