/*
 * Checks the ways around the menu by tap and by key, reading panels' active flags, buttons' focus
 * and colours, and the settings store. Each test scripts its inputs at fixed seconds and stops the
 * game between them to look at the state in between. The tests of the opponent's level follow the
 * choice from the lit button through the stored number to the enemy in the duel. Where a pointer
 * position is needed, a first game is run only to measure the layout.
 */
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

/// <summary>Getting about the menu: back out of every panel, the buttons' grid from the keyboard, links that cannot open, the opponent's level.</summary>
public class MenuWaysTests
{
    /// <summary>
    /// Looks through the runtime's whole object list, since the panel asked for is often hidden.
    /// Single throws if the name is missing or used twice.
    /// </summary>
    private static GameObject Panel(TestGame game, string name) => game.Runtime.Objects.Single(o => o.Name == name);

    private static bool Focused(TestGame game, string button) => game.Component<UiButton>(button).IsFocused;

    [Theory]
    [InlineData("RateUS")]
    [InlineData("Zorblin")]
    [InlineData("MoreGames")]
    [InlineData("Privacy")]
    [InlineData("Play_Button")]
    public void A_link_with_nothing_to_open_it_says_so_on_screen(string button)
    {
        // The host without a browser is what makes the link fail. The notice is compared with the
        // constant, so rewording it does not break the test.
        var host = new RecordingHost { HasBrowser = false };
        using var game = new TestGame(scene: SceneNames.Menu, script: $"0.2 tap More\n0.4 tap {button}", host: host);
        game.RunFor(0.7);
        var notice = game.Component<ScreenNotice>("ShareNotice");
        Assert.True(notice.IsShowing);
        Assert.Equal(MainScript.NoBrowserNotice, notice.Text);
    }

