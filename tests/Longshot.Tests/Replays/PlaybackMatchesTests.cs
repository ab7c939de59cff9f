/*
 * Records matches in one game, plays each replay back in another and compares what the two games
 * show. A trial builds a RecordedGame and plays it; LastMatch then closes the recording, and
 * RecordedGame.Play runs it through to its last frame. Log lines, result labels, stored values and
 * the clock must all agree. A separate test looks into the replay's header, which has to carry the
 * state a match inherits from the scenes before it.
 */
using Longshot.Menus;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Replays;
using Longshot.Shooting;

namespace Longshot.Tests.Replays;

/// <summary>
/// A recorded match played back in a game of its own reaches the same log lines, the same
/// result and the same coins, however the match was reached and played.
/// </summary>
public class PlaybackMatchesTests
{
    /// <summary>A match to record: how its game is made and played, and which scene load of the run is the match.</summary>
    public sealed record Trial(string Name, Func<RecordedGame> Make, Action<RecordedGame> Play, int Load = 0, string? MustLog = null)
    {
        /// <summary>
        /// The test runner shows this text for the case; a record's generated ToString would list
        /// its delegates and other members instead.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Times are seconds from the program's start, so the menu taps come first and the duel is
    /// under way well before the shot at 11 s. K pauses only where the caller stores it as
    /// KeyPause. The header test stores nothing and stops at 3 s, before the first K.
    /// </summary>
    private const string FromTheMenu = """
        1.0 tap Play
        1.3 tap Skill-hard
        1.5 tap Button-01
        11.0 down 640 360
        11.2 move 560 420
        11.5 up 520 450
        14.0 key K
        15.0 key K
        16.0 key M
        17.0 focus out
        18.0 focus in
        18.5 key K
        26.0 down 640 360
        26.2 move 560 400
        26.6 up 500 440
        """;

    /// <summary>
    /// Starts in the duel itself, so there are no menu taps. Two presses of E leave the enemy
    /// alive, as it takes ten to win. The pad shoots first and is unplugged at 12 s, so that the
    /// pointer's shot at 24 s comes after a change of input device within one recording.
    /// </summary>
    private const string PadAndTesterKeys = """
        2.0 key E
        2.1 key E
        3.0 key D
        9.0 pad stick -0.5 -0.35
        9.5 pad stick -0.6 -0.42
        9.9 pad trigger 1
        10.0 pad trigger 0
        10.1 pad stick 0 0
        12.0 pad unplug
        24.0 down 640 360
        24.3 move 580 400
        24.6 up 580 400
        """;

    /// <summary>
    /// Two stored actions on one key put every action on its default; a new key for one of them
    /// then leaves the other on its default in force, which its stored key no longer says.
    /// </summary>
    private const string KeyChosenOverAClash = """
        1.0 tap Settings
        1.3 tap ShowKeys
        1.6 tap RebindRestart
        1.9 key J
        2.3 tap KeysBack
        2.6 tap SettingsBack
        2.9 tap Play
        3.2 tap Button-01
        15.0 key P
        16.0 key P
        """;

    /// <summary>
    /// The base for trials that open straight in a duel; each takes a copy using "with", so none
    /// alters another's options. Inside this class the field hides the Duel helper class, which is
    /// why Script spells out Tests.Duel.Duel.
    /// </summary>
    private static readonly GameOptions Duel = new() { Scene = SceneNames.Game, Mode = 1 };

