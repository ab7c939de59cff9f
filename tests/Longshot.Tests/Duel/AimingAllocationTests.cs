using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>Holding a drag still runs the aiming every frame; those frames build nothing of their own.</summary>
public class AimingAllocationTests
{
    /// <summary>
    /// Frames on which no dot comes or goes are compared. The physics underneath allocates a
    /// few bytes now and then, so the bound is on the average: a label text or a routine built
    /// every frame costs 40 bytes or more each time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_drag_builds_no_text_and_no_routine_frame_after_frame(bool dots)
    {
        using var game = Duel.Start(script: "9.0 down 640 360\n9.05 move 520 480\n");
        game.RunFor(9.5);
        game.Component<PlayerController>("Player").useHelper = dots;
        int quietFrames = 0;
        long quietBytes = 0;
        for (int i = 0; i < 120; i++)
        {
            int before = game.Runtime.Objects.Count(o => o.Name == "AimDot");
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (game.Runtime.Objects.Count(o => o.Name == "AimDot") != before) continue;
            quietFrames++;
            quietBytes += spent;
        }
        Assert.True(quietFrames > 40, $"{quietFrames} quiet frames");
        Assert.True(quietBytes < 16 * quietFrames, $"{quietBytes} bytes over {quietFrames} frames");
    }
}
