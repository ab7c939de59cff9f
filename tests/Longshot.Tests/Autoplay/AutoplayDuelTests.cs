/*
 * Here the bot plays whole duels in a headless game, and the tests judge them by the log, the
 * class-wide match state and the stored coins. PlayOut runs a game until the state says the match
 * is over and then a little longer, so that the award is made and saved before anything is
 * compared. The seed fixes the course of a match, which lets two games, or a game and the real
 * program started from the command line, be compared line by line.
 */
using System.Globalization;
using System.Text.Json;
using Longshot.Match;
using Longshot.State;
using Longshot.Tests.Support;

namespace Longshot.Tests.Autoplay;

public class AutoplayDuelTests
{
    /// <summary>
    /// A stored total above zero lets the tests tell an award that is added from one that replaces
    /// it.
    /// </summary>
    private const int StartingCoins = 1000;

    private static TestGame Duel(int seed) => new(SceneNames.Game, mode: 1, seed: seed, autoplay: true,
        presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, StartingCoins));

    /// <summary>Plays the duel out and lets the results panel come in; returns the scene time the match ended at.</summary>
    private static float PlayOut(TestGame game)
    {
        // The state is fetched from this game's runtime, so two games in one test do not get mixed
        // up.
        var state = game.Runtime.Global<ClassWideState>();
        game.RunUntil(() => state.gameIsFinished, maxSeconds: 400);
        // The time is read before the extra run, because the expected award is worked out from the
        // moment the match ended. The 1.5 seconds that follow outlast the one second until the
        // award.
        float endedAt = game.Runtime.Time.SceneTime;
        game.RunFor(1.5);
        return endedAt;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_bot_plays_a_duel_to_its_end_shooting_only_on_its_own_rounds(int seed)
    {
        using var game = Duel(seed);
        PlayOut(game);
        var log = game.Log;

        Assert.Contains("Enemy Fired!", log);
        Assert.Contains("Game Is Finished", log);
        Assert.DoesNotContain("Game is Paused...", log);

        // These are the log positions at which rounds begin. A round's lines run from its own
        // position up to the next one, or to the end of the log for the last round.
        var rounds = Enumerable.Range(0, log.Count).Where(i => log[i].StartsWith("Round: ", StringComparison.Ordinal)).ToList();
        Assert.True(rounds.Count >= 3, $"only {rounds.Count} rounds");
        for (int k = 0; k < rounds.Count; k++)
        {
            Assert.Equal("Round: " + (k + 1).ToString(CultureInfo.InvariantCulture), log[rounds[k]]);
            int next = k + 1 < rounds.Count ? rounds[k + 1] : log.Count;
            var round = log.Skip(rounds[k]).Take(next - rounds[k]).ToList();
            // Rounds count from 1 while k counts from 0: k = 0 is round 1, the player's, and k = 1
            // is round 2, the enemy's. Each must hold exactly one shot by its own side and none by
            // the other.
            bool players = (k + 1) % 2 == 1;
            Assert.Equal(players ? 1 : 0, round.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)));
            Assert.Equal(players ? 0 : 1, round.Count(l => l == "Enemy Fired!"));
        }
    }

    [Fact]
    public void The_coins_of_an_autoplayed_duel_are_the_award_for_it_added_to_the_stored_total()
    {
        using var game = Duel(seed: 3);
        float endedAt = PlayOut(game);
        var state = game.Runtime.Global<ClassWideState>();

        int shown = int.Parse(game.Component<GameController>("GameController").uiYouWon.GetComponent<TextLabel>()!.Text, CultureInfo.InvariantCulture);
        // The award is taken one second after the match ends.
        Assert.Equal(CoinAward.ForDuel(state.isEnemyDead, state.playerArrowShot, endedAt + 1f), shown);
        // The shot count that enters the award is checked against the log, where each shot by the
        // player leaves one "shootPower: " line.
        Assert.Equal(state.playerArrowShot, game.Log.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)));
        Assert.Equal(StartingCoins + shown, new SettingsStore(game.SettingsDir, _ => { }).GetInt(SettingKeys.PlayerCoins));
    }

    [Fact]
    public void Once_the_match_is_over_the_bot_presses_nothing()
    {
        using var game = Duel(seed: 1);
        PlayOut(game);
        // This is ten seconds of frames, checked one by one, so that even a press lasting a single
        // frame is caught.
        for (int i = 0; i < 10 * game.Fps; i++)
        {
            game.Step();
            Assert.False(game.Runtime.Input.PointerHeld);
            Assert.False(game.Runtime.Input.PointerWentUp);
        }
    }

    [Fact]
    public void An_autoplayed_duel_is_repeatable_by_its_seed()
    {
        using var first = Duel(seed: 4);
        using var second = Duel(seed: 4);
        PlayOut(first);
        PlayOut(second);
        Assert.Equal(first.Log, second.Log);
    }

    [Fact]
    public void The_program_plays_a_duel_by_itself_and_stores_what_it_earned()
    {
        string dir = Directory.CreateTempSubdirectory("longshot-autoplay").FullName;
        try
        {
            string log = Path.Combine(dir, "l.log");
            // The coins must be in the folder before the program starts, since it reads its
            // settings from there.
            new SettingsStore(dir, _ => { }).SetInt(SettingKeys.PlayerCoins, StartingCoins);
            var result = CommandLineTests.RunProgram("--headless", "--scene", "Game", "--mode", "1", "--autoplay", "--seed", "3",
                "--seconds", "400", "--log", log, "--settings-dir", dir);
            Assert.Equal(0, result.code);

            var lines = File.ReadAllLines(log);
            Assert.Contains("Enemy Fired!", lines);
            Assert.Contains("Game Is Finished", lines);

            // The same seed in-process plays the same match; its award is what the program stored.
            using var game = Duel(seed: 3);
            PlayOut(game);
            // Only the lines before the end of the match are compared, because the two runs go on
            // for different lengths of time afterwards.
            Assert.Equal(game.Log.TakeWhile(l => l != "Game Is Finished"), lines.TakeWhile(l => l != "Game Is Finished"));
            int earned = game.Runtime.Global<ClassWideState>().playerCoins;
            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, SettingsStore.FileName)));
            // The file is read as plain JSON, so the check does not depend on the store's own
            // loading.
            Assert.Equal(StartingCoins + earned, file.RootElement.GetProperty(SettingKeys.PlayerCoins).GetInt32());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_and_an_input_script_are_refused_together()
    {
        var error = new StringWriter();
        // The callback that stands for running the game would answer 0, so BadArguments has to
        // come from the check of the arguments.
        int code = CommandLine.Invoke(["--autoplay", "--input", "x.txt"], _ => 0, error);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("--autoplay", error.ToString());
    }
}
