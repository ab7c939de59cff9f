/*
 * Turns a finished balance report into one markdown text, built from top to bottom in a single
 * StringBuilder that each section writer appends to. Write sets the order: a heading with the
 * run's counts, the tables for throws, duels and hunts that have data, the conclusions, and last
 * the matches that were not counted. The conclusions compare confidence intervals: pairs of
 * neighbouring levels that overlap are collected, joined into chains and put into words. Small
 * formatters at the end write estimates with the invariant culture and a dash where there is no
 * sample.
 */
using System.Globalization;
using System.Text;

namespace Longshot.Balance;

/// <summary>The run's figures as markdown tables: summary.md, and what the README shows.</summary>
public static class SummaryWriter
{
    public static string Write(BalanceReport report)
    {
        var o = report.Options;
        var md = new StringBuilder();
        md.AppendLine("# Balance of the duel and the bird hunt").AppendLine();
        // Counted matches are the results less those not counted: 400 results with 3 in NotCounted
        // read as 400 played, 397 counted, 3 not counted.
        md.Append(Invariant($"{o.Matches} matches of each group, seed {o.Seed}, limit {o.LimitSeconds:0} s of game time{(o.Wind ? ", duels in the wind" : "")}: "))
            .Append(Invariant($"{report.Results.Count} played, {report.Results.Count - report.NotCounted.Count} counted, {report.NotCounted.Count} not counted. "))
            .AppendLine("Each figure is followed by its 95 % confidence interval.");
        // The three table sections are left out when their list is empty, as when a run played
        // only one kind of match; the two after them are always written.
        if (report.Throws.Count > 0) WriteThrows(md, report);
        if (report.Duels.Count > 0) WriteDuels(md, report);
        if (report.Hunts.Count > 0) WriteHunts(md, report);
        WriteConclusions(md, report);
        WriteNotCounted(md, report);
        return md.ToString();
    }

    /// <summary>What the figures say, in sentences: where two levels' intervals overlap, the run cannot tell them apart.</summary>
    private static void WriteConclusions(StringBuilder md, BalanceReport report)
    {
        md.AppendLine().AppendLine("## What this shows").AppendLine();
        if (report.Throws.Count > 0)
        {
            // Only the first figure carries the words "of its throws"; the later ones lean on it,
            // as in "31.0 % of its throws on A, 45.0 % on B".
            md.Append("The computer archer hits " + string.Join(", ", report.Throws.Select((t, i) => Invariant($"{100 * t.All.Value:0.0} %{(i == 0 ? " of its throws" : "")} on {t.Skill}"))) + ". ");
            // Which levels count as neighbours follows from the order of report.Throws, so that
            // order must be kept from the lowest level up.
            var alike = Neighbours(report.Throws.Select(t => (t.Skill, t.All)).ToList());
            md.AppendLine(alike.Count == 0 ? "Each level hits more often than the one below it."
                : string.Join(" ", Chains(alike).Select(c => Capitalised($"{Words(c)} cannot be told apart by their hits."))));
        }
        if (report.Duels.Count > 0)
        {
            // Distinct yields values in the order they first appear, so the order of report.Duels
            // decides the order of the sentences and which levels are neighbours below.
            var hands = report.Duels.Select(d => d.Hand).Distinct().ToList();
            var skills = report.Duels.Select(d => d.Skill).Distinct().ToList();
            md.AppendLine();
            foreach (var hand in hands)
                md.AppendLine("With " + HandText.Words(hand, hands) + ", the player wins "
                    + string.Join(", ", report.Duels.Where(d => d.Hand == hand).Select(d => Invariant($"{100 * d.WinRate.Value:0.0} % against {d.Skill}"))) + ".");
            // Two neighbouring levels play alike when, for every hand, the player's chances against them overlap.
            var alike = new List<(enemySkillLevels Lower, enemySkillLevels Upper)>();
            // One hand whose intervals lie apart is enough to tell a pair of levels apart, so All
            // keeps the pair out of the list even if another hand's intervals overlap.
            for (int i = 1; i < skills.Count; i++)
                if (hands.All(h => Overlap(Duel(report, skills[i - 1], h).WinRate, Duel(report, skills[i], h).WinRate)))
                    alike.Add((skills[i - 1], skills[i]));
            // n levels make n - 1 neighbouring pairs. With four levels and two pairs alike, 2 < 3
            // adds the closing words about the other levels; with all three pairs alike there is
            // no other level to speak of and the sentence just ends.
            md.AppendLine().AppendLine(alike.Count == 0
                ? "So each level is harder than the one below it, for every hand played."
                : "So " + string.Join("; ", Chains(alike).Select(c => $"{Words(c)} are equally hard for every hand played"))
                    + (alike.Count < skills.Count - 1 ? ", and each other level is harder than the one below it." : "."));
        }
        if (report.Hunts.Count > 0)
        {
            // All is true for an empty sequence, so without the count check a single hunt would be
            // said to show no difference between hands. Each later hand is compared with the first
            // one.
            bool same = report.Hunts.Count > 1 && report.Hunts.Skip(1).All(h => Overlap(h.Birds, report.Hunts[0].Birds));
            var hands = report.Hunts.Select(h => h.Hand).ToList();
            md.AppendLine().AppendLine("In the bird hunt "
                + string.Join(", ", report.Hunts.Select(h => Invariant($"{HandText.Words(h.Hand, hands)} hits {h.Birds.Value:0.0} birds"))) + "."
                + (same ? " The hand makes no difference there that the run can see." : ""));
        }
    }

