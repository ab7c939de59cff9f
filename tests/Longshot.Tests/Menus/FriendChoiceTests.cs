/*
 * Checks that choosing a friend as opponent is stored under the same key as the computer's level,
 * so that each replaces the other, and that typed names are cleaned and carried into the duel. The
 * first two tests drive the menu by script, and the last calls LocalVersus directly.
 */
using Longshot.Opponents;
using Longshot.Scenery;
using Longshot.State;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

/// <summary>"Friend, this computer" on the mode panel, and the two names typed beside it.</summary>
public class FriendChoiceTests
{
    [Fact]
    public void The_friend_is_stored_as_a_level_is_and_the_typed_names_reach_the_duel()
    {
        // The M of "Mo" would mute the music were it a key and not a name's letter.
        using var game = new TestGame(script: """
            1.0 tap Play
            1.3 tap Friend-here
            1.5 tap LeftName
            1.6 type Mo  Ann
            1.7 key M
            1.8 key Enter
            1.9 tap RightName
            2.0 type Bob
            2.1 key Backspace
            2.2 type x
            2.3 key Tab
            2.5 tap Button-01
            """);
        // Stops before the tap at 2.5 s that starts the duel, while the menu's fields can still be
        // read.
        game.RunFor(2.4);
        Assert.Equal(VersusChoice.FriendHere, game.Runtime.Settings.GetInt(SettingKeys.EnemySkill));
        Assert.Equal("Mo Ann", game.Find("LeftName").FindChild("Text")!.GetRequiredComponent<TextLabel>().Text);
        Assert.Equal(0, game.Runtime.Settings.GetInt(SettingKeys.MusicMuted));

        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Game, 3);
        game.Step(2);
        Assert.Equal("MO ANN", game.Component<TextLabel>("PlayerTitle").Text);
        // Backspace turns "Bob" into "Bo" and the x makes "Box". The titles are in capitals, the
        // name labels as typed.
        Assert.Equal("BOX", game.Component<TextLabel>("OpponentTitle").Text);
        Assert.Equal("Mo Ann", game.Component<TextLabel>("PlayerName").Text);
        Assert.Equal("Box", game.Component<TextLabel>("EnemyName").Text);
    }

    [Fact]
    public void A_level_chosen_after_the_friend_brings_the_computer_back()
    {
        using var game = new TestGame(script: "1.0 tap Play\n1.3 tap Friend-here\n1.6 tap Skill-hard\n", presetSettings: VersusChoice.Store);
        game.RunFor(1.2);
        // The friend stored beforehand still stands at 1.2 s, before the script picks anything on
        // the panel.
        Assert.True(VersusChoice.Stored(game.Runtime.Settings));
        game.RunFor(0.8);
        Assert.False(VersusChoice.Stored(game.Runtime.Settings));
        Assert.Equal(enemySkillLevels.hard, SkillSetting.Stored(game.Runtime.Settings));
    }

    /// <summary>
    /// The bell and the text direction mark are dropped, runs of spaces shrink to one, and 26
    /// letters are cut after p, the sixteenth. A null name leaves the right side at its default.
    /// </summary>
    [Theory]
    [InlineData("a\u0007b\u202Ec", "abc")]
    [InlineData("  two   words  ", "two words")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    public void Names_keep_printable_text_of_at_most_16_characters(string typed, string kept)
    {
        var versus = new LocalVersus();
        versus.Name(typed, null);
        Assert.Equal(kept, versus.LeftName);
        Assert.Equal(LocalVersus.RightDefault, versus.RightName);
    }
}
