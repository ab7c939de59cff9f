using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

/// <summary>The results panel offering the novice level to a new player who lost, once.</summary>
public class NoviceOfferTests
{
    /// <summary>A duel in which the named archer drops to no health as soon as the match starts; the results are up 1 s later.</summary>
    private static TestGame Ended(bool playerFalls, Action<SettingsStore>? preset = null, string? script = null)
    {
        var game = new TestGame(SceneNames.Game, 1, presetSettings: preset, script: script);
        game.RunUntil(() => GameController.gameIsStarted);
        if (playerFalls) game.Component<PlayerController>("Player").playerCurrentHealth = 0;
        else game.Component<EnemyController>("Enemy").enemyCurrentHealth = 0;
        game.RunFor(1.3);
        return game;
    }

    private static bool Offered(TestGame game) => game.Runtime.FindByName("NoviceOffer") is { ActiveInHierarchy: true };

    [Fact]
    public void A_new_players_first_lost_duel_offers_novice_and_taking_it_plays_again_against_novice()
    {
        // The sweep ends after 8.2 s and the results come 1 s after the fall.
        using var game = Ended(playerFalls: true, script: "11.0 tap TryNovice\n");
        Assert.True(Offered(game));
        Assert.Equal(1, game.Runtime.Settings.GetInt(SettingKeys.NoviceOffered));

        game.RunUntil(() => game.ScenesLoaded(SceneNames.Game) == 2, maxSeconds: 5);
        Assert.Equal(enemySkillLevels.novice, SkillSetting.Stored(game.Runtime.Settings));
        game.Step();
        Assert.Equal(enemySkillLevels.novice, game.Component<EnemyController>("Enemy").enemySkill);
    }

    [Theory]
    [InlineData(false, null, 0)]            // won
    [InlineData(true, SettingKeys.NoviceOffered, 1)]  // offered before
    [InlineData(true, SettingKeys.EnemySkill, 0)]     // chose easy on the mode panel: not new
    public void No_offer_after_a_win_a_second_loss_or_a_chosen_level(bool playerFalls, string? storedKey, int value)
    {
        using var game = Ended(playerFalls, s => { if (storedKey != null) s.SetInt(storedKey, value); });
        Assert.True(game.Runtime.FindByName("GameoverManager")!.ActiveInHierarchy);
        Assert.False(Offered(game));
    }
}