    /// <summary>
    /// First throws when no entry matches. The conclusions ask for every level with every hand, so
    /// report.Duels must hold each combination of the two.
    /// </summary>
    private static DuelFigures Duel(BalanceReport report, enemySkillLevels skill, Autoplay.AutoplayHand hand) =>
        report.Duels.First(d => d.Skill == skill && d.Hand == hand);

    /// <summary>
    /// Compares each level with the one just before it, so the pairs come out in list order, which
    /// Chains relies on. Fewer than two levels give an empty list.
    /// </summary>
    private static List<(enemySkillLevels Lower, enemySkillLevels Upper)> Neighbours(List<(enemySkillLevels Skill, Estimate E)> levels)
    {
        var alike = new List<(enemySkillLevels, enemySkillLevels)>();
        for (int i = 1; i < levels.Count; i++)
            if (Overlap(levels[i - 1].E, levels[i].E)) alike.Add((levels[i - 1].Skill, levels[i].Skill));
        return alike;
    }

    /// <summary>Neighbouring pairs that share a level joined into one run: (a, b) and (b, c) become a, b, c.</summary>
    private static List<List<enemySkillLevels>> Chains(List<(enemySkillLevels Lower, enemySkillLevels Upper)> alike)
    {
        var chains = new List<List<enemySkillLevels>>();
        // The pairs arrive in level order, so only the last chain can be continued. After (a, b),
        // the pair (c, d) starts a new chain, because the last one ends in b and not in c.
        foreach (var (lower, upper) in alike)
            if (chains.Count > 0 && chains[^1][^1] == lower) chains[^1].Add(upper);
            else chains.Add([lower, upper]);
        return chains;
    }

    /// <summary>
    /// Chains never makes a list shorter than two, so there is a name on both sides of "and": three
    /// levels read "a, b and c". An empty list would throw at the last index.
    /// </summary>
    private static string Words(List<enemySkillLevels> levels) =>
        string.Join(", ", levels.Take(levels.Count - 1)) + " and " + levels[^1];

    /// <summary>
    /// The sentence must not be empty, since its first character is read without a check.
    /// </summary>
    private static string Capitalised(string sentence) => char.ToUpperInvariant(sentence[0]) + sentence[1..];

    /// <summary>
    /// Ends that just touch count as overlapping: 40 to 50 and 50 to 60 cannot be told apart, while
    /// 40 to 49 and 50 to 60 can.
    /// </summary>
    private static bool Overlap(Estimate a, Estimate b) => a.Low <= b.High && b.Low <= a.High;

    private static void WriteThrows(StringBuilder md, BalanceReport report)
    {
        md.AppendLine().AppendLine("## The computer archer's hits").AppendLine();
        md.AppendLine("Share of its throws that hit the player (%), by the distance between the archers when it threw "
            + "(both hands' duels together), with the number of throws. One match's throws share its wind, "
            + "so their intervals are widened by how much matches differ.").AppendLine();
        // The heading, the alignment row and every row below run over report.Throws in the same
        // order; a change to one must be made to all, or figures land under the wrong level.
        md.AppendLine("| distance | " + string.Join(" | ", report.Throws.Select(t => t.Skill)) + " |");
        md.AppendLine("|---|" + string.Concat(report.Throws.Select(_ => "---:|")));
        // ByBand is read by the index of the band, so each level's list must follow the order of
        // report.Bands and be at least as long.
        for (int b = 0; b < report.Bands.Count; b++)
            md.AppendLine($"| {report.Bands[b]} | " + string.Join(" | ", report.Throws.Select(t => PercentWithCount(t.ByBand[b]))) + " |");
        md.AppendLine("| all | " + string.Join(" | ", report.Throws.Select(t => PercentWithCount(t.All))) + " |");

        // The blank line ends the table above; without it markdown would take this sentence as one
        // more row.
        md.AppendLine().AppendLine("Where its throws land (% of all its throws):").AppendLine();
        md.AppendLine("| level | throws | head | body | leg | miss |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|");
        // The throws have a column of their own here, so the shares use Percent and do not repeat
        // the count in each cell.
        foreach (var t in report.Throws)
            md.AppendLine($"| {t.Skill} | {t.All.Count} | {Percent(t.ByZone[HitZone.Head])} | {Percent(t.ByZone[HitZone.Body])} | "
                + $"{Percent(t.ByZone[HitZone.Leg])} | {Percent(t.ByZone[HitZone.Miss])} |");
    }

