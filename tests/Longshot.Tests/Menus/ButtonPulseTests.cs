/*
 * Steps a ButtonPulse by hand, without a running game, and checks the sizes it gives its button
 * and how it ends. Step returns true while the pulse runs, and ShrankBack tells whether it came
 * back to its starting size.
 */
using System.Numerics;
using Longshot.Controls;

namespace Longshot.Tests.Menus;

public class ButtonPulseTests
{
    [Fact]
    public void Each_half_ends_in_the_first_frame_past_one_and_the_depth_is_never_touched()
    {
        var button = new GameObject("Button-01") { LocalScale = new Vector3(2f, 1f, 0.5f) };
        var pulse = new ButtonPulse(button, speed: 4f);
        var sizes = new List<Vector3>();
        while (pulse.Step(frameTime: 1f / 16f)) sizes.Add(button.LocalScale);   // a quarter a frame

        // 0.25, 0.5, 0.75, 1 and 1.25 for each half.
        Assert.Equal(10, sizes.Count);
        // Full size is reached at 1, and the frame at 1.25 keeps it, so the overshoot does not
        // enlarge the button further.
        Assert.Equal(new Vector3(2.2f, 1.1f, 0.5f), sizes[4]);
        Assert.Equal(new Vector3(2.2f, 1.1f, 0.5f), sizes[3]);
        Assert.Equal(new Vector3(2f, 1f, 0.5f), sizes[^1]);
        Assert.All(sizes, s => Assert.Equal(0.5f, s.Z));
        Assert.True(pulse.ShrankBack);
        Assert.False(pulse.Step(1f / 16f));
    }

    [Fact]
    public void A_button_shrunk_from_outside_while_growing_does_not_shrink_and_the_pulse_never_ends_well()
    {
        var button = new GameObject("Button-02") { LocalScale = Vector3.One };
        var pulse = new ButtonPulse(button, speed: 4f);
        for (int i = 0; i < 5; i++) Assert.True(pulse.Step(1f / 16f));
        // Five steps finish the growing half, so this reset comes just before shrinking would
        // begin.
        button.LocalScale = Vector3.One;

        Assert.False(pulse.Step(1f / 16f));
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.False(pulse.ShrankBack);
    }
}
