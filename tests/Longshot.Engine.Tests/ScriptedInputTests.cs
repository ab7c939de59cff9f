/*
 * Plays short text scripts of timed pointer, key and wheel events into a World and checks what
 * game code sees frame by frame. A script is parsed, set as the runtime's InputSource before the
 * first step, and then World.Step moves time on. Probe notes each edge it sees in OnUpdate, so its
 * list keeps the order of arrival. The malformed scripts need no world, because parsing alone
 * rejects them.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public class ScriptedInputTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnUpdate()
        {
            var i = Input;
            if (i.PointerWentDown) Seen.Add($"down {i.PointerPosition.X} {i.PointerPosition.Y} held={i.PointerHeld}");
            if (i.PointerWentUp) Seen.Add($"up held={i.PointerHeld}");
            if (i.KeyWentDown(Key.P)) Seen.Add("P down");
            if (i.KeyWentUp(Key.P)) Seen.Add("P up");
        }
    }

    [Fact]
    public void Events_arrive_at_their_unscaled_times_with_the_origin_at_the_bottom_left()
    {
        // A frame is 0.1 s at 10 fps, so six steps run past the last event and leave room for the
        // release that a key line adds by itself. A y of 700 from the top reads as 720 - 700 = 20
        // from the bottom.
        var script = ScriptedInput.Parse("# a drag\n0.1 down 100 700\n\n0.2 up 100 700\n0.3 key P\n");
        using var world = new World(fps: 10);
        world.Runtime.InputSource = script;
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        world.Runtime.Spawn(go);
        world.Runtime.Time.TimeScale = 0; // a paused game still receives its events
        world.Step(6);
        Assert.Equal(new[] { "down 100 20 held=True", "up held=False", "P down", "P up" }, probe.Seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_are_spread_over_two()
    {
        // Both times fall within one 0.1 s frame, so the release has to wait for the next.
        var script = ScriptedInput.Parse("0.01 down 5 5\n0.02 up 5 5\n");
        using var world = new World(fps: 10);
        world.Runtime.InputSource = script;
        var probe = new GameObject("probe").AddComponent<Probe>();
        world.Runtime.Spawn(probe.gameObject);
        world.Step(3);
        Assert.Equal(2, probe.Seen.Count);
    }

    [Fact]
    public void A_tap_presses_at_the_located_object_and_releases_next_frame()
    {
        var script = ScriptedInput.Parse("0 tap Button-01");
        // Set after parsing, so the name is resolved when the tap plays. The point counts from the
        // top: 720 - 200 = 520.
        script.Locate = name => name == "Button-01" ? new Vector2(300, 200) : null;
        using var world = new World();
        world.Runtime.InputSource = script;
        var probe = new GameObject("probe").AddComponent<Probe>();
        world.Runtime.Spawn(probe.gameObject);
        world.Step(3);
        Assert.Equal(new[] { "down 300 520 held=True", "up held=False" }, probe.Seen);
    }

    [Fact]
    public void A_turn_of_the_wheel_lasts_one_frame_and_two_at_once_come_a_frame_apart()
    {
        using var world = new World(fps: 10);
        world.Runtime.InputSource = ScriptedInput.Parse("0.1 wheel -2\n0.1 wheel 0.5\n");
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            world.Step();
            // Recording starts at the first frame that turns the wheel and then takes zeros too,
            // which shows the wheel going back to rest.
            if (world.Runtime.Input.Wheel != 0 || seen.Count > 0) seen.Add(world.Runtime.Input.Wheel);
        }
        Assert.Equal(new[] { -2f, 0.5f, 0f }, seen.Take(3));
    }

    /// <summary>
    /// Blank lines count towards the reported number, and a time earlier than the line before is an
    /// error on the later line.
    /// </summary>
    [Theory]
    [InlineData("abc down 1 2", 1, "is not a time")]
    [InlineData("1 jump", 1, "unknown verb")]
    [InlineData("\n1 down 1", 2, "two numbers")]
    [InlineData("1 key Insert", 1, "unknown key")]
    [InlineData("1 wheel", 1, "one number of notches")]
    [InlineData("1 wheel up", 1, "one number of notches")]
    [InlineData("2 key P\n1 key P", 2, "backwards")]
    [InlineData("1 tap", 1, "one object name")]
    [InlineData("-1 key P", 1, "is not a time")]
    public void A_malformed_line_is_reported_with_its_number(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
    }
}
