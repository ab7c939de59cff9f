/*
 * Checks the duel's wind from the throw to the stored setting. Most tests start a game through
 * WindyDuel, take its DuelWind component through WindOf, and then step frames until a round, a
 * landing or a clock time is reached before they assert. Tests that need a certain wind overwrite
 * the component's speed after it has been drawn; the others compare the drawn speed with forces,
 * log lines or the card's text. Still-air duels with the same seed serve as the control. The last
 * tests cover the on/off choice: the mode panel, a run's own options, replays and online play.
 */
using System.Numerics;
using Longshot.Controls;
using Longshot.Match;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.State;
using Longshot.Tests.Replays;
using Longshot.Tests.Support;
using Kind = Longshot.Shooting.MainLauncherController.arrowTypes;

namespace Longshot.Tests.Duel;

/// <summary>The duel's wind: what it does to a throw, who reads it, how it changes, what the HUD says, and how it is kept.</summary>
public class WindTests
{
    /// <summary>
    /// Handed to the game as preset settings, so the choice is already stored when the scene asks
    /// for it.
    /// </summary>
    private static readonly Action<SettingsStore> Windy = s => WindChoice.Store(s, true);

    private static TestGame WindyDuel(int seed = 1, string? script = null, enemySkillLevels? skill = null, bool autoplay = false)
    {
        var game = new TestGame(SceneNames.Game, mode: 1, seed: seed, script: script, presetSettings: Windy, autoplay: autoplay);
        if (skill != null)
        {
            // The override can only be set once the runtime exists, so the scene is asked for
            // again afterwards; the enemy is then set up with this skill.
            game.Runtime.Global<DuelOverrides>().enemySkill = skill;
            game.Runtime.Scenes.LoadScene(SceneNames.Game);
        }
        game.Runtime.Global<ClassWideState>().enableInput = true;
        // The scene loads on the first frame.
        game.Step();
        return game;
    }

    /// <summary>
    /// Only for a duel with wind: in still air the GameController object carries no DuelWind.
    /// </summary>
    private static DuelWind WindOf(TestGame game) => game.Component<DuelWind>("GameController");