    private static void WriteDuels(StringBuilder md, BalanceReport report)
    {
        md.AppendLine().AppendLine("## Duels: the bot against each level").AppendLine();
        md.AppendLine("The player's hand is how far the bot's shots may leave the angle and power it meant. "
            + "A duel's length runs from the scene's start (the 8 s opening sweep included) to its deciding hit.").AppendLine();
        md.AppendLine("| level | player's hand | duels | player wins (%) | player's shots | of them hits (%) | length (s) | coins |");
        md.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|");
        // One row for each pairing of level and hand, in the report's order. The cells must match
        // the eight headings above in number and order.
        foreach (var d in report.Duels)
            md.AppendLine($"| {d.Skill} | {HandText.Describe(d.Hand)} | {d.Matches} | {Percent(d.WinRate)} | {Number(d.Shots, "0.0")} | "
                + $"{Percent(d.PlayerHitRate)} | {Number(d.Length, "0.0")} | {Number(d.Coins, "0")} |");
    }

    private static void WriteHunts(StringBuilder md, BalanceReport report)
    {
        md.AppendLine().AppendLine("## Bird hunts").AppendLine();
        md.AppendLine("| player's hand | hunts | birds hit | coins | length (s) |");
        md.AppendLine("|---|---:|---:|---:|---:|");
        // Birds and length keep one decimal and coins none, for the value and both ends of its
        // interval alike.
        foreach (var h in report.Hunts)
            md.AppendLine($"| {HandText.Describe(h.Hand)} | {h.Matches} | {Number(h.Birds, "0.0")} | {Number(h.Coins, "0")} | {Number(h.Length, "0.0")} |");
    }

    private static void WriteNotCounted(StringBuilder md, BalanceReport report)
    {
        md.AppendLine().AppendLine("## Matches not counted").AppendLine();
        // Returning here keeps a table with headings but no rows out of the summary.
        if (report.NotCounted.Count == 0)
        {
            md.AppendLine("None: every match ended within the limit.");
            return;
        }
        md.AppendLine("Each replays with its seed: `dotnet run -c Release --project tools/Longshot.Balance -- --replay SEED` "
            + "with the match's `--mode`, `--skills` and `--player-error`, as below.").AppendLine();
        md.AppendLine("| match | seed | what happened | replay options |");
        md.AppendLine("|---:|---:|---|---|");
        // The problem can be the message of whatever a match threw, so it goes through Cell before
        // it enters the table.
        foreach (var r in report.NotCounted)
            md.AppendLine($"| {r.Planned.Index} | {r.Planned.Seed} | {r.Outcome}: {Cell(r.Problem)} | `{ReplayOptions(r.Planned, report.Options.Wind)}` |");
    }

    /// <summary>
    /// Builds the arguments that play one match again. A match without a skill gets no --skills,
    /// and the wind is passed in because it is set for the whole run. A duel in the wind gives
    /// "--replay 7 --mode duel --skills A --player-error … --wind on".
    /// </summary>
    public static string ReplayOptions(PlannedMatch planned, bool wind) =>
        $"--replay {planned.Seed} --mode {(planned.Kind == MatchKind.Duel ? "duel" : "hunt")}"
        + (planned.Skill is { } s ? $" --skills {s}" : "") + $" --player-error {HandText.Option(planned.Hand)}" + (wind ? " --wind on" : "");

    /// <summary>
    /// Estimates hold shares from 0 to 1, and the factor 100 makes them percentages: 0.425 with the
    /// interval 0.38 to 0.47 becomes "42.5 (38.0–47.0)". With no samples there is nothing to
    /// estimate, so a dash is shown.
    /// </summary>
    private static string Percent(Estimate e) => e.Count == 0 ? "–"
        : Invariant($"{100 * e.Value:0.0} ({100 * e.Low:0.0}–{100 * e.High:0.0})");

    private static string PercentWithCount(Estimate e) => e.Count == 0 ? "–" : Percent(e) + Invariant($" · {e.Count}");

    /// <summary>
    /// The doubled braces survive the interpolation as single ones, so the format "0.0" first
    /// builds "{0:0.0} ({1:0.0}–{2:0.0})", which string.Format then fills in.
    /// </summary>
    private static string Number(Estimate e, string format) => e.Count == 0 ? "–"
        : string.Format(CultureInfo.InvariantCulture, $"{{0:{format}}} ({{1:{format}}}–{{2:{format}}})", e.Value, e.Low, e.High);

    /// <summary>
    /// A bare pipe would start a new cell and a line break would end the row, so pipes are escaped
    /// and breaks become spaces. Null gives an empty cell.
    /// </summary>
    private static string Cell(string? text) => (text ?? "").Replace("|", "\\|", StringComparison.Ordinal).ReplaceLineEndings(" ");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so decimals
    /// get a point whatever the machine's settings.
    /// </summary>
    private static string Invariant(FormattableString s) => FormattableString.Invariant(s);
}
