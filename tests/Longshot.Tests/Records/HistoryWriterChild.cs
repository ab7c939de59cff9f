using System.Globalization;
using Longshot.Records;

namespace Longshot.Tests.Records;

/// <summary>
/// A child process for the kill test: writes matches to the history in a folder, one after
/// another, saying "committed" after each, until it is killed (or after a minute). Each
/// match's coins are its number of shots, so a half-written match shows.
/// Usage: Longshot.Tests.dll --history-writer FOLDER
/// </summary>
public static class HistoryWriterChild
{
    public const string Verb = "--history-writer";

    public static int Run(string folder)
    {
        using var history = HistoryStore.Open(folder, line => Console.Error.WriteLine(line));
        if (!history.Enabled) return 1;
        var until = DateTime.UtcNow.AddMinutes(1);
        for (int i = 0; DateTime.UtcNow < until; i++)
        {
            var shots = Enumerable.Range(0, 1 + i % 13)
                .Select(k => HistoryFixture.Player(k % 3 == 0 ? ShotOutcome.Head : ShotOutcome.Miss))
                .ToArray();
            var match = HistoryFixture.ADuel(i % 60, MatchResult.Won, enemySkillLevels.normal, shots) with { Coins = shots.Length };
            if (!history.Add(match)) return 1;
            Console.Out.WriteLine("committed " + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        return 0;
    }
}
