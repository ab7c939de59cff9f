/*
 * Checks three pieces of interface behaviour: a panel that leans toward the pointer, a label that
 * shows a slider's value as a percentage, and the room a leaning results panel needs. The lean
 * tests script the pointer, run frames and compare rotations with a lean computed by hand. The
 * label tests call UpdateLabel directly and need no frame after the spawn. The results panel is
 * only posed and measured, without a running game.
 */
using System.Numerics;
using Longshot.Scenery;
using Longshot.Scenes;
using Longshot.Setup;

namespace Longshot.Tests.Scenery;

public class InterfaceEffectTests
{
    /// <summary>
    /// The panel starts turned by 10 degrees, so a lean that replaced the initial rotation instead
    /// of adding to it would fail.
    /// </summary>
    private static readonly Quaternion Start = Euler.ToQuaternion(0f, 0f, 10f);

    private static GameObject Panel(Tests.Support.TestGame game)
    {
        var panel = new GameObject("Panel") { LocalRotation = Start };
        panel.AddComponent(new TiltWindow());
        return game.Runtime.Spawn(panel);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so the limit allows about 0.16
    /// degrees.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.999999f, $"expected {expected}, got {actual}");

    // Window pixels, origin top-left, on a 1280 × 720 window; the lean is (about x, about y) in degrees.
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(1280f, 360f, 0f, 5f)]
    [InlineData(9000f, 360f, 0f, 5f)]
    [InlineData(-500f, 360f, 0f, -5f)]
    [InlineData(640f, -300f, -3f, 0f)]
    [InlineData(0f, 720f, 3f, -5f)]
    [InlineData(960f, 180f, -1.5f, 2.5f)]
    public void A_long_frame_leans_the_panel_all_the_way_toward_the_pointer(float px, float py, float aboutX, float aboutY)
    {
        // Five frames a second: each frame lasts 0.2 s, long enough to reach the target at once.
        using var game = SceneryStage.Open($"0 move {px} {py}", fps: 5);
        var panel = Panel(game);
        game.Step();
        // Concatenate applies its first argument first, so the lean is made in the panel's own
        // axes and the starting rotation follows.
        AssertRotation(Quaternion.Concatenate(Euler.ToQuaternion(aboutX, aboutY, 0f), Start), panel.LocalRotation);
    }

    [Fact]
    public void The_panel_follows_the_pointer_smoothly_and_settles_back_when_it_returns_to_the_centre()
    {
        using var game = SceneryStage.Open("0 move 1280 360\n2 move 640 360");
        var panel = Panel(game);
        game.Step();   // one frame of 1/60 s moves a twelfth of the way
        AssertRotation(Quaternion.Concatenate(Euler.ToQuaternion(0f, 5f / 12f, 0f), Start), panel.LocalRotation);

        // This stops just before the pointer returns at 2 s. With a twelfth of the gap closed in
        // each frame, far less than a thousandth of a degree is left by then.
        game.RunFor(1.9);
        AssertRotation(Quaternion.Concatenate(Euler.ToQuaternion(0f, 5f, 0f), Start), panel.LocalRotation);
        game.RunFor(3.0);
        AssertRotation(Start, panel.LocalRotation);
    }

    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(0.994f, "99%")]
    public void The_slider_label_shows_the_nearest_whole_percentage_halves_to_even(float value, string shown)
    {
        using var game = SceneryStage.Open();
        var go = new GameObject("Value");
        var label = go.AddComponent(new TextLabel("?", 0.5f, Color.White));
        var show = go.AddComponent(new ShowSliderValue());
        game.Runtime.Spawn(go);
        show.UpdateLabel(value);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_slider_label_does_nothing_on_an_object_without_a_label()
    {
        using var game = SceneryStage.Open();
        var go = new GameObject("Value");
        // The label sits on a child, so the test also shows that only the object's own components
        // are searched.
        var child = new GameObject("Other", go);
        var childLabel = child.AddComponent(new TextLabel("keep", 0.5f, Color.White));
        var show = go.AddComponent(new ShowSliderValue());
        game.Runtime.Spawn(go);
        show.UpdateLabel(0.3f);
        Assert.Equal("keep", childLabel.Text);
    }
}

public class ResultsPanelLeanTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    [InlineData(-1, -1)]
    public void The_results_panel_leaning_all_the_way_stays_in_front_of_the_ground(int pointerX, int pointerY)
    {
        var parts = ResultsPanel.Build(new GameObject("View").AddComponent<Camera>());
        var root = parts.Root;
        var range = root.GetComponent<TiltWindow>()!.range;
        root.Position = new Vector3(0, 0, ResultsPanel.Depth);
        // The full lean is set by hand with the signs TiltWindow uses: pointer up turns the panel
        // negatively about x, pointer right positively about y.
        root.LocalRotation = Euler.ToQuaternion(-pointerY * range.Y, pointerX * range.X, 0f);
        // The ground's near face is its centre less half its thickness, as smaller z is nearer the
        // viewer.
        float groundFace = DuelSetup.GroundCentre.Z - DuelSetup.GroundSize.Z / 2;

        var backdrop = root.FindChild("ResultsBackdrop")!;
        // The backdrop is flat, so its farthest point is a corner; if the four corners clear the
        // ground, the whole of it does.
        foreach (var (x, y) in new[] { (-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f) })
        {
            var corner = backdrop.TransformPoint(new Vector3(x, y, 0));
            Assert.True(corner.Z < groundFace, $"corner ({x}, {y}) at z {corner.Z}");
        }
    }
}
