/*
 * Draws a BalanceReport as up to three PNG files. Write picks the plots the report has data for;
 * each has a method that builds a Plot from NewPlot, adds one series per level or hand, and leaves
 * Save to render it. Estimates hold shares from 0 to 1, and the drawing code turns them into
 * percent, for the points as well as for their error bars. Series are told apart by their index,
 * which selects the colour and, for lines, the pattern.
 */
using ScottPlot;
using Color = ScottPlot.Color;

namespace Longshot.Balance;

/// <summary>
/// The run's pictures: the computer archer's hit rate against distance, the player's win rate
/// per level for each hand, and how long duels take. Points that coincide are drawn side by
/// side, a little apart within their band, so that a level hidden behind another still shows.
/// </summary>
public static class Plots
{
    private const int Width = 960, Height = 560;
    /// <summary>
    /// Markers and line patterns repeat after four series; from the fifth on, the colour is what
    /// sets a series apart from the one sharing its pattern.
    /// </summary>
    private static readonly MarkerShape[] Markers = [MarkerShape.FilledCircle, MarkerShape.FilledSquare, MarkerShape.FilledTriangleUp, MarkerShape.FilledDiamond];
    private static readonly LinePattern[] Lines = [LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted, LinePattern.DenselyDashed];

    public const string HitRateFile = "hit-rate.png", WinRateFile = "win-rate.png", MatchLengthFile = "match-length.png";

    /// <summary>Writes the pictures the report has data for; gives the files written.</summary>
    public static List<string> Write(BalanceReport report, string folder)
    {
        var written = new List<string>();
        if (report.Throws.Count > 0) written.Add(Save(HitRate(report), folder, HitRateFile));
        // MatchLength reads the first and last of the sorted lengths, so it must not be called
        // without a duel.
        if (report.Duels.Count > 0)
        {
            written.Add(Save(WinRate(report), folder, WinRateFile));
            written.Add(Save(MatchLength(report), folder, MatchLengthFile));
        }
        return written;
    }

    private static Plot HitRate(BalanceReport report)
    {
        var plot = NewPlot("The computer archer: share of throws that hit the player",
            "distance between the archers (m), and under it the throws in each band (all levels)", "hits (%)");
        for (int i = 0; i < report.Throws.Count; i++)
        {
            var t = report.Throws[i];
            // Shifts the whole series sideways by the same amount. Three levels sit at about
            // -0.67, 0 and +0.67 around the middle of a band, so the shift stays under 1 unit and
            // a point can't slip into the next band.
            double dodge = Dodge(i, report.Throws.Count, 2.0);
            // A band in which this level has no throw holds NaN, so it is left out; the line then
            // runs straight between the neighbours that have data.
            var shown = Enumerable.Range(0, report.Bands.Count).Where(b => t.ByBand[b].Count > 0).ToList();
            double[] xs = [.. shown.Select(b => report.Bands[b].Middle + dodge)];
            double[] ys = [.. shown.Select(b => 100 * t.ByBand[b].Value)];
            var line = plot.Add.Scatter(xs, ys, Colour(i));
            line.LegendText = t.Skill.ToString();
            line.MarkerShape = Markers[i % Markers.Length];
            line.MarkerSize = 7;
            line.LinePattern = Lines[i % Lines.Length];
            line.LineWidth = 2;
            ErrorBars(plot, xs, [.. shown.Select(b => t.ByBand[b])], Colour(i));
        }
        EvenChance(plot);
        // A band gets a tick as soon as one level has a throw in it. The second line of its label
        // sums the throws of all levels, which tells how much the points above rest on.
        var bands = Enumerable.Range(0, report.Bands.Count).Where(b => report.Throws.Any(t => t.ByBand[b].Count > 0)).ToList();
        plot.Axes.Bottom.SetTicks([.. bands.Select(b => report.Bands[b].Middle)],
            [.. bands.Select(b => FormattableString.Invariant($"{report.Bands[b]}\n{report.Throws.Sum(t => t.ByBand[b].Count)}"))]);
        plot.Axes.Bottom.MajorTickStyle.Length = 0;
        return plot;
    }

    private static Plot WinRate(BalanceReport report)
    {
        var plot = NewPlot("The bot's wins against each level, by the player's hand", "computer archer's level", "player wins (%)");
        // The position of a level in this list is its x on the axis, for the bars as well as for
        // the ticks below.
        var skills = report.Duels.Select(d => d.Skill).Distinct().ToList();
        var hands = report.Duels.Select(d => d.Hand).Distinct().ToList();
        const double GroupWidth = 0.8;
        double barWidth = GroupWidth / hands.Count;
        for (int h = 0; h < hands.Count; h++)
        {
            var bars = new List<Bar>();
            var figures = new List<(double X, Estimate E)>();
            foreach (var d in report.Duels.Where(d => d.Hand == hands[h]))
            {
                // Centres the group of bars on the level's index. With two hands a bar slot is 0.4
                // wide, so the bars of level 0 stand at -0.2 and 0.2. The bar itself fills 0.9 of
                // its slot, which leaves a gap to its neighbour.
                double x = skills.IndexOf(d.Skill) - GroupWidth / 2 + barWidth * (h + 0.5);
                bars.Add(new Bar { Position = x, Value = 100 * d.WinRate.Value, Size = barWidth * 0.9, FillColor = Colour(h) });
                figures.Add((x, d.WinRate));
            }
            var barPlot = plot.Add.Bars(bars);
            // The wording depends on the hands in the plot: with one hand it is just "the hand",
            // with more they are ranked from steady to casual.
            barPlot.LegendText = HandText.Words(hands[h], hands);
            ErrorBars(plot, [.. figures.Select(f => f.X)], [.. figures.Select(f => f.E)], Colors.Black);
        }
        plot.Axes.Bottom.SetTicks([.. skills.Select((_, i) => (double)i)], [.. skills.Select(s => s.ToString())]);
        EvenChance(plot);
        // A group reaches 0.4 either side of its index, so these limits leave 0.2 free beyond the
        // first and the last one.
        plot.Axes.SetLimitsX(-0.6, skills.Count - 0.4);
        return plot;
    }

