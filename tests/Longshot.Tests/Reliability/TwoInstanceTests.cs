using Longshot.Tests.Window;

namespace Longshot.Tests.Reliability;

/// <summary>
/// Two games on one settings folder, each winning a duel at the same moment, beside a third in
/// the menu toggling its music: both awards stay. CI runs a batch; LONGSHOT_PAIRS=100 runs as many.
/// </summary>
[Trait("Tier", "Soak")]
public sealed class TwoInstanceTests
{
    [Fact]
    public void Both_awards_are_kept_every_time()
    {
        int pairs = SaveStress.Count("LONGSHOT_PAIRS", 8);
        using var folder = new TempFolder();
        string wins = folder.File("win.txt"), muting = folder.File("mute.txt");
        File.WriteAllText(wins, SaveStress.QuickWins(matches: 1, muteEvery: 0));
        // Half a minute of the menu outlasts both duels, so its saves come before and after the awards.
        File.WriteAllText(muting, SaveStress.MutingMenu(seconds: 30, every: 0.25));

        for (int pair = 0; pair < pairs; pair++)
        {
            string settings = Directory.CreateDirectory(folder.File($"settings-{pair}")).FullName;
            File.WriteAllText(Path.Combine(settings, SettingsStore.FileName), "{\"PlayerCoins\": 1000}");
            string[] Args(string name, string script, string scene, int seconds) =>
                ["--headless", "--tester-keys", "--scene", scene, "--seed", $"{pair}", "--input", script, "--seconds", $"{seconds}",
                 "--settings-dir", settings, "--log", folder.File($"{pair}-{name}.log")];

            var games = new[]
            {
                new GameProcess(Args("a", wins, "Game", 13)),
                new GameProcess(Args("b", wins, "Game", 13)),
                new GameProcess(Args("menu", muting, "Menu", 30)),
            };
            foreach (var game in games)
            {
                var run = game.WaitForExit(TimeSpan.FromSeconds(90));
                game.Dispose();
                Assert.True(run.ExitCode == 0, run.Stderr);
            }
            Assert.Equal(1000 + 2 * SaveStress.QuickWinCoins, SaveStress.Coins(settings));
        }
    }
}
