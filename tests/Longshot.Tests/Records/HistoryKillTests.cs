/*
 * Runs a child process that commits matches to a history, kills it after a short random wait, and
 * inspects the database between rounds. All rounds share one folder, so each child has to open
 * whatever the previous kill left behind.
 */
using Longshot.Records;
using Longshot.Tests.Window;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

/// <summary>A process killed while it writes matches leaves the history whole.</summary>
[Trait("Tier", "Soak")]
public class HistoryKillTests
{
    [Fact]
    public void A_writer_killed_at_any_moment_keeps_every_match_it_reported_and_no_half_of_one()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        var pause = new Random(12);
        int reported = 0;
        for (int round = 1; round <= KilledChild.Rounds(8); round++)
        {
            reported += KilledChild.KillAfterFirst(HistoryWriterChild.Verb, folder.Path, "committed ", pause.Next(0, 60));

            // At most one match per kill was committed but not yet reported.
            long matches = (long)Scalar(path, "SELECT COUNT(*) FROM matches")!;
            // Both bounds are running totals: after round 3 with 40 reported, 40 to 43 rows pass.
            Assert.InRange(matches, reported, reported + round);
            Assert.Equal("ok", Scalar(path, "PRAGMA integrity_check"));
            // The child sets coins to the number of shots and writes player shots only, so any
            // disagreement between the three numbers means a match was stored in part.
            Assert.Equal(0L, Scalar(path, """
                SELECT COUNT(*) FROM matches AS m
                WHERE m.coins <> (SELECT COUNT(*) FROM shots AS s WHERE s.match_id = m.id)
                   OR m.shots <> m.coins
                """));
        }

        var lines = new List<string>();
        using var history = HistoryStore.Open(folder.Path, lines.Add);
        Assert.Empty(lines);
        Assert.True(history.ReadStatistics().Shots >= reported);
    }
}
