/*
 * Checks the playback's controls by feeding a ReplayPlayer scripted keys and reading its position,
 * speed and state at chosen times. The tests share one recording, made on first use. Watch builds
 * a player over it, RunTo advances that player by display frames, and LogAt plays a second one
 * straight through, giving the log that a stepped or jumped playback must match.
 */
using Longshot.Records;
using Longshot.Replays;

namespace Longshot.Tests.Replays;

/// <summary>The playback's keys: pause, a frame or five seconds either way, the speed, leaving, and the end.</summary>
public class ReplayControlsTests
{
    /// <summary>Twelve seconds of a duel on the 60 fps clock: one recorded frame to each display frame at 1x.</summary>
    private static readonly Lazy<Replay> Duel = new(() =>
    {
        // Twelve seconds at 60 fps give about 720 frames, the limit that the positions and jumps
        // below have to stay within.
        using var game = new RecordedGame(new GameOptions { Scene = SceneNames.Game, Mode = 1, Seed = 1 }, Tests.Duel.Duel.Script("duel-first-exchange.txt"));
        game.RunFor(12);
        return game.LastMatch();
    });

    private static ReplayPlayer Watch(string keys) =>
        new(Duel.Value, new SilentAudio(), new DebugLog(), ScriptedInput.Parse(keys), ReplayPace.AsPlayed);

    /// <summary>Display frames of 1/60 s until the player's clock reaches <paramref name="seconds"/>.</summary>
    private static void RunTo(ReplayPlayer player, double seconds)
    {
        // The clock is a sum of many 1/60 steps and can fall a hair short of the target; without
        // the tolerance one extra frame would run. Done ends the loop for a player that has been
        // left.
        while (player.UnscaledTime < seconds - 1e-9 && !player.Done)
        {
            player.Frame(1.0 / 60);
            player.EndFrame();
        }
    }

    /// <summary>The log of a playback straight through to the frame given.</summary>
    private static List<string> LogAt(int frames)
    {
        using var straight = new ReplayPlayer(Duel.Value, new SilentAudio(), new DebugLog(), null, ReplayPace.AllAtOnce);
        while (straight.Index < frames)
        {
            straight.Frame(0);
            straight.EndFrame();
        }
        return [.. straight.Game.Log.Lines];
    }

    [Fact]
    public void Space_pauses_the_arrows_step_a_frame_and_the_game_stepped_back_stands_as_a_straight_run_to_there()
    {
        // Paused at 1.0, two steps back and one forward lead to held - 1. Playing on from 4.0 to
        // 5.0 adds 60 frames, hence held + 59, give or take one.
        using var player = Watch("1.0 key Space\n2.0 key Left\n2.5 key Left\n3.0 key Right\n4.0 key Space\n");
        RunTo(player, 1.5);
        Assert.True(player.Paused);
        int held = player.Index;
        RunTo(player, 2.7);
        Assert.Equal(held - 2, player.Index);
        Assert.Equal(LogAt(held - 2), player.Game.Log.Lines);
        // The game stepped back into is a new one: its badge says so too.
        Assert.Equal("paused  0:00 / 0:12", player.Game.Objects.Single(o => o.Name == "ReplayState").GetRequiredComponent<TextLabel>().Text);
        RunTo(player, 3.5);
        Assert.Equal(held - 1, player.Index);
        RunTo(player, 5.0);
        Assert.False(player.Paused);
        Assert.InRange(player.Index, held + 58, held + 60);
    }

    [Fact]
    public void The_digits_set_the_speed_and_the_arrows_jump_five_seconds_while_playing()
    {
        using var player = Watch("1.5 key Digit2\n2.5 key Digit4\n3.5 key Digit1\n4.5 key Left\n5.5 key Right\n");
        int Advance(double from, double to)
        {
            RunTo(player, from);
            int at = player.Index;
            RunTo(player, to);
            return player.Index - at;
        }
        // 0.8 s is 48 display frames: 96 recorded frames at 2x, 192 at 4x and 48 at 1x, each
        // within one.
        Assert.InRange(Advance(1.6, 2.4), 95, 97);
        Assert.Equal(2, player.Speed);
        Assert.InRange(Advance(2.6, 3.4), 191, 193);
        Assert.Equal(4, player.Speed);
        Assert.InRange(Advance(3.6, 4.4), 47, 49);
        Assert.Equal(1, player.Speed);
        // 0.2 s of play is 12 frames and the jump is 5 × 60 = 300, so back gives -288 and forward
        // 312. About 504 frames have gone by at 4.4 s, so neither jump runs into an end of the
        // recording.
        Assert.InRange(Advance(4.4, 4.6), 12 - 300 - 1, 12 - 300 + 1);
        Assert.Equal(LogAt(player.Index), player.Game.Log.Lines);
        Assert.InRange(Advance(5.4, 5.6), 12 + 300 - 1, 12 + 300 + 1);
    }

    [Fact]
    public void Escape_leaves_on_its_release_and_the_end_holds_until_space_plays_it_again()
    {
        using var leaving = Watch("1.0 keydown Escape\n1.5 keyup Escape\n");
        RunTo(leaving, 1.4);
        Assert.False(leaving.Done);
        RunTo(leaving, 2.0);
        Assert.True(leaving.Left);
        Assert.True(leaving.Done);

        // Space comes a second after the recording has run out, so the player is first seen
        // holding at its last frame. The second that follows replays about 60 frames from the
        // start.
        using var player = Watch("13.0 key Space\n");
        RunTo(player, 12.9);
        Assert.True(player.Ended);
        Assert.False(player.Done);
        Assert.Equal(Duel.Value.FrameCount, player.Index);
        RunTo(player, 14.0);
        Assert.False(player.Ended);
        Assert.InRange(player.Index, 58, 61);
    }
}
