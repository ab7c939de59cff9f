/*
 * Starts whole games on prepared settings folders and reads what the on-screen notice says about
 * stored progress. The loading side is tested by planting a broken settings file, with or without
 * a backup, before the game starts. The saving side blocks the settings path while a duel is won,
 * then frees it and expects the game to write the coins by itself.
 */
using Longshot.Menus;
using Longshot.Tests.Support;

namespace Longshot.Tests.Reliability;

/// <summary>What the player is told on screen about stored progress, and a failed save tried again.</summary>
public sealed class ProgressNoticeTests
{
    /// <summary>After the opening sweep the tester's key E takes the enemy's health in ten presses: a quick win.</summary>
    internal static readonly string QuickWin = string.Join("\n", Enumerable.Range(0, 10).Select(i => $"{9 + i * 0.1:0.0} key E"));

    private static string Notice(TestGame game) => game.Component<ProgressNotice>("ProgressNotice").Text;

    /// <summary>
    /// The first two files cannot be parsed at all, so the backup decides between 300 coins
    /// recovered and a reset to 0. The third parses but holds one value of the wrong type: that key
    /// falls to 0 and is named in the notice, and the backup's 300 is not taken although it is
    /// there.
    /// </summary>
    [Theory]
    [InlineData("{ not json", true, ProgressNotice.Recovered, 300)]
    [InlineData("{ not json", false, ProgressNotice.Reset, 0)]
    [InlineData("{\"PlayerCoins\": \"lots\", \"GAMEMODE\": 1}", true, ProgressNotice.ValuesReset + "PlayerCoins", 0)]
    public void Progress_recovered_or_reset_is_told_in_the_menu(string file, bool backup, string notice, int coins)
    {
        using var game = new TestGame(SceneNames.Menu, prepareSettingsDir: dir =>
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), file);
            if (backup) File.WriteAllText(Path.Combine(dir, SettingsStore.BackupName), "{\"PlayerCoins\": 300}");
        });
        game.RunFor(1);

        Assert.Equal(notice, Notice(game));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Component<TextLabel>("CoinCount").Text);
        game.RunFor(6);
        Assert.Equal("", Notice(game));
    }

    [Fact]
    public void A_good_file_shows_no_notice()
    {
        using var game = new TestGame(SceneNames.Menu, presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, 10));
        game.RunFor(1);
        // With nothing to tell, the notice object does not exist at all, unlike a notice that has
        // run out, which stays with empty text.
        Assert.Null(game.Runtime.FindByName("ProgressNotice"));
    }

    [Fact]
    public void Coins_that_could_not_be_saved_are_told_and_saved_once_the_disk_takes_them()
    {
        using var game = new TestGame(SceneNames.Game, mode: 1, testerKeys: true, script: QuickWin);
        string file = Path.Combine(game.SettingsDir, SettingsStore.FileName);
        SaveStress.BlockSaves(file);
        // The E presses fall from 9.0 to 9.9 s, so 15 s leaves room for the win to be paid. The
        // coins are read from the settings in memory, as the blocked path cannot take them.
        game.RunUntil(() => game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins) > 0, maxSeconds: 15);
        game.RunFor(3);

        // Told while the coins are not on disk, however long ago the first save failed.
        Assert.True(game.Runtime.Settings.SavePending);
        Assert.StartsWith(ProgressNotice.NotSaved, Notice(game));
        Assert.True(Notice(game).Length > ProgressNotice.NotSaved.Length, "the notice gives no reason");
        int coins = game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins);

        // BlockSaves put a folder with a subfolder at this path, hence the recursive delete. The
        // script has no input left by now, so the save has to come from the game trying again.
        Directory.Delete(file, recursive: true);
        game.RunFor(3);
        Assert.False(game.Runtime.Settings.SavePending);
        Assert.Equal("", Notice(game));
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;
        Assert.Equal(coins, saved[SettingKeys.PlayerCoins]);
        Assert.Single(game.Log, l => l.StartsWith("Settings cannot be saved", StringComparison.Ordinal));
    }
}
