/*
 * Checks what the menu's buttons do to the panels, the clock, the host and their own looks, by
 * tap, key and pointer. Script times follow unscaled time, so inputs still arrive on time when a
 * test slows the clock. Tests that expect a value to be restored first set it to something else,
 * and panels that start hidden are fetched from the runtime's full object list. Links are checked
 * through a RecordingHost, which lists the addresses it was asked to open.
 */
using Longshot.Controls;
using Longshot.Platform;
using Longshot.State;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class PanelTests
{
    [Fact]
    public void Play_shows_the_mode_panel_hides_the_main_panel_and_makes_hits_count()
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Play");
        var main = game.Find("MainPannel");
        var modes = game.Runtime.Objects.Single(o => o.Name == "GameMode");
        // Checked before the tap too, so that the later true can only come from something done
        // since.
        Assert.False(ClassWideState.Current.Check);
        game.RunFor(0.4);
        Assert.False(main.ActiveSelf);
        Assert.True(modes.ActiveSelf);
        Assert.True(ClassWideState.Current.Check);
    }

    [Fact]
    public void Exit_then_NO_returns_to_the_main_panel_with_the_clock_at_normal_speed()
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Exit\n0.6 tap NO");
        var main = game.Find("MainPannel");
        var dialog = game.Runtime.Objects.Single(o => o.Name == "ExitPannel");
        game.RunFor(0.4);
        Assert.True(dialog.ActiveSelf);
        Assert.False(main.ActiveSelf);
        // Slowed while the dialog is open, so that the 1 found afterwards shows NO setting the
        // speed, not merely leaving it alone.
        game.Runtime.Time.TimeScale = 0.5f;
        game.RunFor(0.4);
        Assert.False(dialog.ActiveSelf);
        Assert.True(main.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Yes_quits_and_the_loop_ends_at_once()
    {
        using var game = new TestGame(scene: "Menu", script: "0.2 tap Exit\n0.6 tap Yes");
        game.Runtime.Time.TimeScale = 0.5f;
        // The 30 s limit is only a backstop. The quit must end the loop, which the unscaled time
        // of 0.6 to 0.7 s, just after the tap, confirms.
        GameLoop.Run(game.Runtime, new HeadlessDisplay(60), new RunLimits(Seconds: 30));
        Assert.True(game.Runtime.QuitRequested);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.InRange(game.Runtime.Time.UnscaledTime, 0.6, 0.7);
    }

    [Theory]
    [InlineData("RateUS", StoreLinks.RateUs)]
    [InlineData("Zorblin", StoreLinks.OtherGame)]
    [InlineData("MoreGames", StoreLinks.MoreGames)]
    [InlineData("Privacy", StoreLinks.Privacy)]
    [InlineData("Play_Button", StoreLinks.OtherGame)]
    public void Each_link_button_opens_its_page_once(string button, string url)
    {
        var host = new RecordingHost();
        using var game = new TestGame(scene: "Menu", script: $"0.2 tap More\n0.4 tap {button}", host: host);
        game.RunFor(0.7);
        // Comparing the whole list fails on a second opening as well as on a wrong address. Two of
        // the buttons share one address.
        Assert.Equal([url], host.Opened);
        Assert.True(game.Find(Longshot.Scenes.MoreScreen.RootName).ActiveSelf);
    }

    [Fact]
    public void The_keyboard_moves_a_visible_focus_and_enter_presses_the_focused_button()
    {
        var host = new RecordingHost();
        // Two Tabs and a Right lead from Play to Settings, and the next Right to More. The stops
        // at 0.1, 0.5, 0.9 and 1.2 s lie between the keys.
        using var game = new TestGame(scene: "Menu", script: "0.2 key Tab\n0.3 key Tab\n0.4 key Right\n0.6 key Right\n0.8 key Enter\n1.0 key Enter", host: host);
        game.RunFor(0.1);
        Assert.True(game.Component<UiButton>("Play").IsFocused);
        game.RunFor(0.4);
        Assert.True(game.Component<UiButton>("Settings").IsFocused);
        // The focus flag alone would not show the player anything; the child named Focus is the
        // visible mark, and only the focused button may have it on.
        Assert.True(game.Find("Settings").FindChild("Focus")!.ActiveSelf);
        Assert.False(game.Find("Play").FindChild("Focus")!.ActiveSelf);
        game.RunFor(0.4);
        // Enter on More opens its page, whose first button takes the focus; Enter again rates the game.
        Assert.True(game.Find(Longshot.Scenes.MoreScreen.RootName).ActiveSelf);
        game.RunFor(0.3);
        Assert.Equal([StoreLinks.RateUs], host.Opened);
    }

    [Fact]
    public void The_exit_dialog_works_from_the_keyboard_too_and_one_enter_presses_one_button()
    {
        // Up twice from Play: round to the volume slider, then Exit above it.
        using var game = new TestGame(scene: "Menu", script: "0.2 key Up\n0.25 key Up\n0.4 key Enter\n0.6 key Enter");
        var dialog = game.Runtime.Objects.Single(o => o.Name == "ExitPannel");
        // At 0.5 s only the first Enter has come. The dialog being open shows that this press did
        // not also answer it.
        game.RunFor(0.5);
        Assert.True(dialog.ActiveSelf);
        // NO has the focus when the dialog opens, so a second Enter returns to the menu and does
        // not quit.
        Assert.True(game.Component<UiButton>("NO").IsFocused);
        game.RunFor(0.3);
        Assert.False(dialog.ActiveSelf);
        Assert.True(game.Find("MainPannel").ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Focus_skips_the_hidden_button_of_the_pair_and_wraps_around()
    {
        // On the More page: down from Rate us to Privacy, then left round the row's end past the hidden one.
        using var game = new TestGame(scene: "Menu", script: "0.2 tap More\n0.4 key Down\n0.5 key Left");
        game.RunFor(0.6);
        Assert.True(game.Component<UiButton>("Play_Button").IsFocused);
    }

    [Fact]
    public void A_button_lights_under_the_pointer_and_darkens_while_pressed()
    {
        System.Numerics.Vector2 at;
        // A separate game measures where Play stands, and the position then goes into the second
        // game's script.
        using (var layout = new TestGame(scene: "Menu")) at = ObjectLocator.WindowPosition(layout.Runtime, "Play")!.Value;
        using var hovering = new TestGame(scene: "Menu", script: $"0.1 move {at.X} {at.Y}\n0.3 down {at.X} {at.Y}\n0.5 up 5 5");
        var button = hovering.Component<UiButton>("Play");
        // Read before any frame has run, as the colour to compare with. The checks that follow, at
        // 0.2, 0.4 and 0.6 s, see the pointer over the button, pressing it, and released near the
        // window's corner.
        Assert.Equal(button.normalColor, button.face!.Material.Color);
        hovering.RunFor(0.2);
        Assert.Equal(button.hoverColor, button.face!.Material.Color);
        hovering.RunFor(0.2);
        Assert.Equal(button.pressedColor, button.face.Material.Color);
        hovering.RunFor(0.2);
        Assert.Equal(button.normalColor, button.face.Material.Color);
        Assert.True(hovering.Find("MainPannel").ActiveSelf); // released off the button: no click
    }
}