    /// <summary>An arrow thrown straight up, away from rocks and archers, during the opening sweep: where it comes down.</summary>
    private static float DriftOfAnArrowThrownUp(TestGame game)
    {
        game.Step(3);
        var from = new Vector3(-20, 1, 0);
        var arrow = game.Launch(Kind.Arrow, from, new Vector3(0, 1f, 0));
        var body = arrow.GetComponent<Rigidbody>()!;
        // The body turning kinematic is the sign that the arrow has come down and stopped; 5 s is
        // the cap on a flight of about 2.7 s.
        game.RunUntil(() => body.IsKinematic, 5);
        return arrow.Position.X - from.X;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-5)]
    [InlineData(2)]
    public void A_projectile_in_the_wind_comes_down_downwind_of_where_it_would_in_still_air(int speed)
    {
        using var still = Duel.Start();
        float stillDrift = DriftOfAnArrowThrownUp(still);
        // The control: without wind the same launch may stray at most 5 cm, so any larger drift
        // below comes from the wind.
        Assert.InRange(stillDrift, -0.05f, 0.05f);

        using var game = WindyDuel();
        // Replaces the drawn speed before the launch, so the arrow's whole flight is under the
        // case's wind.
        WindOf(game).speed = speed;
        float drift = DriftOfAnArrowThrownUp(game);

        // Up at 12.5 m/s from 2.5 m above the ground: about 2.7 s in the air, pushed 0.3 m/s² for each m/s.
        Assert.Equal(Math.Sign(speed), Math.Sign(drift));
        float expected = 0.5f * 0.3f * speed * 2.7f * 2.7f;
        // For a speed of 5 the expected drift is 0.5 * 0.3 * 5 * 2.7² = 5.47 m, so 4.65 to 6.29 m
        // passes. For -5 the 115 % bound is the smaller number, hence Min and Max to keep the
        // range in order.
        Assert.InRange(drift, Math.Min(expected * 0.85f, expected * 1.15f), Math.Max(expected * 0.85f, expected * 1.15f));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-5)]
    public void The_computer_archer_aims_for_the_wind_and_still_finds_the_player(int speed)
    {
        // Sarventh has no aim error: a throw in any wind lands on the player, or it read the wind wrong.
        using var game = WindyDuel(seed: 1, script: Duel.Script("duel-first-exchange.txt"), skill: enemySkillLevels.Sarventh);
        var wind = WindOf(game);
        // Round 2 is the enemy's throw. Its wind must have been drawn first, or that draw would
        // replace the speed set on the next line.
        game.RunUntil(() => wind.roundDrawn == 2, 30);
        wind.speed = speed;
        var player = game.Component<PlayerController>("Player");
        // Owner 1 is the enemy; the pattern also fails while nothing has landed yet, and passes
        // over the player's own landing from round 1.
        game.RunUntil(() => game.Runtime.Global<ShotLandings>().Last is { OwnerId: 1 }, 15);
        Assert.NotEqual(ShotOutcome.Miss, game.Runtime.Global<ShotLandings>().Last!.Outcome);
        // Not being a miss isn't enough: the player's health must have dropped below its full
        // value.
        Assert.True(player.playerCurrentHealth < player.playerHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wind_changes_from_round_to_round_and_pushes_both_archers_throws_alike(bool friendHere)
    {
        // Against a friend here, both sides throw short every round.
        var hands = new TwoHands((_, _) => TwoHands.FallShort);
        using var game = friendHere
            ? new TestGame(SceneNames.Game, mode: 1, seed: 7, input: hands, presetSettings: s => { Windy(s); VersusChoice.Store(s); })
            : WindyDuel(seed: 7, autoplay: true);
        // The hands are needed to construct the game, so they learn of it only now; until then
        // their Poll returns at once. In the autoplay case they aren't the input at all.
        hands.Game = game.Runtime;
        game.Step();
        var wind = WindOf(game);
        var seen = new Dictionary<MainLauncherController, (int Owner, float Push, int Speed)>();
        game.RunUntil(() =>
        {
            // Each throw is noted once, when first seen flying with a force on it, together with
            // the speed of that moment, since a later round changes it. Throws in a wind of 0 have
            // no force and are left out.
            foreach (var o in game.Runtime.Objects)
                if (o.GetComponent<MainLauncherController>() is { } shot && !seen.ContainsKey(shot) && o.GetComponent<Rigidbody>() is { IsKinematic: false } body
                    && body.ConstantForce != Vector3.Zero)
                    seen[shot] = (shot.ownerID, body.ConstantForce.X, wind.speed);
            return GameController.round >= 9;
        }, 200);

        // Each throw is pushed by its round's wind, the same way whoever throws: toward +x for a positive speed.
        Assert.Contains(seen.Values, s => s.Owner == 0);
        Assert.Contains(seen.Values, s => s.Owner == 1);
        // The owner plays no part in the expected push, which is what makes the wind alike for
        // both sides.
        Assert.All(seen.Values, s => Assert.Equal(s.Speed * DuelWind.PushPerSpeed, s.Push, 6));
        var winds = game.Log.Where(l => l.StartsWith("Wind: ", StringComparison.Ordinal)).ToList();
        // One wind line for each round line: no round goes without a draw and none draws twice.
        Assert.Equal(game.Log.Count(l => l.StartsWith("Round: ", StringComparison.Ordinal)), winds.Count);
        Assert.True(winds.Distinct().Count() > 2, string.Join(", ", winds));
    }

    [Fact]
    public void The_wind_leaves_the_match_s_own_draws_as_they_were()
    {
        // The same seed with and without wind: the enemy takes the same place and skill draws, throw after throw.
        using var still = Duel.Start(seed: 4);
        using var windy = WindyDuel(seed: 4);
        still.Step(2);
        windy.Step(2);
        Assert.Equal(still.Find("Enemy").Position, windy.Find("Enemy").Position);
        Assert.Equal(still.State().fakeWindPower, windy.State().fakeWindPower);
        // Equal generator states prove that drawing the wind takes nothing from the match's shared
        // random sequence; one extra draw would shift every later one.
        Assert.Equal(still.Runtime.Random.State, windy.Runtime.Random.State);
        Assert.DoesNotContain(still.Log, l => l.StartsWith("Wind: ", StringComparison.Ordinal));
        Assert.Null(still.Find("GameController").GetComponent<DuelWind>());
        Assert.Null(still.Runtime.FindByName(Scenes.WindCardPanel.Name));
    }

    [Theory]
    [InlineData(3, "Wind 3 m/s \u2192")]
    [InlineData(-5, "Wind 5 m/s \u2190")]
    [InlineData(0, "Wind 0 m/s")]
    public void The_card_says_the_speed_its_unit_and_which_way(int speed, string words) => Assert.Equal(words, WindCard.Words(speed));

    [Fact]
    public void The_HUD_shows_each_round_s_wind_once_the_sweep_is_over()
    {
        using var game = WindyDuel(seed: 2, script: Duel.Script("duel-first-exchange.txt"));
        var wind = WindOf(game);
        game.RunFor(2);
        // During the sweep the card's root is already there, but the card can't be found yet.
        Assert.Null(game.Runtime.FindByName(Scenes.WindCardPanel.Name));
        Assert.NotNull(game.Runtime.FindByName(Scenes.WindCardPanel.Name + "Root"));

        game.RunUntil(() => GameController.gameIsStarted, 15);
        game.Step(2);
        var text = game.Component<TextLabel>("WindText");
        Assert.True(text.gameObject.ActiveInHierarchy);
        Assert.Equal(WindCard.Words(wind.speed), text.Text);
        var cloth = game.Find("WindCloth");
        // A wind of 0 has no direction, so the cloth's side is checked only for other speeds.
        if (wind.speed != 0) Assert.Equal(Math.Sign(wind.speed), Math.Sign(cloth.LocalPosition.X));

        game.RunUntil(() => wind.roundDrawn == 2, 30);
        // One more frame lets the card take up the speed just drawn.
        game.Step();
        Assert.Equal(WindCard.Words(wind.speed), text.Text);
    }

    [Fact]
    public void A_run_s_wind_is_not_stored_and_its_replay_plays_back_the_same_winds()
    {
        using var original = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 5, Autoplay = true, Wind = true });
        original.RunToResults();
        // Wind came in through the run's options, so neither the live settings nor a store
        // reopened from disk may hold the key; the replay's header carries it instead.
        Assert.False(original.Runtime.Settings.HasKey(SettingKeys.Wind));
        Assert.False(new SettingsStore(original.SettingsDir, _ => { }).HasKey(SettingKeys.Wind));
        var replay = original.LastMatch();
        Assert.True(replay.Header.Options.Wind);

        using var playback = RecordedGame.Play(replay);
        var recorded = RecordedGame.SceneLines(original.Log, 0);
        Assert.Contains(recorded, l => l.StartsWith("Wind: ", StringComparison.Ordinal));
        Assert.Equal(recorded, RecordedGame.SceneLines(playback.Game.Log.Lines, 0));
    }

    [Theory]
    // By the mouse, and by the keys: down from the duel past its levels and the friend's row, Enter.
    [InlineData("1.3 tap Wind")]
    [InlineData("1.25 key Down\n1.3 key Down\n1.35 key Down\n1.4 key Enter")]
    public void The_mode_panel_s_choice_is_stored_and_switches_back(string choose)
    {
        using var game = new TestGame(script: "1.0 tap Play\n" + choose + "\n1.8 tap Wind\n");
        // A function, not a value, so each call reads the label afresh.
        var text = () => game.Find("Wind").FindChild("Text")!.GetRequiredComponent<TextLabel>().Text;
        game.RunFor(1.22);
        Assert.Equal("Wind: off", text());
        Assert.False(game.Runtime.Settings.HasKey(SettingKeys.Wind));
        // Now at 1.60 s: after either way of choosing, which ends by 1.4 s, and before the second
        // tap at 1.8 s.
        game.RunFor(0.38);
        Assert.Equal("Wind: on", text());
        Assert.True(game.Component<UiButton>("Wind").IsSelected);
        Assert.True(WindChoice.Stored(new SettingsStore(game.SettingsDir, _ => { })));
        game.RunFor(0.5);
        Assert.Equal("Wind: off", text());
        // Switched off, the setting reads 0; before the first choice the key was absent.
        Assert.Equal(0, game.Runtime.Settings.GetInt(SettingKeys.Wind));
    }

    [Fact]
    public void An_online_duel_is_played_in_still_air_whatever_was_chosen()
    {
        var rt = new TestGame(presetSettings: Windy);
        using (rt)
        {
            // Wind is asked for twice, by the stored setting and by the override, and the online
            // rules must win over both.
            rt.Runtime.Global<DuelOverrides>().wind = true;
            OnlinePlay.OnlineRules.Apply(rt.Runtime);
            Assert.False(WindChoice.Chosen(rt.Runtime));
        }
    }
}
