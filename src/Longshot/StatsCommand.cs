using Longshot.Records;

namespace Longshot;

/// <summary>
/// <c>--stats</c> and <c>--stats-json</c>: the history's statistics on the console, read
/// without opening a window and without writing anything (where there is no history, none is
/// made, and the figures are those of no matches).
/// </summary>
public static class StatsCommand
{
    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        string? problem = null;
        using var history = HistoryStore.OpenReadOnly(options.HistoryFolder, line => problem ??= line);
        var stats = history.ReadStatistics();
        if (problem != null)
        {
            error.WriteLine("longshot: " + Printable.Escape(problem, 400));
            return ExitCodes.HistoryUnreadable;
        }
        if (options.Stats == StatsFormat.Json) StatisticsReport.WriteJson(stats, output);
        else StatisticsReport.WriteTable(stats, output);
        return ExitCodes.Ok;
    }
}
