/*
 * Plays whole two-player duels through TwoHands, an input source that asks a callback for each
 * side's drag, given the side and the distance. The callback decides which side hits and which
 * falls short, so a test picks the winner in advance and then reads the outcome from the log, the
 * labels, the history store or a replay. TwoHands goes into the game's constructor but also needs
 * the runtime built there, so hands.Game is set afterwards, before the match is run. The key test
 * does without it and feeds scripted input instead.
 */
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Scenes;
using Longshot.Shooting;
using Longshot.State;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>Two people at one computer, both aiming through the mouse as a window gives it.</summary>
public class LocalVersusTests
{
    /// <summary>
    /// Mode 1 together with the VersusChoice.Store preset gives the two-player match; the fixed
    /// default seed keeps each run repeatable.
    /// </summary>
    private static TestGame Versus(TwoHands hands, int seed = 5) =>
        new(SceneNames.Game, mode: 1, seed: seed, input: hands, presetSettings: VersusChoice.Store);

    [Theory]
    [InlineData(TwoHands.Side.Left, "LEFT wins !")]
    [InlineData(TwoHands.Side.Right, "RIGHT wins !")]
    public void The_side_that_hits_wins_and_neither_throws_out_of_turn(TwoHands.Side hitter, string result)
    {
        // Only the side named by the test data aims at the body; the other falls short on purpose,
        // so the expected winner cannot depend on luck.
        var hands = new TwoHands((side, distance) => side == hitter ? TwoHands.AtBody(distance) : TwoHands.FallShort);
        using var game = Versus(hands);
        hands.Game = game.Runtime;
        game.RunUntil(() => game.State().gameIsFinished, 300);
        game.RunFor(2);

        Assert.Equal(result, game.Component<TextLabel>("GameStateLabel").Text);
        Assert.Null(game.Runtime.FindByName("NoviceOffer"));
        // Every round one throw, by its owner: odd rounds the left's, even rounds the right's.
        int round = 0;
        // Each throw is filed under the last round number read before it. A throw logged before
        // the first "Round: " line would be filed under 0 and fail the comparison below.
        var thrown = new List<(int Round, bool Right)>();
        foreach (var line in game.Log)
        {
            // The tests match the start of the line, so "Right shootPower: 51" is not also counted
            // as a left throw, although it contains "shootPower: ".
            if (line.StartsWith("Round: ", StringComparison.Ordinal)) round = int.Parse(line["Round: ".Length..]);
            else if (line.StartsWith("Right shootPower: ", StringComparison.Ordinal)) thrown.Add((round, true));
            else if (line.StartsWith("shootPower: ", StringComparison.Ordinal)) thrown.Add((round, false));
        }
        // Comparing the sequences demands exactly one throw per round, in order: after five rounds
        // the list must be 1, 2, 3, 4, 5. A round skipped, a second throw in a round or a last
        // round without a throw breaks it.
        Assert.Equal(Enumerable.Range(1, round), thrown.Select(t => t.Round));
        Assert.All(thrown, t => Assert.Equal(t.Round % 2 == 0, t.Right));
        // At least one out-of-turn drag per round shows that the turn rule was really put to the
        // test; without such drags the checks above would pass trivially.
        Assert.True(hands.StrayDrags >= round, $"{hands.StrayDrags} drags out of turn in {round} rounds");
        // The camera framed the archer whose turn it was at each release (a right archer that has
        // stepped back after a hit stands a few metres off the centre, as the computer's does).
        Assert.Contains(hands.Releases, r => r.Side == TwoHands.Side.Right);
        // The wide band leaves room for a right archer that has retreated; the left one is held to
        // 1 unit on the next line.
        Assert.All(hands.Releases, r => Assert.InRange(r.ArcherX - r.CameraX, -8.5f, 8.5f));
        Assert.All(hands.Releases.Where(r => r.Side == TwoHands.Side.Left), r => Assert.InRange(r.ArcherX - r.CameraX, -1f, 1f));
    }

