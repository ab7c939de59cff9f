/*
 * Checks that the menu's decoration and extra controls leave its buttons usable by pointer and
 * keyboard. The tests run the menu from timed scripts and read focus, panels and settings between
 * the events, so each RunFor is chosen to stop between two script lines. Where a script needs
 * window coordinates, a separate game is run first to measure them.
 */
using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Scenery;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

/// <summary>The backdrop, music, volume slider, tilt and keyboard of the menu, and that none of it gets in the way of a tap.</summary>
public class MenuDressingTests
{
    /// <summary>
    /// A script is fixed before its game starts, so the position is measured in a throwaway game.
    /// The optional script opens the panel on which the object stands.
    /// </summary>
    private static Vector2 WindowPositionOf(string name, string? script = null)
    {
        using var layout = new TestGame(scene: SceneNames.Menu, script: script);
        layout.RunFor(0.5);
        return ObjectLocator.WindowPosition(layout.Runtime, name)!.Value;
    }

    [Fact]
    public void Rays_through_the_menu_meet_nothing_but_the_ground_neither_backdrop_nor_demo_archer()
    {
        using var game = new TestGame(scene: SceneNames.Menu);
        // By now the archer's first weapon is in the air, which is why the rays below leave out
        // the projectile layer.
        game.RunFor(3.2);
        var backdrop = game.Find("Backdrop");
        Assert.NotEmpty(backdrop.Children);
        foreach (var part in new[] { backdrop, game.Find("Sky"), game.Find("Sun"), game.Find("DemoArcher") })
            Assert.Null(part.GetComponentInChildren<Collider>());

        var cam = game.Component<Camera>("Main Camera");
        var ground = game.Find("Ground");
        int hits = 0;
        // The grid has 17 by 19 points and includes the edges of the window. Rays that meet
        // nothing are skipped, so the count afterwards makes sure that some did hit.
        for (int x = 0; x <= 1280; x += 80)
            for (int y = 0; y <= 720; y += 40)
            {
                if (!game.Runtime.Physics.Raycast(cam.ScreenPointToRay(new Vector2(x, y)), out var hit, float.PositiveInfinity, ~(1 << Layers.Projectiles))) continue;
                Assert.Same(ground, hit.GameObject);
                hits++;
            }
        Assert.True(hits > 0);
    }

    [Fact]
    public void A_weapon_flying_in_front_of_a_mode_button_does_not_swallow_the_tap()
    {
        var at = WindowPositionOf("Button-01", "0.2 tap Play");
        using var game = new TestGame(scene: SceneNames.Menu, script: $"0.2 tap Play\n0.6 down {at.X} {at.Y}\n0.65 up {at.X} {at.Y}");
        game.RunFor(0.5);
        var blocker = new GameObject("FlyingAxe") { Layer = Layers.Projectiles };
        blocker.AddComponent(new BoxCollider(new Vector3(3f, 3f, 0.5f)));
        // Two units nearer the camera than the button, so the blocker covers the spot to be
        // tapped.
        blocker.Position = game.Find("Button-01").Position + new Vector3(0, 0, -2f);
        game.Runtime.Spawn(blocker);
        // An unmasked ray proves that the blocker really is in front. Window positions count down
        // from the top and ray positions up from the bottom, hence 720 minus y.
        Assert.True(game.Runtime.Physics.Raycast(game.Component<Camera>("Main Camera").ScreenPointToRay(new Vector2(at.X, 720 - at.Y)), out var hit));
        Assert.Same(blocker, hit.GameObject);

        game.RunFor(0.3);
        Assert.Equal(1, game.Runtime.Settings.GetInt(SettingKeys.GameMode));
    }

