/*
 * Checks the two text blocks that MatchNumbers builds from a match record, first on records made
 * by hand and then on a duel the bot plays out. The last test ties three things together: the
 * controller's shot count, the record kept in the history and the labels on screen.
 */
using Longshot.Match;
using Longshot.Records;
using Longshot.Tests.Support;
using Weapon = Longshot.Records.WeaponKind;

namespace Longshot.Tests.MatchFlow;

/// <summary>The results panel's match in numbers beside the coins.</summary>
public class MatchNumbersTests
{
    private static ShotRecord Mine(ShotOutcome outcome, double? distance = null) =>
        new(Shooter.Player, Weapon.Arrow, 45, 0.5, outcome, Distance: distance);

    private static MatchRecord Duel(double seconds, params ShotRecord[] shots) => new()
    {
        PlayedAt = DateTimeOffset.UnixEpoch, Mode = MatchMode.Duel, Result = MatchResult.Won, Duration = seconds, Shots = shots,
    };

    [Fact]
    public void A_duels_numbers_count_only_the_players_shots_and_its_longest_hit_is_the_farthest_that_struck()
    {
        // Four of the player's five shots hit, hence 80 %. The miss at 58 m and the enemy's hit at
        // 60 m must not become the longest hit, which leaves 42.6. Fractions are cut, not rounded:
        // 42.6 gives 42 and 75.9 s gives 1:15.
        var match = Duel(75.9,
            Mine(ShotOutcome.Head, 31.2), Mine(ShotOutcome.Miss, 58.0), Mine(ShotOutcome.Body, 37.8), Mine(ShotOutcome.Leg, 36.5),
            Mine(ShotOutcome.Body, 42.6), new ShotRecord(Shooter.Enemy, Weapon.Arrow, 61.5, 0.6, ShotOutcome.Body, Distance: 60));
        Assert.Equal("Shots 5\nAccuracy 80 %\nTime 1:15", MatchNumbers.ShotsText(match));
        Assert.Equal("Head 1 · body 2 · leg 1\nLongest hit 42 m", MatchNumbers.HitsText(match));
    }

    [Fact]
    public void A_match_without_a_shot_or_a_hit_shows_dashes()
    {
        var none = Duel(9.4);
        Assert.Equal("Shots 0\nAccuracy -\nTime 0:09", MatchNumbers.ShotsText(none));
        // The miss carries a distance of 20, yet the longest hit stays a dash.
        Assert.Equal("Head 0 · body 0 · leg 0\nLongest hit -", MatchNumbers.HitsText(Duel(30, Mine(ShotOutcome.Miss, 20))));
    }

    [Fact]
    public void A_duel_played_by_the_bot_shows_its_numbers_on_its_results()
    {
        using var game = new TestGame(SceneNames.Game, 1, seed: 3, autoplay: true);
        game.RunUntil(() => GameController.gameIsFinished, 400);
        // The results come in only some time after the finish flag is set.
        game.RunFor(1.5);
        var match = game.Runtime.Global<MatchHistory>().Last!;
        Assert.Equal(GameController.playerArrowShot, match.PlayerShots);
        Assert.StartsWith($"Shots {GameController.playerArrowShot}\nAccuracy ", game.Text("ShotNumbers"), StringComparison.Ordinal);
        Assert.Equal(MatchNumbers.HitsText(match), game.Text("HitNumbers"));
        Assert.StartsWith("Head ", game.Text("HitNumbers"), StringComparison.Ordinal);
    }
}