    [Fact]
    public void The_match_pays_nothing_and_keeps_a_versus_row_out_of_the_statistics()
    {
        var hands = new TwoHands((side, distance) => side == TwoHands.Side.Left ? TwoHands.AtBody(distance) : TwoHands.FallShort);
        using var game = Versus(hands);
        hands.Game = game.Runtime;
        game.RunUntil(() => game.State().gameIsFinished, 300);
        game.RunFor(2);

        // The key must be absent altogether, not merely zero, so a match that stored an unchanged
        // coin count would fail too.
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.PlayerCoins));
        Assert.Equal("0", game.Component<TextLabel>("YouWon").Text);
        using var history = HistoryStore.Open(game.SettingsDir, _ => { });
        // The match is recorded as one row, with Won meaning that the left side won. The
        // statistics below must then stay empty although that row exists, which shows they leave
        // versus rows out.
        var row = Assert.Single(history.Recent(10));
        Assert.Equal(MatchMode.Versus, row.Mode);
        Assert.Equal(MatchResult.Won, row.Result);
        Assert.Null(row.Skill);
        var stats = history.ReadStatistics();
        Assert.Equal(0, stats.Shots);
        Assert.Empty(stats.LastMatches);
        Assert.All(stats.BySkill, s => Assert.Equal((0, 0), (s.Won, s.Lost)));
    }

    [Fact]
    public void Its_replay_plays_back_to_the_same_log_and_winner_under_the_names_typed()
    {
        var hands = new TwoHands((side, distance) => side == TwoHands.Side.Right ? TwoHands.AtBody(distance) : TwoHands.FallShort);
        using var original = new Replays.RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 9, VersusLocal = true }, input: hands);
        // The names are set first and the scene is reloaded after, so the match that is played and
        // recorded starts with them in place.
        original.Runtime.Global<LocalVersus>().Name("Ann", "Bob");
        original.Runtime.Scenes.ReloadActive();
        hands.Game = original.Runtime;
        original.RunToResults();
        var replay = original.LastMatch();
        Assert.True(replay.Header.Options.Versus);
        Assert.Equal(("Ann", "Bob"), (replay.Header.Options.LeftName, replay.Header.Options.RightName));

        using var playback = Replays.RecordedGame.Play(replay);
        // The reload above makes the recorded match the second scene in its log, index 1, while
        // the playback's match is at index 0.
        var recorded = Replays.RecordedGame.SceneLines(original.Log, 1);
        // Makes sure the compared lines include the right side's throws, so that equal logs cover
        // both players.
        Assert.Contains(recorded, l => l.StartsWith("Right shootPower: ", StringComparison.Ordinal));
        Assert.Equal(recorded, Replays.RecordedGame.SceneLines(playback.Game.Log.Lines, 0));
        Assert.Equal("Bob wins !", playback.Game.FindByName("GameStateLabel")!.GetRequiredComponent<TextLabel>().Text);
        using var history = HistoryStore.Open(original.SettingsDir, _ => { });
        // Read after the playback, so the single row also shows that playing back added no second
        // one to this store.
        Assert.Equal(MatchMode.Versus, Assert.Single(history.Recent(10)).Mode);
        Assert.NotNull(history.Recent(1)[0].ReplayFile);
    }

    [Fact]
    public void The_right_player_aims_with_the_keys_mirrored_and_throws_with_the_throw_key()
    {
        using var game = new TestGame(SceneNames.Game, mode: 1, seed: 5, presetSettings: VersusChoice.Store,
            script: "9.0 down 640 360\n9.1 move 600 380\n9.2 up 600 380\n");
        // The script only covers the left player's weak opening shot. The right's turn starts when
        // that shot is over, so the test waits for AwaitsRelease instead of assuming a time.
        var right = game.Find("Enemy").GetComponent<EnemyController>()!;
        game.RunUntil(() => right.AwaitsRelease, 30);
        // The key times are counted from this moment, and written with the invariant culture so
        // that the decimal sign stays a point on every machine.
        double t = game.Runtime.Time.UnscaledTime;
        // Right, toward the right archer's back, raises its aim; a first step starts from 45° and 50 %.
        game.Runtime.InputSource = ScriptedInput.Parse(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{t + 0.1} key Right\n{t + 0.2} key Right\n{t + 0.3} key Left\n{t + 0.4} key Up\n{t + 0.6} key Space\n"));
        game.RunFor(0.8);
        // Right, Right, Left gives 45 + 1 + 1 − 1 = 46 degrees, and one Up gives 50 + 1 = 51
        // percent.
        Assert.Contains("Right shootPower: 51 --- angle: 46", game.Log);
    }

    [Fact]
    public void Each_side_s_shot_is_noted_from_its_target_keeps_its_path_and_the_pointer_turns_to_the_target()
    {
        // Both fall short: the left's toward the right archer, the right's toward the left one.
        var hands = new TwoHands((_, _) => (20f, 20f));
        using var game = Versus(hands);
        hands.Game = game.Runtime;
        var left = game.Find("Player");
        var right = game.Find("Enemy");
        game.RunUntil(() => GameController.round == 2, 30);
        Assert.StartsWith("short by ", game.Find("ShotNoteText").GetRequiredComponent<TextLabel>().Text, StringComparison.Ordinal);
        // Taken before the right throws, so that the later count can show marks being added to
        // these rather than replacing them.
        int leftMarks = Marks(game);
        Assert.True(leftMarks > 3, $"{leftMarks} marks of the left's path");

        // The right's turn: the card and its pointer serve the right player, toward the left archer.
        game.RunFor(2.2);
        Assert.NotNull(game.Runtime.FindByName(MatchHud.EnemyInfoPanelName));
        var pointer = game.Find(MatchHud.EnemyPointerName);
        float turned = pointer.EulerAngles.Z;
        // About 180 degrees is a pointer turned to the left, where the right player's target
        // stands; the band allows 30 degrees either way.
        Assert.InRange(turned, 150f, 210f);

        game.RunUntil(() => GameController.round == 3, 20);
        var landed = game.Runtime.Global<ShotLandings>().Last;
        // Owner 1 is the right side, so the landing and the note checked next belong to its shot
        // and not to the left's earlier one.
        Assert.Equal(1, landed.OwnerId);
        Assert.True(landed.Point.X > left.Position.X, "the right's weak shot came down before the left archer");
        Assert.StartsWith("short by ", game.Find("ShotNoteText").GetRequiredComponent<TextLabel>().Text, StringComparison.Ordinal);
        // Both paths stay on the field, and the left's card keeps the left's own last note.
        Assert.True(Marks(game) > leftMarks, "the right's path joins the left's");
        game.RunFor(2.2);
        Assert.StartsWith("last: short by ", game.Find("LastShot").GetRequiredComponent<TextLabel>().Text, StringComparison.Ordinal);
        Assert.NotEqual(right.Position.X, left.Position.X);
    }

    /// <summary>
    /// Counts active marks only, since a mark can be switched off and still be listed among the
    /// objects.
    /// </summary>
    private static int Marks(TestGame game) => game.Runtime.Objects.Count(o => o.Name == "ShotMark" && o.ActiveInHierarchy);
}
