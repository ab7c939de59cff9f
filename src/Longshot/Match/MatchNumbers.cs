using System.Globalization;
using Longshot.Records;

namespace Longshot.Match;

/// <summary>
/// The results panel's match in numbers, beside the coins, from the match as the history keeps
/// it: the player's shots, accuracy and the time played; after a duel also the hits by zone and
/// the longest hit (the metres between the archers at its throw).
/// </summary>
public sealed class MatchNumbers : Behaviour
{
    public TextLabel shots = null!;
    public TextLabel hits = null!;
    private MatchRecord? before;
    private bool shown;

    /// <summary>The panel shows once the match is in; until then the history's last is an earlier one.</summary>
    protected override void OnCreate() => before = Runtime.Global<MatchHistory>().Last;

    protected override void OnUpdate()
    {
        if (shown || Runtime.Global<MatchHistory>().Last is not { } match || ReferenceEquals(match, before)) return;
        shown = true;
        shots.Text = ShotsText(match);
        hits.Text = match.Mode == MatchMode.BirdHunt ? "" : HitsText(match);
    }

    public static string ShotsText(MatchRecord match)
    {
        var mine = match.Shots.Where(s => s.Shooter == Shooter.Player).ToList();
        int hit = mine.Count(s => s.Outcome != ShotOutcome.Miss);
        string accuracy = mine.Count == 0 ? "-" : Whole(100.0 * hit / mine.Count) + " %";
        var time = TimeSpan.FromSeconds(Math.Floor(match.Duration));
        return string.Create(CultureInfo.InvariantCulture, $"Shots {mine.Count}\nAccuracy {accuracy}\nTime {(int)time.TotalMinutes}:{time.Seconds:00}");
    }

    public static string HitsText(MatchRecord match)
    {
        var longest = match.Shots.Where(s => s.Shooter == Shooter.Player && s.Outcome is ShotOutcome.Head or ShotOutcome.Body or ShotOutcome.Leg)
            .Select(s => s.Distance).Max();
        string far = longest is { } metres ? Whole(Math.Floor(metres)) + " m" : "-";
        return $"Head {Whole(match.PlayerHits(ShotOutcome.Head))} · body {Whole(match.PlayerHits(ShotOutcome.Body))}"
            + $" · leg {Whole(match.PlayerHits(ShotOutcome.Leg))}\nLongest hit {far}";
    }

    private static string Whole(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);
}
