using System.Globalization;
using Longshot.Autoplay;

namespace Longshot.Balance;

/// <summary>A hand as the command line writes it ("3:4": degrees, then percent of power) and as tables show it.</summary>
public static class HandText
{
    public static bool TryParse(string text, out AutoplayHand hand)
    {
        hand = default;
        var parts = text.Split(':');
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float angle)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float percent)
            || !(angle is >= 0 and <= 90) || !(percent is >= 0 and <= 100)) return false;
        hand = new AutoplayHand(angle, percent / 100f);
        return true;
    }

    /// <summary>The command-line form, which parses back to the same hand.</summary>
    public static string Option(AutoplayHand hand) => FormattableString.Invariant($"{hand.AngleError:0.###}:{hand.PowerError * 100:0.###}");

    public static string Describe(AutoplayHand hand) => FormattableString.Invariant($"±{hand.AngleError:0.##}° ±{hand.PowerError * 100:0.##} %");

    /// <summary>
    /// A hand in words, among the run's hands: the steadiest "a steady hand: ±2° and ±2 % power",
    /// the loosest "a casual hand: …", any between "a middling hand: …".
    /// </summary>
    public static string Words(AutoplayHand hand, IReadOnlyList<AutoplayHand> all)
    {
        var order = all.Distinct().OrderBy(h => h.AngleError + 100 * h.PowerError).ToList();
        int rank = order.IndexOf(hand);
        string kind = order.Count < 2 ? "the hand" : rank == 0 ? "a steady hand" : rank == order.Count - 1 ? "a casual hand" : "a middling hand";
        return FormattableString.Invariant($"{kind}: ±{hand.AngleError:0.##}° and ±{hand.PowerError * 100:0.##} % power");
    }
}