    private static Plot MatchLength(BalanceReport report)
    {
        const double Bin = 2.5, Shown = 0.99;
        // Sorted, because the cut is picked by rank: of 200 duels it is the length at index 197,
        // so at most the two longest are left out. The cut and the bins are shared by all levels,
        // which keeps their lines comparable.
        var all = report.Duels.SelectMany(d => d.Lengths).Order().ToList();
        // The longest few run far out and would squeeze the rest into a few bins: they are named, not drawn.
        double cut = all[(int)Math.Floor((all.Count - 1) * Shown)];
        // Stays empty when nothing is longer than the cut, as when the longest duels tie.
        string beyond = cut < all[^1] ? FormattableString.Invariant($"; the longest {100 * (1 - Shown):0} %, up to {all[^1]:0} s, not drawn") : "";
        var plot = NewPlot("How long a duel lasts, the opening sweep included (all hands together)", "duel length (s)" + beyond, "duels (%)");
        // One empty bin either side, so each line starts and ends on the axis.
        int first = Math.Max(0, (int)(all[0] / Bin) - 1), bins = (int)(cut / Bin) + 2 - first;
        var bySkill = report.Duels.GroupBy(d => d.Skill).ToList();
        for (int i = 0; i < bySkill.Count; i++)
        {
            var lengths = bySkill[i].SelectMany(d => d.Lengths).ToList();
            // One entry more than bins, to give the last step its right end. With a shortest duel
            // of 31 s and a cut at 96 s, first is 11 and bins is 29: the 30 entries start at 27.5
            // s and end at 100 s, and the cut falls in entry 27, leaving the last two at zero.
            var shares = new double[bins + 1];
            // Lengths past the cut must be skipped, or their index could run off the array. They
            // still count in the divisor, so the shares of a level with such duels add up to less
            // than 100.
            foreach (double l in lengths.Where(l => l <= cut)) shares[(int)(l / Bin) - first] += 100.0 / lengths.Count;
            double[] xs = [.. Enumerable.Range(first, bins + 1).Select(b => b * Bin)];
            var line = plot.Add.Scatter(xs, shares, Colour(i));
            // Each x is the left edge of a bin, and the step holds its share until the next edge.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.MarkerSize = 0;
            line.LineWidth = 2;
            line.LinePattern = Lines[i % Lines.Length];
            line.LegendText = bySkill[i].Key.ToString();
        }
        plot.Axes.SetLimitsX(first * Bin, (first + bins) * Bin);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    /// <summary>A dotted line at 50 %, and the share axis from 0 to 100 %.</summary>
    private static void EvenChance(Plot plot)
    {
        var line = plot.Add.HorizontalLine(50, 1.5f, Colors.Gray, LinePattern.Dotted);
        line.LegendText = "an even chance (50 %)";
        plot.Axes.SetLimitsY(0, 100);
    }

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Font.Set("DejaVu Sans");
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>
    /// Expects xs and estimates in the same order and of the same length. The interval of a share
    /// is not symmetric, so the zero errors given at first are replaced by separate distances down
    /// to Low and up to High: a value of 0.9 with bounds 0.8 and 0.95 gets 10 below and 5 above.
    /// </summary>
    private static void ErrorBars(Plot plot, double[] xs, Estimate[] estimates, Color colour)
    {
        double[] ys = [.. estimates.Select(e => 100 * e.Value)];
        var bars = plot.Add.ErrorBar(xs, ys, [.. estimates.Select(_ => 0.0)]);
        bars.YErrorNegative = [.. estimates.Select(e => 100 * (e.Value - e.Low))];
        bars.YErrorPositive = [.. estimates.Select(e => 100 * (e.High - e.Value))];
        bars.Color = colour;
        bars.LineWidth = 1.5f;
    }

    /// <summary>Where the i-th of n series sits within a band of the given width.</summary>
    private static double Dodge(int i, int n, double width) => n < 2 ? 0 : (i - (n - 1) / 2.0) * width / n;

    /// <summary>
    /// The index is that of the series within its own plot. A level therefore has the same colour
    /// in the hit rate and length plots only while both list the levels in the same order.
    /// </summary>
    private static Color Colour(int i) => new ScottPlot.Palettes.Category10().GetColor(i);

    /// <summary>
    /// Gives back the path with the folder; BalanceRun strips it down to the file name for its
    /// message.
    /// </summary>
    private static string Save(Plot plot, string folder, string file)
    {
        string path = Path.Combine(folder, file);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
