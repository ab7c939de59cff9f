/*
 * Follows the aiming hint through a duel by looking for its card among the live objects after
 * stepping the game. The hint depends on three things: the match has started, it is the player's
 * turn, and the stored HintSeen key is not yet set. The first shot sets that key, which keeps the
 * hint away after a restart.
 */
using Longshot.Match;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

public class AimHintTests
{
    private static bool Showing(TestGame game) => game.Runtime.FindByName("AimHintCard") != null;

    [Fact]
    public void The_first_duel_shows_the_gesture_on_the_players_turn_until_the_first_shot_and_never_again()
    {
        using var game = Duel.Start(seed: 1, script: Duel.Script("duel-head-shot.txt") + "12.0 key R\n");
        game.RunFor(4);
        Assert.False(Showing(game)); // the opening sweep

        game.RunUntil(() => GameController.gameIsStarted, 6);
        // The condition turns true during a frame; one more frame gives the hint time to react.
        game.Step();
        Assert.True(Showing(game));
        var finger = game.Find("Finger");
        var at = finger.LocalPosition;
        game.RunFor(0.5);
        Assert.NotEqual(at, finger.LocalPosition); // it moves: the pull
        // Merely showing the hint must not mark it as seen; only the shot does.
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.HintSeen));

        game.RunUntil(() => GameController.playerArrowShot == 1, 2);
        game.Step();
        Assert.False(Showing(game));
        Assert.Equal(1, game.Runtime.Settings.GetInt(SettingKeys.HintSeen));

        // The restart's duel, after its sweep, on the player's turn: no hint.
        game.RunUntil(() => game.Log.Count(l => l == "Scene loaded: Game") == 2, 3);
        game.RunUntil(() => GameController.gameIsStarted, 10);
        game.RunFor(1);
        Assert.False(Showing(game));
    }

    [Fact]
    public void The_hint_hides_while_the_player_may_not_shoot()
    {
        using var game = Duel.Start(seed: 1);
        game.RunUntil(() => GameController.gameIsStarted, 10);
        game.Step();
        Assert.True(Showing(game));
        // The turn flag is static and is flipped by hand, so no shot is fired and the hint can
        // come back.
        GameController.playersTurn = false;
        game.Step();
        Assert.False(Showing(game));
        GameController.playersTurn = true;
        game.Step();
        Assert.True(Showing(game));
    }
}
