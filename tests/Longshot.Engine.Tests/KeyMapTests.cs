/*
 * Checks how the engine's keys are tied to raylib's, and that a script can press them by name. The
 * first two tests ask `RaylibInput.RaylibKey` directly; the last puts a parsed script in place of
 * the input source and reads the key back through the runtime's input.
 */
using Raylib_cs;

namespace Longshot.Engine.Tests;

public class KeyMapTests
{
    [Theory]
    [InlineData(Key.P, KeyboardKey.P)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Right, KeyboardKey.Right)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F10, KeyboardKey.F10)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.PageUp, KeyboardKey.PageUp)]
    [InlineData(Key.PageDown, KeyboardKey.PageDown)]
    [InlineData(Key.Home, KeyboardKey.Home)]
    [InlineData(Key.End, KeyboardKey.End)]
    public void Each_key_is_read_from_its_own_key_on_the_keyboard(Key key, KeyboardKey raylib) =>
        Assert.Equal(raylib, RaylibInput.RaylibKey(key));

    [Fact]
    public void No_two_keys_are_read_from_the_same_keyboard_key()
    {
        var keys = Enum.GetValues<Key>();
        // Fails as soon as two keys share a keyboard key, as when two new ones are left to the
        // same fallback value.
        Assert.Equal(keys.Length, keys.Select(RaylibInput.RaylibKey).Distinct().Count());
    }

    [Theory]
    [InlineData("K")]
    [InlineData("Digit3")]
    [InlineData("F12")]
    public void A_script_presses_the_new_keys_by_name(string name)
    {
        // At 10 fps a frame lasts 0.1 s, so the first step reaches the script's time of 0.1. The
        // press lasts that one frame, and the second step sees the release.
        using var world = new World(fps: 10);
        var script = ScriptedInput.Parse($"0.1 key {name}");
        world.Runtime.InputSource = script;
        world.Step();
        Assert.True(world.Runtime.Input.KeyWentDown(Enum.Parse<Key>(name)));
        world.Step();
        Assert.True(world.Runtime.Input.KeyWentUp(Enum.Parse<Key>(name)));
    }
}
