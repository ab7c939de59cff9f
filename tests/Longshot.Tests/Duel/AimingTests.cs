using System.Globalization;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>
/// The player's drag. After the opening sweep the camera is centred on the player's chest,
/// the world origin; at 1280 × 720 a world unit is 60 pixels.
/// </summary>
public class AimingTests
{
    private const double AfterSweep = 9.0;

    private static string At(double t) => t.ToString("F3", CultureInfo.InvariantCulture);

    [Theory]
    // A tap down-left of the origin, with no held frame after the press, fires up and to the right.
    [InlineData(520, 480, "icp: (-2.0, -2.0)", "shootPower: 70.71068 --- shootDirectionVector: (0.7, 0.7, 0.0)")]
    // A tap up-right of the origin: the launch vector is clamped to nothing.
    [InlineData(760, 240, "icp: (2.0, 2.0)", "shootPower: 70.71068 --- shootDirectionVector: (0.0, 0.0, 0.0)")]
    public void A_press_and_release_without_a_drag_aims_against_the_origin(int x, int y, string anchor, string shot)
    {
        using var game = Duel.Start(script: $"{At(AfterSweep)} down {x} {y}\n{At(AfterSweep)} up {x} {y}\n");
        game.RunFor(AfterSweep + 0.2);
        Assert.Contains(anchor, game.Log);
        Assert.Contains(shot, game.Log);
    }

    [Theory]
    [InlineData(120, 0, "(0.0, 0.0, 0.0)")]   // straight to the right of the anchor: nothing
    [InlineData(-120, 0, "(1.0, 0.0, 0.0)")]  // straight to the left: flat out
    [InlineData(120, 120, "(0.0, 0.7, 0.0)")] // down and to the right: only the upward part, shortened
    [InlineData(-120, -120, "(0.7, 0.0, 0.0)")] // up and to the left: only the forward part, shortened
    [InlineData(0, 120, "(0.0, 1.0, 0.0)")]   // straight down: straight up
    public void A_drag_outside_the_up_and_forward_quarter_gives_a_shortened_launch_vector(int dx, int dy, string vector)
    {
        using var game = Duel.Start(script:
            $"{At(AfterSweep)} down 640 360\n{At(AfterSweep + 0.1)} move {640 + dx} {360 + dy}\n{At(AfterSweep + 0.2)} up {640 + dx} {360 + dy}\n");
        game.RunFor(AfterSweep + 0.4);
        Assert.Contains(game.Log, l => l.StartsWith("shootPower: ", StringComparison.Ordinal) && l.EndsWith("shootDirectionVector: " + vector, StringComparison.Ordinal));
    }

    /// <summary>
    /// In single precision the power is never exactly 15: a 36-pixel pull (0.6 units) comes out
    /// one step above it and a 35-pixel one below. Above, the shot fires and the dots show; below,
    /// the drag is cancelled and no dot leaves.
    /// </summary>
    [Theory]
    [InlineData(36, true)]
    [InlineData(35, false)]
    public void The_least_power_fires_and_a_dot_needs_more(int pull, bool fires)
    {
        using var game = Duel.Start(script:
            $"{At(AfterSweep)} down 640 360\n{At(AfterSweep + 0.05)} move 640 {360 + pull}\n{At(AfterSweep + 0.6)} up 640 {360 + pull}\n");
        game.RunFor(AfterSweep + 0.55);
        bool dots = game.Runtime.Objects.Any(o => o.Name == "AimDot");
        game.RunFor(0.2);
        Assert.Equal(fires, game.Log.Any(l => l.StartsWith("shootPower: 15", StringComparison.Ordinal)));
        Assert.Equal(fires, dots);
    }

    [Fact]
    public void Dots_leave_at_most_once_every_0_12_s_after_0_2_s_of_holding_and_all_vanish_on_release()
    {
        using var game = Duel.Start(script: $"{At(AfterSweep)} down 640 360\n{At(AfterSweep + 0.05)} move 520 480\n{At(AfterSweep + 1.5)} up 520 480\n");
        game.RunFor(AfterSweep - 0.1);
        var seen = new HashSet<GameObject>();
        var births = new List<float>();
        float pressed = float.NaN;
        while (game.Runtime.Time.UnscaledTime + 1.5 / game.Fps < AfterSweep + 1.5)
        {
            game.Step();
            if (float.IsNaN(pressed) && game.Runtime.Input.PointerWentDown) pressed = game.Runtime.Time.Now;
            foreach (var o in game.Runtime.Objects)
                if (o.Name == "AimDot" && seen.Add(o)) births.Add(game.Runtime.Time.Now);
        }
        Assert.True(births.Count >= 5, $"{births.Count} dots");
        Assert.True(births[0] - pressed >= 0.2f - 1e-4f, $"first dot {births[0] - pressed} s after the press");
        for (int i = 1; i < births.Count; i++) Assert.True(births[i] - births[i - 1] >= 0.12f - 1e-4f, $"dots {births[i] - births[i - 1]} s apart");
        Assert.Contains(game.Runtime.Objects, o => o.Name == "AimDot");
        game.Step(); // the release
        Assert.DoesNotContain(game.Runtime.Objects, o => o.Name == "AimDot");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(640, 1136)]
    public void The_pointer_aims_from_any_corner_of_any_window(int width, int height)
    {
        using var game = Duel.Start(width: width, height: height, script:
            $"{At(AfterSweep)} down 0 0\n{At(AfterSweep + 0.1)} move {width - 1} {height - 1}\n{At(AfterSweep + 0.2)} up {width - 1} {height - 1}\n");
        game.RunFor(AfterSweep + 0.3);
        float halfWidth = 6f * width / height;
        string anchor = $"icp: ({(-halfWidth).ToString("F1", CultureInfo.InvariantCulture)}, 6.0)";
        Assert.Contains(anchor, game.Log);
        Assert.True(GameController.isArrowInScene || game.Logged("Round: 2"));
        Assert.Contains(game.Log, l => l.StartsWith("shootPower: 100", StringComparison.Ordinal));
    }
}
