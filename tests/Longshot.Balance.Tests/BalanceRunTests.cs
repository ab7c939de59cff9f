/*
 * Runs the balance tool end to end through `BalanceRun.Execute` and checks the files it leaves in
 * a scratch folder. The tests start from the same base options, narrow them with `with`, run, then
 * read the summary and the results back as text. One compares two runs that differ only in their
 * thread count. The other two make a match end uncounted, through a short time limit or a player
 * delegate that throws, and look for its seed in both files.
 */
namespace Longshot.Balance.Tests;

/// <summary>Whole runs of the tool, on real headless matches, small enough to take seconds.</summary>
public class BalanceRunTests
{
    /// <summary>
    /// `Matches` counts per combination of level, hand and kind, not for the whole run: left at 1,
    /// the unrestricted run still plays 14.
    /// </summary>
    private static BalanceOptions Options(ScratchFolder folder) => new() { OutDir = folder.Path, Matches = 1 };

    /// <summary>
    /// The run must end with Ok even when a match failed or ran over, so the tests learn of such a
    /// match from the files alone.
    /// </summary>
    private static void Run(BalanceOptions options, PlayMatch? play = null) =>
        Assert.Equal(BalanceCommand.Ok, BalanceRun.Execute(options, TextWriter.Null, play));

    [Fact]
    [Trait("Tier", "Soak")]
    public void The_summary_and_every_match_are_the_same_on_one_thread_and_on_fifteen()
    {
        using var one = new ScratchFolder();
        using var fifteen = new ScratchFolder();
        // Every level, both hands, duels and hunts: one thread plays all fourteen in turn, fifteen play one each.
        Run(Options(one) with { Threads = 1 });
        Run(Options(fifteen) with { Threads = 15 });

        Assert.Equal(one.Read(BalanceRun.SummaryFile), fifteen.Read(BalanceRun.SummaryFile));
        Assert.Equal(one.Read(BalanceRun.ResultsFile), fifteen.Read(BalanceRun.ResultsFile));
        Assert.Equal(one.Read(BalanceRun.ThrowsFile), fifteen.Read(BalanceRun.ThrowsFile));
        Assert.Contains("14 played, 14 counted, 0 not counted.", one.Read(BalanceRun.SummaryFile));
        foreach (var picture in new[] { Plots.HitRateFile, Plots.WinRateFile, Plots.MatchLengthFile })
            Assert.True(new FileInfo(one.File(picture)).Length > 10_000, picture + " is missing or blank");
    }

    [Fact]
    public void A_match_past_the_limit_is_reported_with_its_seed_and_not_counted()
    {
        using var folder = new ScratchFolder();
        // The opening sweep alone lasts 8 s.
        var options = Options(folder) with { Skills = [enemySkillLevels.hard], Hunts = false, Hands = [BalanceOptions.Careful], LimitSeconds = 5 };
        Run(options);

        int seed = MatchPlan.SeedOf(options.Seed, 0);
        string summary = folder.Read(BalanceRun.SummaryFile);
        Assert.Contains("1 played, 0 counted, 1 not counted.", summary);
        Assert.Contains($"| 0 | {seed} | OverLimit: not over after 5 s | `--replay {seed} --mode duel --skills hard --player-error 2:2` |", summary);
        // The hand's second figure is written as 2 percent in the summary's replay options, but as
        // the fraction 0.02 here.
        Assert.Contains($"0,{seed},Duel,hard,2,0.02,OverLimit,", folder.Read(BalanceRun.ResultsFile));
    }

    [Fact]
    public void A_match_that_throws_is_reported_with_its_seed_and_the_others_still_count()
    {
        using var folder = new ScratchFolder();
        var options = Options(folder) with { Matches = 2, Skills = [enemySkillLevels.Sarventh], Hunts = false, Hands = [BalanceOptions.Careful] };
        var runner = new MatchRunner(options.LimitSeconds);
        // Match 1 throws before the real runner is reached, while match 0 is really played and
        // stays as the one counted.
        Run(options, (planned, scratch) => planned.Number == 1 ? throw new InvalidOperationException("a fault | in the game") : runner.Play(planned, scratch));

        int seed = MatchPlan.SeedOf(options.Seed, 1);
        string summary = folder.Read(BalanceRun.SummaryFile);
        Assert.Contains("2 played, 1 counted, 1 not counted.", summary);
        // A bare `|` would end the cell of the summary's table, so it is escaped there; the
        // results file keeps it as it is, inside quotes.
        Assert.Contains($"| 1 | {seed} | Threw: InvalidOperationException: a fault \\| in the game |", summary);
        Assert.Contains("| Sarventh | ±2° ±2 % | 1 |", summary);
        Assert.Contains($"1,{seed},Duel,Sarventh,2,0.02,Threw,0,0,0,0,0,0,0,0,\"InvalidOperationException: a fault | in the game\"", folder.Read(BalanceRun.ResultsFile));
    }
}