    /// <summary>
    /// The pointer goes to the corner, where the lean is largest, about 5 degrees around y and 3
    /// around x. The lower bounds allow for a panel still easing toward that. Exit is then tapped
    /// at the place measured without any pointer movement.
    /// </summary>
    [Fact]
    public void The_main_panel_leans_toward_the_pointer_and_its_buttons_still_take_taps()
    {
        var exit = WindowPositionOf("Exit");
        using var game = new TestGame(scene: SceneNames.Menu,
            script: $"0.1 move 1279 1\n1.5 move {exit.X} {exit.Y}\n1.55 down {exit.X} {exit.Y}\n1.6 up {exit.X} {exit.Y}");
        var panel = game.Find("MainPannel");
        game.RunFor(1.4);
        var lean = Euler.FromQuaternion(panel.LocalRotation);
        Assert.InRange(MathF.Abs(Wrap(lean.Y)), 4f, 5.01f);
        Assert.InRange(MathF.Abs(Wrap(lean.X)), 2.4f, 3.01f);

        game.RunFor(0.4);
        Assert.True(game.Runtime.Objects.Single(o => o.Name == "ExitPannel").ActiveSelf);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into the range -180 to 180, so 355 becomes -5 and its size can
    /// be compared.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void The_mode_buttons_work_from_the_keyboard_and_the_enter_that_opens_them_chooses_nothing()
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 key Enter\n0.5 key Right\n0.7 key Enter");
        game.RunFor(0.4);
        var duel = game.Component<UiButton>("Button-01");
        var hunt = game.Component<UiButton>("Button-02");
        Assert.True(game.Find("GameMode").ActiveSelf);
        Assert.True(duel.IsFocused);
        Assert.True(duel.focusRing!.ActiveSelf);
        // The Enter at 0.2 s opened the panel and the first button has the focus, yet no mode is
        // stored, so one press is not used twice.
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.GameMode));

        game.RunFor(0.2);
        Assert.True(hunt.IsFocused);
        Assert.False(duel.focusRing.ActiveSelf);

        game.RunFor(0.2);
        Assert.Equal(2, game.Runtime.Settings.GetInt(SettingKeys.GameMode));
        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.BirdHunt, 1.5);
    }

    [Fact]
    public void The_arrows_step_the_volume_only_while_the_slider_has_the_focus()
    {
        // Tab, Tab moves from Play past Replays to the armoury; Up, Up goes back over the top row to the
        // slider; Left, Left step it down; Down wraps to Play; Up from Play lands on the slider without stepping it.
        using var game = new TestGame(scene: SceneNames.Menu,
            script: "0.15 key Tab\n0.2 key Tab\n0.3 key Up\n0.4 key Up\n0.6 key Left\n0.8 key Left\n1.0 key Down\n1.2 key Up");
        var slider = game.Component<VolumeSlider>("VolumeSlider");
        var control = game.Component<UiButton>("VolumeSlider");
        var label = game.Component<TextLabel>("VolumeValue");
        game.RunFor(0.25);
        Assert.True(game.Component<UiButton>("Armoury").IsFocused);
        Assert.Equal(1f, slider.Value);
        Assert.Equal("100%", label.Text);

        game.RunFor(0.2);
        Assert.True(control.IsFocused);
        Assert.True(control.focusRing!.ActiveSelf);
        Assert.Equal(1f, slider.Value);

        // Both Left presses fall in this stretch and together take a tenth off, from 1 to 0.9.
        game.RunFor(0.45);
        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal("90%", label.Text);
        Assert.True(control.IsFocused);

        game.RunFor(0.25);
        Assert.True(game.Component<UiButton>("Play").IsFocused);
        game.RunFor(0.2);
        Assert.True(control.IsFocused);
        // The Up that brought the focus back has not changed the value, which is stored as a whole
        // percentage.
        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal(90, game.Runtime.Settings.GetInt(VolumeSlider.SettingKey));
    }

    /// <summary>
    /// With null the game starts at its own first scene and moves on to the menu, otherwise it
    /// starts in the menu. Either way one player must remain.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(SceneNames.Menu)]
    public void One_music_player_from_the_first_scene_and_stays_into_the_menu(string? firstScene)
    {
        using var game = new TestGame(scene: firstScene);
        // Waits a little into the menu, so that a second player brought by that scene would have
        // appeared.
        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Menu && game.Runtime.Time.SceneTime > 0.2f, 3);
        var players = game.Runtime.Objects.Where(o => !o.IsDestroyed && o.GetComponent<MusicPlayer>() != null).ToList();
        Assert.Single(players);
        Assert.Same(MusicLoop.Clip, players[0].GetComponent<AudioSource>()!.Clip);
    }
}
