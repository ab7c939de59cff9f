/*
 * Loads the real match scene with a chosen ground and checks what surrounds the duel. Duel does
 * the loading, and the tests then find objects by name or tag and compare their positions with
 * CurvedField, DuelSetup and the camera's limits. The layout test works in screen pixels, because
 * the HUD and the pause button are seen by different cameras. Tests of things that happen in time
 * script an input and sample the scene before and after it.
 */
using System.Numerics;
using Longshot.Assets;
using Longshot.Cameras;
using Longshot.Match;
using Longshot.Scenery;
using Longshot.Setup;
using Longshot.Tests.Support;

namespace Longshot.Tests.Scenery;

/// <summary>The dressing of the match scenes: their ground, backdrop, HUD layout, sounds and the archers' life.</summary>
public class MatchSceneryTests
{
    /// <summary>
    /// The ground must be set before LoadScene, so that the scene is built with it; the two frames
    /// after it let the load and the first updates happen. Tester keys are on because the flinch
    /// test hurts the player with one. The caller disposes the game.
    /// </summary>
    private static TestGame Duel(groundTypes ground, int width = 1280, int height = 720, string? script = null)
    {
        var game = new TestGame(SceneNames.Game, mode: 1, seed: 3, script: script, width: width, height: height, testerKeys: true);
        game.Runtime.Global<DuelOverrides>().ground = ground;
        game.Runtime.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// An archer's position is at the chest, so a standing archer is this far above the ground
    /// under it.
    /// </summary>
    private const float Feet = DuelSetup.ChestAboveFeet;

    [Theory]
    [InlineData(groundTypes.flat)]
    [InlineData(groundTypes.curved)]
    public void The_chosen_ground_shows_and_the_archers_stand_on_it(groundTypes ground)
    {
        using var game = Duel(ground);
        bool curved = ground == groundTypes.curved;
        // The pattern is false for a missing object as well as for an inactive one, so the ground
        // not chosen may be either.
        Assert.Equal(curved, game.Runtime.FindByName("CurvedBg") is { ActiveInHierarchy: true });
        Assert.Equal(!curved, game.Runtime.FindByName("FlatBg") is { ActiveInHierarchy: true });

        foreach (var tag in new[] { Tags.Player, Tags.Enemy })
        {
            var archer = game.Runtime.FindWithTag(tag)!.Position;
            float ground0 = curved ? CurvedField.HeightAt(archer.X) : DuelSetup.GroundTop;
            Assert.Equal(ground0 + Feet, archer.Y, 3);
        }
        // Whatever the ground, aiming rays meet the pointer's backdrop.
        Assert.True(game.Runtime.FindByName("PointerBackdrop")!.ActiveInHierarchy);
    }

    [Fact]
    public void On_curved_ground_an_archer_that_moves_climbs_with_the_hill()
    {
        using var game = Duel(groundTypes.curved);
        var enemy = game.Runtime.FindWithTag(Tags.Enemy)!;
        foreach (float x in new[] { 20f, 24f, 31f })
        {
            // Only x is changed, which leaves the archer at the height of its old place; the
            // single frame that follows has to bring it to the new height.
            enemy.Position = enemy.Position with { X = x };
            game.Step();
            Assert.Equal(CurvedField.HeightAt(x) + Feet, enemy.Position.Y, 3);
        }
    }

    [Fact]
    public void Curved_ground_lays_its_tiles_and_rocks_on_the_wave()
    {
        using var game = Duel(groundTypes.curved);
        var holder = game.Find("BgHolder");
        Assert.Equal(180, holder.Children.Count);
        foreach (var rock in game.Find("CurvedBg").Children.Where(c => c.Tag == Tags.Rock))
        {
            float surface = CurvedField.HeightAt(rock.Position.X);
            // Half sunk: the centre above the surface, the bottom below it.
            Assert.InRange(rock.Position.Y - surface, 0f, rock.LossyScale.Y * 0.5f);
        }
    }

    [Theory]
    [InlineData(groundTypes.flat, "Ground")]
    [InlineData(groundTypes.curved, "EarthFill")]
    public void The_ground_fills_the_lowest_widest_view(groundTypes ground, string filler)
    {
        using var game = Duel(ground);
        var fill = game.Find(filler);
        // An orthographic size is half the view's height, so the lowest visible point is the
        // camera's lowest height less its largest size.
        float viewBottom = CameraController.MinHeight - CameraController.MaxSize;
        Assert.True(fill.Position.Y - fill.LossyScale.Y / 2 < viewBottom, $"{filler} ends above the view's bottom");
        if (ground == groundTypes.curved)
        {
            // No gap between the tiles' lower edges and the fill.
            float fillTop = fill.Position.Y + fill.LossyScale.Y / 2;
            foreach (var tile in game.Find("BgHolder").Children)
            {
                var surface = tile.Children[0];
                float lowest = surface.TransformPoint(new Vector3(-0.5f, -0.5f, 0)).Y;
                // A tilted tile has its two lower corners at different heights, so both are turned
                // into world space and the lower one is kept.
                lowest = MathF.Min(lowest, surface.TransformPoint(new Vector3(0.5f, -0.5f, 0)).Y);
                Assert.True(lowest < fillTop, $"a tile's lower edge {lowest} floats above the fill");
            }
        }
    }

    [Fact]
    public void The_backdrop_catches_neither_rays_nor_projectiles()
    {
        using var game = Duel(groundTypes.curved);
        var backdrop = game.Find("Backdrop");
        // The sky and the sun ride on the camera.
        var sky = new[] { game.Find("Sky"), game.Find("Sun") };
        // Sky and Sun are not under Backdrop, so they are added by hand. A collider on one of
        // these objects could stop a projectile or an aiming ray in front of what it was meant
        // for.
        Assert.Empty(Descendants(backdrop).Concat(sky).SelectMany(o => o.Components.OfType<Collider>()));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    [InlineData(360, 800)]
    public void The_HUD_keeps_clear_of_the_pause_button_and_the_aim_panel_of_the_bars(int width, int height)
    {
        // The press at 9.0 s and the drag after it begin an aim. It is never released, so the aim
        // panel is still up when the boxes are measured.
        using var game = Duel(groundTypes.flat, width, height, script: "9.0 down 640 300\n9.2 move 600 330\n");
        game.RunFor(9.4);
        // The bars, names and panels are measured through the HUD camera and the pause button
        // through the main one. Only their screen pixels can be compared, not their world
        // positions.
        var hud = game.Runtime.FindWithTag(Tags.UiCamera)!.GetComponent<Camera>()!;
        var view = game.Runtime.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;

        var pause = ScreenBox(view, game.Find("PauseBtn").Children.First(c => c.Name == "Body"));
        var enemyBar = ScreenBox(hud, game.Find("EnemyHealthBarTrack"));
        Assert.True(enemyBar.Right < pause.Left, $"enemy bar ends at {enemyBar.Right}, the pause button starts at {pause.Left}");

        var panel = ScreenBox(hud, game.Find("InfoBack"));
        var name = game.Find("PlayerName");
        float nameBottom = hud.WorldToScreenPoint(name.Position).Y - 0.25f * name.GetComponent<TextLabel>()!.LineHeight / hud.OrthographicSize * height;
        // Screen y grows upward here, so a smaller top means that the panel lies below the name.
        Assert.True(panel.Top < nameBottom, $"the aim panel's top {panel.Top} reaches the player's name at {nameBottom}");
        Assert.InRange(panel.Left, 0f, width / 4f);
        var card = ScreenBox(hud, game.Find("EnemyInfoBackdrop"));
        Assert.True(panel.Right < card.Left, $"the aim panel ends at {panel.Right}, the distance card starts at {card.Left}");
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top);

    /// <summary>A unit quad's or box's screen rectangle (origin bottom-left) through a camera.</summary>
    private static Box ScreenBox(Camera cam, GameObject go)
    {
        // Two opposite corners are enough only while the object is not turned on the screen.
        // Taking the minimum and maximum keeps left below right even if the object is mirrored.
        var a = cam.WorldToScreenPoint(go.TransformPoint(new Vector3(-0.5f, -0.5f, 0)));
        var b = cam.WorldToScreenPoint(go.TransformPoint(new Vector3(0.5f, 0.5f, 0)));
        return new Box(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    [Fact]
    public void A_hit_makes_the_archer_flinch_and_it_settles_again()
    {
        using var game = Duel(groundTypes.flat, script: "3.0 key D\n");
        var head = game.Runtime.FindWithTag(Tags.Player)!.FindChild("PlayerHead")!.FindChild("HeadLook")!;
        // The rest position is read just before the key at 3.0 s. The jolt is sampled shortly
        // after it, and a second later the head must be back to within a thousandth of a unit.
        game.RunFor(2.9);
        float rest = head.LocalPosition.X;
        game.RunFor(0.2);
        Assert.True(head.LocalPosition.X < rest - 0.03f, "the player's head did not jolt back");
        game.RunFor(1.0);
        Assert.Equal(rest, head.LocalPosition.X, 3);
    }

    [Fact]
    public void Every_clip_of_the_match_is_wired_and_audible()
    {
        using var game = Duel(groundTypes.flat);
        var gc = game.Runtime.FindWithTag(Tags.GameController)!.GetComponent<GameController>()!;
        Assert.NotNull(gc.tapSfx);
        Assert.NotNull(gc.endSfx);
        AudioClip[] clips = [gc.tapSfx!, gc.endSfx!, DuelSounds.BowShot, DuelSounds.ThrowSwish, DuelSounds.Hit, DuelSounds.Grunt, DuelSounds.Explosion, BirdAssets.BirdHit];
        foreach (var clip in clips)
        {
            float peak = clip.Samples.Max(MathF.Abs);
            // The lower bound on the peak catches a silent or nearly silent clip, and the upper
            // bound of 1 one that would be cut off in playback. The length test below rejects
            // clips too short to hear or too long for an effect.
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.Samples.Length / (float)clip.SampleRate, 0.04f, 2f);
        }
    }

    /// <summary>
    /// The object itself comes first, then its children's subtrees, so a collider on the backdrop's
    /// root is found too.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject go) => new[] { go }.Concat(go.Children.SelectMany(Descendants));
}
