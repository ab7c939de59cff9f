using System.Globalization;

namespace Longshot.Records;

public static class ReplayClock
{
    /// <summary>"1:05": a replay's time as the badge and the replays' list show it.</summary>
    public static string Text(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{(int)seconds / 60}:{(int)seconds % 60:00}");
}
