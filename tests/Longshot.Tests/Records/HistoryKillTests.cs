using System.Diagnostics;
using System.Globalization;
using Longshot.Records;
using Longshot.Tests.Window;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

/// <summary>
/// A process killed while it writes matches leaves the history whole. A few rounds keep CI
/// quick; LONGSHOT_KILL_ROUNDS=N runs N of them.
/// </summary>
public class HistoryKillTests
{
    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_KILL_ROUNDS"), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 8;

    /// <summary>Starts a writer, kills it a moment after its first commit, and returns how many commits it reported.</summary>
    private static int KillAWriter(string folder, int delayMs)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ChildRun.ProbeDll);
        info.ArgumentList.Add(HistoryWriterChild.Verb);
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        int reported = 0;
        using var first = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("committed ", StringComparison.Ordinal) != true) return;
            Interlocked.Increment(ref reported);
            first.Set();
        };
        child.BeginOutputReadLine();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!first.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new TimeoutException("the writer committed nothing: " + stderr.Result);
        }
        Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();
        Assert.Equal("", stderr.Result);
        return Volatile.Read(ref reported);
    }

    [Fact]
    public void A_writer_killed_at_any_moment_keeps_every_match_it_reported_and_no_half_of_one()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, HistoryStore.FileName);
        var pause = new Random(12);
        int reported = 0;
        for (int round = 1; round <= Rounds; round++)
        {
            reported += KillAWriter(folder.Path, pause.Next(0, 60));

            // At most one match per kill was committed but not yet reported.
            long matches = (long)Scalar(path, "SELECT COUNT(*) FROM matches")!;
            Assert.InRange(matches, reported, reported + round);
            Assert.Equal("ok", Scalar(path, "PRAGMA integrity_check"));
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