    [Fact]
    public void A_link_that_opens_says_nothing()
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 tap More\n0.4 tap Privacy", host: new RecordingHost());
        // The same 0.3 s after the tap as in the failing case, a moment at which a notice would
        // still be seen.
        game.RunFor(0.7);
        Assert.False(game.Component<ScreenNotice>("ShareNotice").IsShowing);
    }

    [Theory]
    [InlineData("0.5 tap Back")]
    [InlineData("0.5 key Escape")]
    public void The_mode_panel_goes_back_to_the_main_panel(string back)
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play\n" + back);
        // Stops at 0.4 s, between Play at 0.2 and the way back at 0.5, to prove that the panel had
        // opened before it closes.
        game.RunFor(0.4);
        Assert.True(Panel(game, "GameMode").ActiveSelf);
        game.RunFor(0.3);
        Assert.False(Panel(game, "GameMode").ActiveSelf);
        Assert.True(Panel(game, "MainPannel").ActiveSelf);
        // Going back must leave no mode stored.
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.GameMode));
    }

    [Fact]
    public void Escape_on_the_main_panel_asks_to_leave_and_Escape_again_answers_no()
    {
        // One key has two meanings here: the first press opens the dialog and the second answers
        // it, so no quit may be requested at the end.
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 key Escape\n0.5 key Escape");
        game.RunFor(0.4);
        Assert.True(Panel(game, "ExitPannel").ActiveSelf);
        Assert.False(Panel(game, "MainPannel").ActiveSelf);
        game.RunFor(0.3);
        Assert.False(Panel(game, "ExitPannel").ActiveSelf);
        Assert.True(Panel(game, "MainPannel").ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Up_and_down_move_by_row_to_the_nearest_button_and_left_and_right_along_the_row()
    {
        // From Play, Down reaches Settings and then Exit, where Right finds no other button and
        // stays. Up returns to Settings. Left goes to Armoury, wraps round the row's end to More,
        // and comes back to Settings.
        using var game = new TestGame(scene: SceneNames.Menu,
            script: "0.2 key Down\n0.3 key Down\n0.4 key Right\n0.5 key Up\n0.6 key Left\n0.7 key Left\n0.8 key Left");
        (double At, string Button)[] path =
            [(0.25, "Settings"), (0.35, "Exit"), (0.45, "Exit"), (0.55, "Settings"), (0.65, "Armoury"), (0.75, "More"), (0.85, "Settings")];
        double now = 0;
        foreach (var (at, button) in path)
        {
            // RunFor takes a length and not a moment, so the time already run is subtracted: 0.25
            // s first, then 0.1 s each. The path must stay in rising order of time.
            game.RunFor(at - now);
            now = at;
            Assert.True(Focused(game, button), $"{button} should have the focus at {at} s");
        }
    }

    [Fact]
    public void On_the_mode_panel_up_reaches_back_and_down_the_opponents_level_under_the_mode()
    {
        // Enter presses Play, and the panel opens with the focus on Button-01. Each check below
        // comes 0.05 s after its key.
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 key Enter\n0.5 key Up\n0.6 key Down\n0.7 key Down\n0.8 key Right");
        game.RunFor(0.55);
        Assert.True(Focused(game, "Back"));
        game.RunFor(0.1);
        Assert.True(Focused(game, "Button-01"));
        game.RunFor(0.1);
        Assert.True(Focused(game, "Skill-easy"));
        game.RunFor(0.1);
        Assert.True(Focused(game, "Skill-steady"));
    }

    [Theory]
    // By the mouse, and by the keyboard: down from the duel to its row of levels (onto easy, under it), along it, Enter.
    [InlineData("0.5 tap Skill-hard")]
    [InlineData("0.5 key Down\n0.6 key Right\n0.65 key Right\n0.7 key Right\n0.8 key Enter")]
    public void The_chosen_level_is_stored_lit_and_played_by_the_next_duel(string choose)
    {
        // Both ways of choosing end by 0.8 s, so the look at 1.0 s sees the choice made and the
        // duel, tapped at 1.2 s, not yet asked for.
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play\n" + choose + "\n1.2 tap Button-01");
        game.RunFor(1.0);
        // The enum's number is what is stored, so renumbering the levels would change the meaning
        // of settings already saved.
        Assert.Equal((int)enemySkillLevels.hard, game.Runtime.Settings.GetInt(SettingKeys.EnemySkill));
        Assert.True(game.Component<UiButton>("Skill-hard").IsSelected);
        Assert.False(game.Component<UiButton>("Skill-easy").IsSelected);
        // Choosing a level alone must not pick a mode.
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.GameMode));

        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Game, 3);
        // One more frame runs in the new scene before its enemy and title are read.
        game.Step();
        Assert.Equal(enemySkillLevels.hard, game.Runtime.FindWithTag(Tags.Enemy)!.GetComponent<EnemyController>()!.enemySkill);
        Assert.Equal("HARD", game.Component<TextLabel>("OpponentTitle").Text);
    }

    [Fact]
    public void The_mode_panel_shows_the_stored_level_lit_and_easy_while_none_is_stored()
    {
        using var fresh = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play");
        fresh.RunFor(0.4);
        Assert.True(fresh.Component<UiButton>("Skill-easy").IsSelected);
        // The bare 3 stands for what an earlier session stored; the panel must light the matching
        // button and leave easy, the default, unlit.
        using var chosen = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play", presetSettings: s => s.SetInt(SettingKeys.EnemySkill, 3));
        chosen.RunFor(0.4);
        Assert.True(chosen.Component<UiButton>("Skill-Sarventh").IsSelected);
        Assert.False(chosen.Component<UiButton>("Skill-easy").IsSelected);
    }

    [Fact]
    public void The_chosen_level_keeps_its_colour_under_the_mouse_and_another_lights_up()
    {
        // The buttons' places come from the layout, so one game measures them and the next has
        // them written into its script. Both must have the same window size for the positions to
        // hold.
        System.Numerics.Vector2 chosen, other;
        using (var layout = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play"))
        {
            layout.RunFor(0.5);
            chosen = ObjectLocator.WindowPosition(layout.Runtime, "Skill-easy")!.Value;
            other = ObjectLocator.WindowPosition(layout.Runtime, "Skill-hard")!.Value;
        }
        using var game = new TestGame(scene: SceneNames.Menu, script: $"0.2 tap Play\n0.6 move {chosen.X} {chosen.Y}\n0.9 move {other.X} {other.Y}");
        // At 0.8 s the pointer rests on the chosen level, whose selected colour must win over the
        // hover colour.
        game.RunFor(0.8);
        var easy = game.Component<UiButton>("Skill-easy");
        Assert.True(easy.IsHovered);
        Assert.Equal(easy.selectedColor, easy.face!.Material.Color);
        // Now at 1.1 s, with the pointer on another level: that one takes the hover colour, and
        // pointing without pressing leaves the choice on easy.
        game.RunFor(0.3);
        var hard = game.Component<UiButton>("Skill-hard");
        Assert.Equal(hard.hoverColor, hard.face!.Material.Color);
        Assert.Equal(easy.selectedColor, easy.face.Material.Color);
    }
}
