/*
 * Works the menu by scripted pad input and checks focus, panels and stored settings after each
 * press. The first test goes the whole way from the main panel to an open duel, the second goes in
 * and out of the exit dialog, and the third changes the volume. The script times and the RunFor
 * lengths add up side by side, so a press that is moved needs its checkpoint moved too.
 */
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Preferences;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

/// <summary>The menu worked with a game pad alone: the d-pad or the stick moves, A presses, B goes back.</summary>
public class PadMenuTests
{
    private static bool Focused(TestGame game, string button) => game.Component<UiButton>(button).IsFocused;

    [Fact]
    public void A_pad_moves_through_the_main_panel_and_the_modes_goes_back_and_opens_a_duel()
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: string.Join('\n',
            // Down from Play to the middle of the row under it, then left along that row; up to
            // Statistics over it, right to Play.
            "0.2 pad press Down", "0.25 pad press Left",
            "0.4 pad stick 0 0.8", "0.5 pad stick 0 0.1", "0.55 pad press Right",
            "0.7 pad press A",
            "0.9 pad press B",
            "1.1 pad press A",
            "1.3 pad stick 0.9 0", "1.4 pad stick 0 0",
            "1.5 pad press Left",
            "1.7 pad press A"));
        // Both panels are fetched once at the start, from the full object list, because GameMode
        // is still hidden then.
        var modes = game.Runtime.Objects.Single(o => o.Name == "GameMode");
        var main = game.Runtime.Objects.Single(o => o.Name == "MainPannel");
        // The checkpoints fall at 0.3, 0.6, 0.8, 1.0, 1.3, 1.4 and 1.6 s. A positive second stick
        // number is up: 0 0.8 leads from Armoury to Statistics, and Right from there to Play.
        game.RunFor(0.3);
        Assert.True(Focused(game, "Armoury"));
        game.RunFor(0.3);
        Assert.True(Focused(game, "Play"));
        game.RunFor(0.2);
        Assert.True(modes.ActiveSelf);
        Assert.False(main.ActiveSelf);

        game.RunFor(0.2);
        Assert.False(modes.ActiveSelf);
        Assert.True(main.ActiveSelf);

        game.RunFor(0.3);
        Assert.True(modes.ActiveSelf);
        game.RunFor(0.1);
        Assert.True(game.Component<UiButton>("Button-02").IsFocused);
        game.RunFor(0.2);
        Assert.True(game.Component<UiButton>("Button-01").IsFocused);
        // The last A, at 1.7 s, presses Button-01; the limit leaves room for the wait before the
        // scene opens.
        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Game, 2);
        Assert.Equal(1, game.Runtime.Settings.GetInt(SettingKeys.GameMode));
    }

    [Fact]
    public void B_asks_to_leave_from_the_main_panel_and_one_press_works_one_panel_every_time()
    {
        // B opens the dialog, B closes it, B opens it again, and A presses the button that has the
        // focus.
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 pad press B\n0.4 pad press B\n0.6 pad press B\n0.8 pad press A");
        var dialog = game.Runtime.Objects.Single(o => o.Name == "ExitPannel");
        game.RunFor(0.3);
        Assert.True(dialog.ActiveSelf);
        game.RunFor(0.2);
        Assert.False(dialog.ActiveSelf);
        // Shown a second time, the dialog has run before: the press that opened it must not answer it.
        game.RunFor(0.2);
        Assert.True(dialog.ActiveSelf);
        // With the focus on NO, the A that follows closes the dialog and requests no quit.
        Assert.True(Focused(game, "NO"));
        game.RunFor(0.2);
        Assert.False(dialog.ActiveSelf);
        Assert.True(game.Find("MainPannel").ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void The_d_pad_steps_the_focused_volume_slider_instead_of_moving_on()
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 pad press Up\n0.4 pad press Left\n0.6 pad press Left\n0.8 pad press Right");
        game.RunFor(1.0);
        var slider = game.Component<VolumeSlider>("VolumeSlider");
        Assert.True(game.Component<UiButton>("VolumeSlider").IsFocused);
        // Up from Play wraps round to the slider. Two steps left and one right leave it one step
        // lower, held as a fraction here and stored as a whole number out of 100.
        Assert.Equal(0.95f, slider.Value, 3);
        Assert.Equal(95, game.Runtime.Settings.GetInt(SettingKeys.MasterVolume));
    }
}
