/*
 * Follows a replay watched from inside a running game, from the button that asks for it to the
 * return to the screen it was asked from. SessionFrames steps the live game until a request puts a
 * ReplayPlayer in its Player property, then steps that playback until Player is null again. The
 * tests wait on that property and compare the live game before and after. WonAndWatched supplies a
 * finished duel with its results, MenuWithReplays a menu over a folder of two recordings.
 */
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Recording;
using Longshot.Records;
using Longshot.Replays;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests.Replays;

/// <summary>Watching a replay from within the game: the results' "Watch replay" and the menu's replays, and back.</summary>
public class WatchingTests
{
    /// <summary>
    /// Recorded second in MenuWithReplays, which makes the duel the newest entry and the one "Last
    /// match" stands for.
    /// </summary>
    private static readonly GameOptions BotDuel = new() { Scene = SceneNames.Game, Mode = 1, Seed = 7, Autoplay = true };

    /// <summary>A duel won by a head shot after the tester's keys took the enemy down, and Watch replay pressed on its results.</summary>
    private static RecordedGame WonAndWatched() =>
        new(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 1, TesterKeys = true },
            Tests.Duel.Duel.Script("duel-falling-archer.txt") + "14.0 tap " + ResultsPanel.WatchReplayName + "\n");

    private static void Step(SessionFrames frames, int count = 1)
    {
        // Frame and EndFrame go in pairs, 60 to the second, so a count of 120 is two seconds.
        for (int i = 0; i < count; i++)
        {
            frames.Frame(1.0 / 60);
            frames.EndFrame();
        }
    }

    [Fact]
    public void Watch_replay_on_the_results_plays_the_match_and_escape_comes_back_to_the_results_as_they_were()
    {
        using var game = WonAndWatched();
        // These keys go to the playback and not to the live game, whose own script ended with the
        // tap on Watch replay.
        var keys = ScriptedInput.Parse("3.0 keydown Escape\n3.1 keyup Escape\n");
        using var frames = new SessionFrames(game.Runtime, keys);
        while (frames.Player == null) Step(frames);
        // Log length and coins are taken once the playback exists, so whatever it added to the
        // live game would show in the comparisons below.
        int logged = game.Log.Count;
        int coins = game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins);
        var player = frames.Player;

        // While a playback runs, Game is the player's game; once Player is null it is the live one
        // again.
        Assert.Same(player.Game, frames.Game);
        Assert.True(GameReplays.Of(player.Game).IsPlayback);
        Step(frames, 120);
        Assert.Contains("Round: 1", player.Game.Log.Lines);
        while (frames.Player != null) Step(frames);

        Assert.Same(game.Runtime, frames.Game);
        Assert.True(player.Left);
        Assert.Equal(logged, game.Log.Count);
        Assert.Equal(coins, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        Assert.True(game.Runtime.FindByName("GameoverManager")!.ActiveInHierarchy, "the results are gone");
        // The match, saved as it stood when Watch replay was pressed.
        string saved = Assert.Single(Directory.GetFiles(game.ReplaysDir));
        // Playing the saved file through to this line shows that the recording reaches the end of
        // the match and does not stop short of it.
        Assert.Contains("Game Is Finished", RecordedGame.Play(ReplayFile.Read(saved)).Game.Log.Lines);
    }

    [Fact]
    public void A_playback_reaching_the_press_of_watch_replay_asks_for_nothing_and_plays_to_its_end()
    {
        using var game = WonAndWatched();
        using var frames = new SessionFrames(game.Runtime, controls: null);
        while (frames.Player == null) Step(frames);
        var player = frames.Player;
        // Compared at the end, to show that the playback logged more after it was opened.
        int length = player.Game.Log.Lines.Count;

        while (frames.Player != null) Step(frames);

        Assert.True(player.Ended);
        Assert.Equal(RecordedGame.SceneLines(game.Log, 0), RecordedGame.SceneLines(player.Game.Log.Lines, 0));
        Assert.True(player.Game.Log.Lines.Count > length);
        // The recording includes the press of Watch replay itself. Had the playback acted on it, a
        // request would be waiting here and a second playback could follow the first.
        Assert.Null(GameReplays.Of(game.Runtime).TakeAsked());
    }

    /// <summary>A menu whose replays folder holds a bird hunt and, newer, a duel, recorded by the bot.</summary>
    private static TestGame MenuWithReplays(string script, Action<string>? spoil = null)
    {
        // The menu is built first because its data folder is where the recordings are copied to.
        var menu = new TestGame(SceneNames.Menu, script: script, keepsReplays: true);
        string replays = Path.Combine(menu.DataDir, ReplayFolder.FolderName);
        Directory.CreateDirectory(replays);
        foreach (var options in new[] { new GameOptions { Scene = SceneNames.BirdHunt, Mode = 2, Seed = 2, Autoplay = true }, BotDuel })
        {
            using var match = new RecordedGame(options);
            match.RunFor(12);
            match.LastMatch();
            foreach (var file in Directory.GetFiles(match.ReplaysDir)) File.Copy(file, Path.Combine(replays, Path.GetFileName(file)));
        }
        // Runs after both recordings are copied and before the menu takes a step, so a test can
        // damage a file before the list is opened.
        spoil?.Invoke(replays);
        // Two other games were built and run since the menu was, so its runtime is made the
        // current one again before the test steps it.
        menu.Runtime.MakeCurrent();
        return menu;
    }

    private static string Label(TestGame game, string path)
    {
        // The first name is looked up in the whole scene and each further one among the children
        // of the last. "Recent0/WatchRecent0/Text" thus reads the label inside that row's watch
        // button.
        var names = path.Split('/');
        var go = game.Find(names[0]);
        foreach (var name in names.Skip(1)) go = go.FindChild(name)!;
        return go.GetRequiredComponent<TextLabel>().Text;
    }

    [Fact]
    public void The_menus_replays_list_the_recent_matches_newest_first_and_last_match_plays_the_newest_and_comes_back_to_them()
    {
        using var menu = MenuWithReplays("1.0 tap Replays\n1.5 tap WatchLast\n");
        // Stops between the two taps, so the list is checked while open and before WatchLast
        // starts a playback.
        menu.RunFor(1.2);

        Assert.True(menu.Component<PagePanel>(ReplaysScreen.RootName).IsOpen);
        // The last digit of the length is left open: 0:1 matches 10 to 19 seconds, which allows
        // for a match that ends before or after the 12 seconds run.
        Assert.StartsWith("Last match: Duel, Easy, 0:1", Label(menu, "WatchLast/Text"));
        Assert.Matches(@"^\d+ \w{3} \d\d:\d\d  Duel, Easy, 0:1\d$", Label(menu, "Recent0/WatchRecent0/Text"));
        Assert.Matches(@"^\d+ \w{3} \d\d:\d\d  Bird hunt, 0:1\d$", Label(menu, "Recent1/WatchRecent1/Text"));
        Assert.Null(menu.Runtime.FindByName("Recent2"));

        using var frames = new SessionFrames(menu.Runtime, controls: null);
        while (frames.Player == null) Step(frames);
        Assert.Equal(SceneNames.Game, frames.Game.Scenes.ActiveSceneName);
        while (frames.Player != null) Step(frames);
        Assert.Same(menu.Runtime, frames.Game);
        Assert.True(menu.Find(ReplaysScreen.RootName).ActiveSelf, "not back in the replays");
    }

    [Fact]
    public void A_replay_that_cannot_be_played_says_so_in_its_row_and_in_a_notice_and_keep_marks_one_to_stay()
    {
        // Max picks the last file by name, which is the newest recording and so the one in row 0.
        // The bird hunt in row 1 stays playable and is the one kept.
        using var menu = MenuWithReplays("1.0 tap Replays\n1.5 tap WatchRecent0\n2.0 tap KeepRecent1\n",
            folder => File.WriteAllBytes(Directory.GetFiles(folder).Max()!, "not a replay at all"u8.ToArray()));
        // 1.7 s lies after the tap on the spoiled row and before the tap on Keep at 2.0.
        menu.RunFor(1.7);

        Assert.EndsWith("  cannot be played", Label(menu, "Recent0/WatchRecent0/Text"));
        Assert.Equal("This replay cannot be played: not a replay file", menu.Component<ScreenNotice>("ReplaysNotice").Text);
        // A replay that fails to load must leave no request behind, or the session would try to
        // play it.
        Assert.Null(GameReplays.Of(menu.Runtime).TakeAsked());

        menu.RunFor(0.5);
        // A new ReplayFolder reads the list from disk, so this shows the mark was stored and not
        // merely drawn on the button.
        var kept = new ReplayFolder(menu.DataDir, _ => { }).List()[1];
        Assert.True(kept.Kept);
        Assert.Equal("Kept", Label(menu, "Recent1/KeepRecent1/Text"));
    }

    [Fact]
    public void The_keyboard_reaches_the_replays_beside_play_and_escape_leaves_them_for_the_main_panel()
    {
        // Right moves the focus to Replays, the first Enter opens the screen and the second
        // presses what has the focus there. No replay was recorded, so the notice says there is
        // nothing to watch.
        using var menu = new TestGame(SceneNames.Menu, script: "0.2 key Right\n0.4 key Enter\n0.6 key Enter\n0.9 keydown Escape\n1.0 keyup Escape\n");
        menu.RunFor(0.3);
        Assert.True(menu.Component<UiButton>("Replays").IsFocused);
        menu.RunFor(0.5);
        Assert.True(menu.Component<PagePanel>(ReplaysScreen.RootName).IsOpen);
        Assert.Equal(ReplaysPanel.NothingToWatch, menu.Component<ScreenNotice>("ReplaysNotice").Text);
        menu.RunFor(0.3);
        // The closed screen is searched for among all the objects, since it must still exist and
        // merely be inactive.
        Assert.False(menu.Runtime.Objects.Single(o => o.Name == ReplaysScreen.RootName).ActiveSelf);
        Assert.True(menu.Find("MainPannel").ActiveSelf);
    }
}
