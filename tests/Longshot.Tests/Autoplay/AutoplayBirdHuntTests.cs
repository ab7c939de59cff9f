/*
 * Lets the bot play whole bird hunts and compares the hits shown on the results panel with the
 * stored best score. The test plays two hunts in a row, handing the first one's best to the
 * second, which has to fall short of it.
 */
using System.Globalization;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.Autoplay;

public class AutoplayBirdHuntTests
{
    /// <summary>A 90-second autoplayed hunt; returns the birds hit as the results panel shows them, and the stored best.</summary>
    private static (int shown, int best) Hunt(int seed, int bestBefore)
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2, seed: seed, autoplay: true,
            presetSettings: s => s.SetInt(SettingKeys.BirdHuntBestScore, bestBefore));
        // The countdown starts at 60 seconds and a hit adds three, so nine hits still end at 87.
        game.RunFor(90);
        Assert.Contains("Game Is Finished", game.Log);
        Assert.DoesNotContain("Game is Paused...", game.Log);
        int shown = int.Parse(game.Component<GameController>("GameController").uiStatBirdHits.GetComponent<TextLabel>()!.Text, CultureInfo.InvariantCulture);
        // A new store on the same directory reads what was saved, not what the game holds in
        // memory.
        return (shown, new SettingsStore(game.SettingsDir, _ => { }).GetInt(SettingKeys.BirdHuntBestScore));
    }

    [Fact]
    public void An_autoplayed_hunt_ends_and_stores_its_hits_only_when_they_beat_the_best()
    {
        var (hits, best) = Hunt(seed: 1, bestBefore: 0);
        Assert.True(hits > 0, "the bot hit no bird");
        Assert.Equal(hits, best);

        var (fewer, kept) = Hunt(seed: 21, bestBefore: best);
        Assert.True(fewer < best, $"the second hunt hit {fewer}, not fewer than {best}");
        Assert.Equal(best, kept);
    }
}
