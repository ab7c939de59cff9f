using System.Globalization;
using Longshot.Records;

namespace Longshot.Menus;

/// <summary>
/// The statistics, opened from the main menu: duels won and lost against each level, the
/// player's accuracy and where the hits struck, the best hunt, the longest hit, the winning
/// streaks and the chart of the last matches, read from the history each time its page opens.
/// Until the figures are read (off the frame, in a window) every figure is a dash and the chart
/// says it is loading.
/// </summary>
public sealed class StatisticsPanel : Behaviour
{
    /// <summary>Duels won and lost, a label each for every level, in the enemy's order.</summary>
    public TextLabel[] won = [];
    public TextLabel[] lost = [];
    public TextLabel accuracy = null!;
    public TextLabel accuracyCaption = null!;
    public TextLabel zones = null!;
    public TextLabel bestHunt = null!;
    public TextLabel longestHit = null!;
    public TextLabel streak = null!;
    public TextLabel bestStreak = null!;
    public AccuracyChart chart = null!;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private Task<Statistics>? reading;

    public void Refresh()
    {
        reading = Runtime.Global<MatchHistory>().ReadStatisticsOffFrame();
        if (!ShowWhenRead()) ShowLoading();
    }

    protected override void OnUpdate() => ShowWhenRead();

    private bool ShowWhenRead()
    {
        if (reading is not { IsCompleted: true } read) return false;
        reading = null;
        Show(read.Result);
        return true;
    }

    private void ShowLoading()
    {
        foreach (var label in won.Concat(lost)) label.Text = "-";
        foreach (var label in (TextLabel[])[accuracy, zones, bestHunt, longestHit, streak, bestStreak]) label.Text = "-";
        accuracyCaption.Text = "accuracy";
        chart.ShowLoading();
    }

    public void Show(Statistics stats)
    {
        for (int i = 0; i < stats.BySkill.Count && i < won.Length; i++)
        {
            won[i].Text = Whole(stats.BySkill[i].Won);
            lost[i].Text = Whole(stats.BySkill[i].Lost);
        }
        accuracy.Text = StatisticsReport.Percent(stats.Accuracy);
        accuracyCaption.Text = string.Create(Invariant, $"accuracy\n{stats.Hits} hits of {stats.Shots} shots");
        zones.Text = stats.ZoneShare(ShotOutcome.Head) is { } head
            ? $"{Share(head)}/{Share(stats.ZoneShare(ShotOutcome.Body))}/{Share(stats.ZoneShare(ShotOutcome.Leg))} %"
            : "-";
        bestHunt.Text = stats.BestHunt is { } birds ? Whole(birds) + (birds == 1 ? " bird" : " birds") : "-";
        longestHit.Text = StatisticsReport.Metres(stats.LongestHit);
        streak.Text = Whole(stats.CurrentStreak);
        bestStreak.Text = Whole(stats.BestStreak);
        chart.Show(stats.LastMatches);
    }

    private static string Whole(int n) => n.ToString(Invariant);

    private static string Share(double? share) => ((share ?? 0) * 100).ToString("0", Invariant);
}
