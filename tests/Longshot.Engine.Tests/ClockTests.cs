using System.Numerics;

namespace Longshot.Engine.Tests;

public class ClockTests
{
    // Physics steps of 2 ms: a frame runs as many as its time holds, at most 50 (a tenth of a second).
    // Frame times add up with rounding, so the last step of the second may fall into the next frame.
    [Theory]
    [InlineData(144, 500)]
    [InlineData(60, 500)]
    [InlineData(30, 500)]
    [InlineData(10, 500)]  // 50 steps a frame: the most one frame runs, still in step with game time
    [InlineData(5, 250)]   // frames of 0.2 s run 50 steps each; the other 50 are dropped
    [InlineData(2, 100)]   // frames of 0.5 s are played as 0.25 s, and run 50 steps
    public void A_second_of_frames_runs_every_step_it_holds_down_to_10_fps(int fps, int steps)
    {
        using var world = new World(fps: fps);
        int total = 0;
        for (int i = 0; i < fps; i++)
        {
            world.Step();
            Assert.InRange(world.Runtime.Time.StepsDue, 0, Clock.MaxStepsPerFrame);
            total += world.Runtime.Time.StepsDue;
        }
        Assert.InRange(total, steps - 1, steps);
    }

    [Fact]
    public void A_long_frame_drops_its_backlog_instead_of_catching_up_afterwards()
    {
        using var world = new World();
        var flyer = new GameObject("flyer");
        flyer.AddComponent<SphereCollider>();
        var body = flyer.AddComponent(new Rigidbody { UseGravity = false, Drag = 0 });
        world.Runtime.Spawn(flyer);
        body.Velocity = new Vector3(1, 0, 0);

        world.Runtime.Step(0.2);
        Assert.Equal(0.1f, flyer.Position.X, 4);

        world.Runtime.Step(1.0 / 60);
        Assert.Equal(8, world.Runtime.Time.StepsDue);
        Assert.Equal(0.116f, flyer.Position.X, 4);
    }
}
