using Longshot.Tests.Window;
using Xunit.Abstractions;

namespace Longshot.Tests.Reliability;

/// <summary>
/// The game killed at random moments while it saves: every file left behind is whole, and no
/// coin it saved is gone. Each kill waits for the run's log to show one to three awards saved,
/// so a slow machine shifts the kills with the game rather than before its first save. CI runs
/// a batch; LONGSHOT_KILLS=1000 runs as many.
/// </summary>
[Trait("Tier", "Soak")]
public sealed class KillTests(ITestOutputHelper output)
{
    private const int Lanes = 4;

    [Fact]
    public void Killed_while_saving_it_loses_no_coin_and_leaves_no_broken_file()
    {
        int kills = SaveStress.Count("LONGSHOT_KILLS", 40);
        using var folder = new TempFolder();
        string script = folder.File("script.txt");
        File.WriteAllText(script, SaveStress.QuickWins(matches: 20, muteEvery: 0.05));

        int saves = 0;
        Parallel.For(0, Lanes, lane =>
        {
            string settings = Directory.CreateDirectory(folder.File($"settings-{lane}")).FullName;
            var random = new Random(lane);
            for (int k = lane; k < kills; k += Lanes)
            {
                int before = SaveStress.Coins(settings);
                string log = folder.File($"run-{k}.log");
                using (var game = new GameProcess(["--headless", "--tester-keys", "--scene", "Game", "--mode", "1", "--seed", $"{k}", "--input", script,
                           "--seconds", "300", "--settings-dir", settings, "--log", log]))
                {
                    int awards = 1 + random.Next(3);
                    Assert.True(SaveStress.WaitFor(() => game.HasExited || SaveStress.Retries(log) >= awards, TimeSpan.FromSeconds(120)),
                        $"kill {k}: no {awards} awards saved within two minutes");
                    // Somewhere in the next duel's saves: its music toggles save every 50 ms of play.
                    Thread.Sleep(random.Next(400));
                    Assert.False(game.HasExited, "the game ended before it was killed");
                    game.Kill();
                }

                string file = Path.Combine(settings, SettingsStore.FileName);
                var stored = SaveStress.Strict(file);
                string backup = Path.Combine(settings, SettingsStore.BackupName);
                if (File.Exists(backup)) SaveStress.Strict(backup);
                int after = stored.GetValueOrDefault(SettingKeys.PlayerCoins);
                int retries = SaveStress.Retries(log);
                Assert.True(after >= before + retries * SaveStress.QuickWinCoins,
                    $"kill {k}: {before} coins before, {retries} awards saved, {after} on disk");
                Assert.Equal(0, after % SaveStress.QuickWinCoins);
                Assert.True(Directory.GetFiles(settings, "*.tmp").Length <= 1, "temporary files pile up");
                Interlocked.Add(ref saves, retries);
            }
        });
        output.WriteLine($"{kills} kills, {saves} awards saved before them");
        Assert.True(saves > 0, "no kill came after a saved award");
    }
}
