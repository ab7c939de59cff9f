/*
 * Checks where the match's interface lies and what it shows: the width of the health bars, the
 * distance panel beside the enemy, and the layout in windows of many shapes. The tests start a
 * scene, step it so that its objects are set up, then write health, positions or the static turn
 * flag and look at the result. The game and the interface have separate cameras, so places are
 * compared in screen pixels, not in world units.
 */
using System.Numerics;
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

public class HudTests
{
    /// <summary>
    /// Full health is 4 units wide, so one point is 0.04: 50 gives 2 and -10 gives -0.4. The width
    /// is not held at zero.
    /// </summary>
    [Theory]
    [InlineData(100, 4f)]
    [InlineData(50, 2f)]
    [InlineData(0, 0f)]
    [InlineData(-10, -0.4f)] // drawn mirrored, past the bar's fixed end
    public void Each_bar_keeps_its_outer_end_and_loses_width_in_proportion_to_health(int health, float width)
    {
        using var game = new TestGame(SceneNames.Game, 1);
        game.Step();
        game.Component<PlayerController>("Player").playerCurrentHealth = health;
        game.Component<EnemyController>("Enemy").enemyCurrentHealth = health;
        // Called directly, so the bars are redrawn without a further frame running the rest of the
        // match on the changed health.
        game.Controller().updateUiHealthBars();

        // The second value is the direction from the bar's fixed outer end towards the middle of
        // the screen: right for the player, left for the enemy.
        foreach (var (bar, inward) in new[] { ("PlayerHealthBar", 1f), ("EnemyHealthBar", -1f) })
        {
            var pivot = game.Find(bar);
            var fill = game.Find(bar + "Fill");
            Assert.Equal(new Vector3(width, 0.4f, 1), pivot.LocalScale);
            Assert.Equal(width, fill.LossyScale.X, 4);
            // The pivot stays at the outer end and the fill's centre lies half a width from it: at
            // width 2, one unit inward.
            Assert.Equal(pivot.Position.X + inward * width / 2, fill.Position.X, 4);
        }
    }

    [Fact]
    public void The_bird_hunt_leaves_the_bars_full()
    {
        using var game = new TestGame(SceneNames.BirdHunt, 2);
        game.Step(10);
        Assert.Equal(new Vector3(4, 0.4f, 1), game.Find("PlayerHealthBar").LocalScale);
    }

    /// <summary>
    /// 37.9 must read 37, which rounding would turn into 38.
    /// </summary>
    [Theory]
    [InlineData(37.9f, "37m")]
    [InlineData(20f, "20m")]
    public void The_enemy_panel_shows_the_distance_cut_to_whole_metres(float distance, string text)
    {
        using var game = new TestGame(SceneNames.Game, 1);
        game.Step();
        GameController.playersTurn = true;
        // Moved along x alone, so the distance between the archers is exactly the given number.
        game.Find("Enemy").Position = game.Find("Player").Position + new Vector3(distance, 0, 0);
        game.Step();
        Assert.Equal(text, game.Text("EnemyDistance"));
    }

    [Fact]
    public void The_enemy_panel_shows_only_on_the_players_turn_at_the_enemys_height_on_screen()
    {
        using var game = new TestGame(SceneNames.Game, 1);
        game.Step();
        var panel = game.Controller().uiEnemyInfoPanel;
        var enemy = game.Find("Enemy");
        var gameView = game.Component<Camera>("Main Camera");
        var hudView = game.Component<Camera>("UI Camera");

        GameController.playersTurn = false;
        game.Step();
        Assert.False(panel.ActiveSelf);

        GameController.playersTurn = true;
        // Two heights, one below and one above zero, show that the panel follows the enemy and
        // isn't merely placed right once.
        foreach (float y in new[] { -1f, 1.5f })
        {
            enemy.Position = enemy.Position with { Y = y };
            game.Step();
            Assert.True(panel.ActiveSelf);
            // Each position goes through the camera that draws it; the two pixel heights may
            // differ by half a pixel.
            Assert.Equal(gameView.WorldToScreenPoint(enemy.Position).Y, hudView.WorldToScreenPoint(panel.Position).Y, 0.5f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    [InlineData(600, 900)]
    [InlineData(360, 800)]
    [InlineData(320, 240)]
    public void The_bars_and_the_panel_stay_in_the_top_corners_of_any_window(int width, int height)
    {
        using var game = new TestGame(SceneNames.Game, 1, width: width, height: height);
        game.Step();
        // Set after the first step and followed by another, because the enemy panel shows only on
        // the player's turn.
        GameController.playersTurn = true;
        game.Step();
        var hudView = game.Component<Camera>("UI Camera");
        const float margin = 4f; // pixels

        Rect(game, hudView, "PlayerHealthBarTrack", out var left);
        Rect(game, hudView, "EnemyHealthBarTrack", out var right);
        Rect(game, hudView, "EnemyInfoBackdrop", out var panel);
        Assert.InRange(left.Min.X, margin, width / 2f);
        Assert.InRange(right.Max.X, width / 2f, width - margin);
        Assert.True(left.Max.X < right.Min.X || right.Max.Y < left.Min.Y, "the two bars overlap");
        // Side by side, or in a window too narrow for that stacked, never shrunk past reading.
        Assert.InRange(game.Find("PlayerCorner").LossyScale.X, 0.5f, 1f);
        // The bar's top edge must lie in the upper fifth of the window, short of the margin: in a
        // window 240 high, between 192 and 236.
        Assert.InRange(left.Max.Y, height * 0.8f, height - margin);
        Assert.InRange(panel.Max.X, width / 2f, width - margin);
    }

    /// <summary>
    /// Gives the pixel rectangle of an unrotated quad from two opposite corners. Sorting them with
    /// Min and Max keeps the rectangle in order even when a scale is negative.
    /// </summary>
    private static void Rect(TestGame game, Camera view, string quad, out (Vector2 Min, Vector2 Max) rect)
    {
        var go = game.Find(quad);
        var half = go.LossyScale / 2;
        var a = view.WorldToScreenPoint(go.Position - half);
        var b = view.WorldToScreenPoint(go.Position + half);
        rect = (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
