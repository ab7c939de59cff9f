using System.Text.RegularExpressions;

namespace Longshot.Server.Tests;

/// <summary>
/// A whole online duel between two headless games, each played by its bot, against a real
/// server process: both games and the server end on one result, with the same healths and
/// the same number of shots, and each game's own health lines end on the server's values.
/// </summary>
[Trait("Tier", "Soak")]
public partial class OnlineDuelTests
{
    [Fact]
    public void TwoAutoplayedGamesPlayOneDuelToTheSameEnd()
    {
        string folder = Path.Combine(Path.GetTempPath(), "longshot-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var server = ChildProcess.DuelServer();
            string[] Side(string name) => ["--headless", "--autoplay", "--server", server.Url, "--seconds", "900",
                "--settings-dir", Directory.CreateDirectory(Path.Combine(folder, name)).FullName, "--log", Path.Combine(folder, name + ".log")];
            using var host = ChildProcess.Game([.. Side("host"), "--online", "host"]);
            string code = host.WaitForLine(RoomCodeLine(), "the room's code").Groups[1].Value;
            using var guest = ChildProcess.Game([.. Side("guest"), "--online", "join", code]);

            Assert.Equal(0, guest.WaitForExit(TimeSpan.FromMinutes(4)));
            Assert.Equal(0, host.WaitForExit(TimeSpan.FromMinutes(1)));

            string end = server.WaitForLine(new Regex($"Room {code}: (\\w+ won \\(health\\) after \\d+ shots, healths (\\d+)/(\\d+))"), "the match's end").Groups[1].Value;
            foreach (string side in new[] { "host", "guest" })
            {
                var log = File.ReadAllLines(Path.Combine(folder, side + ".log"));
                Assert.Contains("Online: match over: " + end, log);
                Assert.Contains("Game Is Finished", log);
                var healths = Regex.Match(end, @"healths (\d+)/(\d+)");
                Assert.Equal(healths.Groups[1].Value, LastValue(log, "playerCurrentHealth: "));
                Assert.Equal(healths.Groups[2].Value, LastValue(log, "enemyCurrentHealth: "));
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A health line's last value; a health the server corrected shows in its "holds" line instead.</summary>
    private static string LastValue(string[] log, string prefix)
    {
        int i = Array.FindLastIndex(log, l => l.StartsWith(prefix, StringComparison.Ordinal));
        int fixedAt = Array.FindLastIndex(log, l => l.Contains("holds", StringComparison.Ordinal) && l.Contains("came down here", StringComparison.Ordinal));
        if (fixedAt > i)
        {
            var server = Regex.Match(log[fixedAt], @"the server's \w+ \((\d+)/(\d+)\)");
            return prefix.StartsWith("player", StringComparison.Ordinal) ? server.Groups[1].Value : server.Groups[2].Value;
        }
        return log[i][prefix.Length..];
    }

    [GeneratedRegex(@"^Room code: ([A-Z0-9]{6})$")]
    private static partial Regex RoomCodeLine();
}
