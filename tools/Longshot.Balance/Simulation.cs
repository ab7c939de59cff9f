namespace Longshot.Balance;

/// <summary>Plays one match in a scratch folder of its worker's own.</summary>
public delegate MatchResult PlayMatch(PlannedMatch planned, string folder);

/// <summary>
/// Plays a plan of matches on several threads, each match in a game of its own on one thread.
/// Threads take the next match as they come free, and every result lands at its match's place,
/// so what comes out does not depend on the number of threads. A match that throws is kept,
/// as such, with what it threw.
/// </summary>
public sealed class Simulation(IReadOnlyList<PlannedMatch> plan, int threads, PlayMatch play)
{
    private int next = -1;
    private int done;

    public int Total => plan.Count;
    public int Done => Volatile.Read(ref done);

    public MatchResult[] Run()
    {
        var results = new MatchResult[plan.Count];
        var workers = new Thread[Math.Clamp(threads, 1, Math.Max(1, plan.Count))];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() => Work(results)) { IsBackground = true, Name = "match worker " + w };
            workers[w].Start();
        }
        foreach (var worker in workers) worker.Join();
        return results;
    }

    private void Work(MatchResult[] results)
    {
        var folder = Directory.CreateTempSubdirectory("longshot-balance-");
        try
        {
            for (int i = Interlocked.Increment(ref next); i < plan.Count; i = Interlocked.Increment(ref next))
            {
                results[i] = PlayGuarded(plan[i], folder.FullName);
                Interlocked.Increment(ref done);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private MatchResult PlayGuarded(PlannedMatch planned, string folder)
    {
        try
        {
            return play(planned, folder);
        }
        catch (Exception e)
        {
            return new MatchResult(planned, MatchOutcome.Threw, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
