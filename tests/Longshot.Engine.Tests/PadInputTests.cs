/*
 * Checks gamepad and window-focus input by feeding timed text scripts through ScriptedInput into a
 * World. At the default 10 frames a second, 0.1 s of script is one step. A PadProbe notes the
 * presses and releases it sees in each frame, so a test can compare one ordered list of events.
 * The last test checks that malformed lines are refused with a line number and a reason.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public class PadInputTests
{
    /// <summary>Writes what the pad and the focus do each frame, as a game would read them.</summary>
    private sealed class PadProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnUpdate()
        {
            var i = Input;
            // The order of this array decides the order of events that share a frame, and a button
            // left out of it goes unrecorded.
            foreach (var b in new[] { PadButtons.A, PadButtons.B, PadButtons.Start, PadButtons.Up, PadButtons.Down, PadButtons.Left, PadButtons.Right })
            {
                if (i.PadWentDown(b)) Seen.Add($"{b} down");
                if (i.PadWentUp(b)) Seen.Add($"{b} up");
            }
            if (i.TriggerWentDown) Seen.Add("trigger");
            if (i.FocusLost) Seen.Add("focus lost");
        }
    }

    /// <summary>
    /// The caller owns the returned World and has to dispose it.
    /// </summary>
    private static (World World, PadProbe Probe) Run(string script, int fps = 10)
    {
        var world = new World(fps: fps, input: ScriptedInput.Parse(script));
        // Added before the first step, so the probe misses no frame.
        var probe = world.Runtime.Spawn(new GameObject("probe")).AddComponent<PadProbe>();
        return (world, probe);
    }

    [Fact]
    public void A_press_holds_for_one_frame_and_a_hold_until_its_release()
    {
        // A press lets go by itself on the next frame, while a hold waits for its release line.
        // Button names match in either case, as "start" and "a" show.
        var (world, probe) = Run("0.1 pad press A\n0.3 pad hold Start\n0.6 pad release start\n0.6 pad press a");
        using var _ = world;
        world.Step(3);
        Assert.Equal(["A down", "A up", "Start down"], probe.Seen);
        Assert.True(world.Runtime.Input.PadHeld(PadButtons.Start));
        world.Step(5);
        // Within one frame the probe reads the buttons in order.
        Assert.Equal(["A down", "A up", "Start down", "A down", "Start up", "A up"], probe.Seen);
    }

    [Fact]
    public void The_stick_pushed_past_half_way_counts_as_the_d_pad_and_lets_go_only_nearer_the_rest()
    {
        // Up to 0.6, back to 0.4 (still held), up to 0.55 (no new press), back to 0.2 (let go).
        var (world, probe) = Run("0.1 pad stick 0 0.6\n0.2 pad stick 0 0.4\n0.3 pad stick 0.1 0.55\n0.4 pad stick 0 0.2\n0.5 pad stick -0.9 -0.7");
        using var _ = world;
        world.Step(7);
        // The last line passes half way on both axes, so one diagonal push presses two directions,
        // with negative y as Down.
        Assert.Equal(["Up down", "Up up", "Down down", "Left down"], probe.Seen);
        Assert.Equal(new Vector2(-0.9f, -0.7f), world.Runtime.Input.Pad.LeftStick);
    }

    [Fact]
    public void The_trigger_pulls_once_past_half_way_and_an_unplugged_pad_reads_as_let_go()
    {
        // The dip to 0.35 is below half way but not low enough to let go, so the rise to 0.9 is no
        // second pull.
        var (world, probe) = Run("0.1 pad trigger 0.7\n0.2 pad trigger 0.35\n0.3 pad trigger 0.9\n0.4 pad hold B\n0.4 pad stick 1 0\n0.5 pad unplug");
        using var _ = world;
        world.Step(3);
        Assert.Equal(["trigger"], probe.Seen);
        world.Step(4);
        // The script never releases B or the stick; both releases come from the unplugging.
        Assert.Equal(["trigger", "B down", "Right down", "B up", "Right up"], probe.Seen);
        Assert.Equal(default, world.Runtime.Input.Pad);
        Assert.False(world.Runtime.Input.TriggerHeld);
    }

    [Fact]
    public void Focus_lost_shows_on_the_one_frame_the_window_lost_it()
    {
        var (world, probe) = Run("0.1 focus out\n0.3 focus in\n0.5 focus out");
        using var _ = world;
        world.Step(2);
        Assert.False(world.Runtime.Input.Focused);
        world.Step(6);
        Assert.Equal(["focus lost", "focus lost"], probe.Seen);
    }

    [Theory]
    [InlineData("1 pad", "pad takes stick")]
    [InlineData("1 pad stick 0.5", "two numbers")]
    [InlineData("1 pad stick 1.5 0", "from -1 to 1")]
    [InlineData("1 pad trigger 2", "from 0 to 1")]
    [InlineData("1 pad press X", "unknown pad button 'X'")]
    [InlineData("1 pad hold", "one button name")]
    [InlineData("1 pad unplug now", "nothing more")]
    [InlineData("1 focus away", "out or in")]
    public void A_malformed_pad_or_focus_line_is_reported(string text, string reason)
    {
        // Parsing alone must throw, before any frame runs; lines are counted from 1.
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Parse(text));
        Assert.Equal(1, e.Line);
        Assert.Contains(reason, e.Reason);
    }
}
