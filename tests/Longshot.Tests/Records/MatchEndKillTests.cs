using Longshot.Records;
using Longshot.Tests.Window;
using Xunit.Abstractions;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

/// <summary>
/// The game killed at any moment of the end of a match (a child process that does little
/// else, killed many times over) leaves the history whole and the coins consistent with it:
/// the coins are stored first, so a kill can leave a paid match without its row, never a row
/// whose coins were lost.
/// </summary>
[Trait("Tier", "Soak")]
public class MatchEndKillTests(ITestOutputHelper output)
{
    [Fact]
    public void A_kill_during_the_end_of_a_match_never_leaves_a_match_in_the_history_whose_coins_were_lost()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        var pause = new Random(5);
        int reported = 0, unrecorded = 0, betweenTheWrites = 0;
        for (int round = 1; round <= KilledChild.Rounds(10); round++)
        {
            reported += KilledChild.KillAfterFirst(MatchEndChild.Verb, folder.Path, "paid ", pause.Next(0, 30));

            Assert.Equal("ok", Scalar(path, "PRAGMA integrity_check"));
            Assert.Equal(0L, Scalar(path, $"SELECT COUNT(*) FROM matches WHERE coins <> {MatchEndChild.CoinsAMatch} OR birds <> 1 OR mode <> 'birdhunt'"));
            long rows = (long)Scalar(path, "SELECT COUNT(*) FROM matches")!;
            var settingsLines = new List<string>();
            int coins = new SettingsStore(folder.Path, settingsLines.Add).GetInt(SettingKeys.PlayerCoins);
            Assert.Empty(settingsLines);

            // Every match reported paid is in both; each kill can add one paid match without its row, no more.
            Assert.True(rows >= reported, $"{rows} rows, {reported} matches reported paid");
            long paid = coins / MatchEndChild.CoinsAMatch;
            Assert.Equal(0, coins % MatchEndChild.CoinsAMatch);
            Assert.InRange(paid - rows, unrecorded, unrecorded + 1);
            if (paid - rows > unrecorded) betweenTheWrites++;
            unrecorded = (int)(paid - rows);
        }

        var lines = new List<string>();
        using var history = HistoryStore.Open(folder.Path, lines.Add);
        Assert.Empty(lines);
        output.WriteLine($"{KilledChild.Rounds(10)} kills, {reported} matches reported paid, {betweenTheWrites} kills between the coins and the history");
    }
}