    /// <summary>
    /// Games are built inside delegates, so listing the cases starts none of them. Load counts
    /// scene loads from 0: a run from the menu loads Boot, Menu and then Game, so its match is load
    /// 2, while a run that opens in the match scene uses 0. MustLog proves that the event a trial
    /// is about really happened; without it, two equally uneventful logs would pass.
    /// </summary>
    public static readonly TheoryData<Trial> Trials =
    [
        new("a scripted first exchange", () => new RecordedGame(Duel with { Seed = 1 }, Script("duel-first-exchange.txt")), g => g.RunFor(25), MustLog: "Enemy Fired!"),
        new("a duel the bot plays to its end", () => new RecordedGame(Duel with { Seed = 7, Autoplay = true }), g => g.RunToResults(), MustLog: "Game Is Finished"),
        new("a bird hunt the bot plays to its end, past a stored best",
            () => new RecordedGame(new GameOptions { Scene = SceneNames.BirdHunt, Mode = 2, Seed = 4, Autoplay = true }, presetSettings: s => s.SetInt(SettingKeys.BirdHuntBestScore, 3)),
            g => g.RunToResults(), MustLog: "Game Is Finished"),
        new("a duel reached from the menu: an opponent chosen there, a chosen pause key, muted music, the focus lost and back",
            () => new RecordedGame(new GameOptions { Seed = 3 }, FromTheMenu, s =>
            {
                s.SetInt("KeyPause", (int)Key.K);
                s.SetInt(SettingKeys.PlayerCoins, 500);
            }),
            g => g.RunFor(40), Load: 2, MustLog: "Music muted"),
        new("a duel with the keys in force that a new key left over a clash of stored ones",
            () => new RecordedGame(new GameOptions { Seed = 6 }, KeyChosenOverAClash, s =>
            {
                // Both actions stored on K make the clash. The script then gives Restart the key
                // J, which leaves Pause on its default P, and the P pressed at 15 s must pause the
                // duel.
                s.SetInt("KeyPause", (int)Key.K);
                s.SetInt("KeyRestart", (int)Key.K);
            }),
            g => g.RunFor(20), Load: 2, MustLog: "Game is Paused..."),
        new("the pad and the tester's keys on window frame times",
            () => new RecordedGame(Duel with { Seed = 5, TesterKeys = true }, PadAndTesterKeys, windowClock: 3), g => g.RunFor(32), MustLog: "Enemy Fired!"),
        new("a bomb on curved ground against a chosen opponent, the bot on window frame times",
            () => new RecordedGame(Duel with { Seed = 8, Autoplay = true, Ground = groundTypes.curved, Weapon = MainLauncherController.arrowTypes.Bomb, Skill = enemySkillLevels.Sarventh },
                windowClock: 9),
            g => g.RunToResults(), MustLog: "Game Is Finished"),
        new("a duel in the wind the bot plays to its end",
            () => new RecordedGame(Duel with { Seed = 3, Autoplay = true, Wind = true }), g => g.RunToResults(), MustLog: "Game Is Finished"),
        new("a duel restarted with R, played again to its end by the bot",
            () => new RecordedGame(Duel with { Seed = 2, Autoplay = true }, "20.0 key R\n"), g =>
            {
                // Goes past the R at 20 s first, so that the finish RunToResults waits for belongs
                // to the second duel.
                g.RunFor(21);
                g.RunToResults();
            }, Load: 1, MustLog: "Game Is Finished"),
    ];

    [Theory]
    [MemberData(nameof(Trials))]
    public void The_playback_logs_ends_and_pays_as_the_match_did(Trial trial)
    {
        using var original = trial.Make();
        trial.Play(original);
        // Ends a recording that is still running, as in the trials of fixed length, and notes the
        // clock at that point. It must come before RecordingStoppedAt is compared below.
        var replay = original.LastMatch();
        using var playback = RecordedGame.Play(replay);
        var game = playback.Game;

        // The playback holds the match alone, so its lines start at load 0 whatever the load in
        // the original. RunToResults keeps the original going for a while after the recording has
        // stopped; a line logged in that stretch would break the equality.
        var recorded = RecordedGame.SceneLines(original.Log, trial.Load);
        if (trial.MustLog != null) Assert.Contains(trial.MustLog, recorded);
        Assert.Equal(recorded, RecordedGame.SceneLines(game.Log.Lines, 0));
        // A label missing from a scene gives null on both sides and counts as equal, so one list
        // serves duels and bird hunts alike.
        foreach (var label in new[] { "GameStateLabel", "YouWon", "StatBirdHits", "StatBestScore" })
            Assert.Equal(Text(original.Runtime, label), Text(game, label));
        foreach (var key in new[] { SettingKeys.PlayerCoins, SettingKeys.BirdHuntBestScore, SettingKeys.HintSeen })
            Assert.Equal(original.Runtime.Settings.GetInt(key), game.Settings.GetInt(key));
        // The recording stops as the results come up: the playback's clock stands where the original's stood then.
        Assert.Equal(original.RecordingStoppedAt, game.Time.State);
    }

    [Fact]
    public void A_match_recorded_in_a_game_that_ran_before_it_starts_where_that_game_stood()
    {
        using var original = new RecordedGame(new GameOptions { Seed = 3 }, FromTheMenu);
        original.RunFor(3);
        var header = original.LastMatch().Header;

        Assert.Equal(SceneNames.Game, header.Scene);
        Assert.True(header.Options.Check, "the menu's play button was pressed");
        Assert.Equal(enemySkillLevels.hard, header.Options.Skill);
        // The level button is tapped at 1.5 s, so a match clock that began at zero with the scene
        // would fail here.
        Assert.True(header.Options.Clock.UnscaledTime > 1.5, "the clock started at the program's start");
        Assert.True(header.Random.Samples > 0, "the menu's demo archer drew from the generator");
        // The fallbacks, 0 here and -1 below, differ from the expected values, so an entry missing
        // from the header fails the test.
        Assert.Equal(1, header.Options.Settings.TryGet(SettingKeys.GameMode, out int mode) ? mode : 0);
        Assert.Equal((int)Key.P, header.Options.Keys.TryGet(nameof(GameAction.Pause), out int pause) ? pause : -1);
    }

    private static string? Text(Runtime rt, string name) => rt.FindByName(name)?.GetComponent<TextLabel>()?.Text;

    private static string Script(string name) => Tests.Duel.Duel.Script(name);
}
