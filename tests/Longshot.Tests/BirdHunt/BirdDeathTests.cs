/*
 * Calls die on birds directly, without an arrow, and checks the score, the added time, the
 * feathers, the sound and the delayed removal. The score and timer are static fields of
 * GameController, so each test notes the timer just before the hit and compares afterwards. Steps
 * between the checks matter, as labels and removals only follow when frames run.
 */
using Longshot.Assets;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.BirdHunt;

public class BirdDeathTests
{
    [Fact]
    public void A_hit_bird_adds_three_seconds_and_one_hit_once_however_often_it_is_struck()
    {
        using var game = BirdHuntHelpers.StartHunt();
        var bird = game.WaitForBird();
        float timer = GameController.gameTimer;

        var c = bird.GetComponent<BirdsController>()!;
        c.die();
        // The second call comes before any frame has run, so the bird itself must remember that it
        // is dead: the timer gains 3 seconds, not 6.
        c.die();
        Assert.Equal(1, GameController.birdsHit);
        Assert.Equal(timer + 3f, GameController.gameTimer);
        game.Step();
        Assert.Equal("1", game.BirdsHitShown());
    }

    [Fact]
    public void A_hit_bird_vanishes_at_once_bursts_into_feathers_squawks_and_is_removed_a_second_later()
    {
        using var game = BirdHuntHelpers.StartHunt();
        var bird = game.WaitForBird();
        var where = bird.Position;

        bird.GetComponent<BirdsController>()!.die();
        Assert.All(BirdHuntHelpers.Renderers(bird), r => Assert.False(r.Enabled));
        Assert.False(bird.GetComponent<Collider>()!.Enabled);
        var source = bird.GetComponent<AudioSource>()!;
        Assert.Same(BirdAssets.BirdHit, source.Clip);
        Assert.True(source.IsPlaying);

        var fx = game.Find("FeatherFX");
        Assert.Equal(where, fx.Position);
        var e = fx.EulerAngles;
        Assert.Equal(270f, e.X, 3);
        Assert.Equal(0f, e.Y, 3);
        Assert.Equal(0f, e.Z, 3);

        // Stops one frame short of a second, 59 frames at 60 a second, so that the next step is
        // the one that must remove the bird.
        game.RunFor(1.0 - 1.0 / game.Fps);
        Assert.False(bird.IsDestroyed);
        game.Step();
        Assert.True(bird.IsDestroyed);

        // The feathers may outlast the bird, but must be gone 1.5 seconds after the hit.
        game.RunFor(0.5);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void Feathers_burst_upward_first()
    {
        using var game = BirdHuntHelpers.StartHunt();
        var bird = game.WaitForBird();
        bird.GetComponent<BirdsController>()!.die();
        var fx = game.Find("FeatherFX");
        float startY = fx.Position.Y;
        game.RunFor(0.15);
        Assert.All(fx.Children, f => Assert.True(f.Position.Y > startY));
    }

    [Theory]
    [InlineData(null, null)] // the scene opened without a stored mode
    [InlineData(2, 1)]       // the stored mode changed during the hunt
    public void A_bird_that_dies_while_the_stored_mode_is_not_two_counts_nothing(int? startMode, int? modeAtHit)
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: startMode);
        var bird = game.WaitForBird();
        // Written after the hunt has started, so the second case shows that die goes by the mode
        // stored at the moment of the hit, not the one at the start.
        if (modeAtHit is { } m) game.Runtime.Settings.SetInt(SettingKeys.GameMode, m);
        float timer = GameController.gameTimer;

        bird.GetComponent<BirdsController>()!.die();
        Assert.Equal(0, GameController.birdsHit);
        Assert.Equal(timer, GameController.gameTimer);
        // Only the score and the time depend on the mode; the bird still vanishes and sheds its
        // feathers.
        Assert.All(BirdHuntHelpers.Renderers(bird), r => Assert.False(r.Enabled));
        Assert.NotNull(game.Runtime.FindByName("FeatherFX"));
    }
}
