using Longshot.Tests.Reliability;
using Xunit.Abstractions;

namespace Longshot.Tests.Window;

/// <summary>
/// The idle menu in a real window holds its memory flat. The half-hour comparison with a bare
/// raylib window is tools/idle-memory.sh; this is its short form, with a bound.
/// </summary>
public sealed class IdleMemoryTests(ITestOutputHelper output)
{
    private const int WarmUpSeconds = 20, MeasuredSeconds = 60;
    private const double AllowedGrowthMegabytes = 1.5;

    [WindowFact]
    public void The_idle_menu_does_not_grow()
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(["--scene", "Menu", "--seconds", $"{WarmUpSeconds + MeasuredSeconds + 10}",
            "--settings-dir", folder.File("settings"), "--log", folder.File("debug.log")]);

        Thread.Sleep(WarmUpSeconds * 1000);
        double start = game.ResidentMegabytes();
        Thread.Sleep(MeasuredSeconds * 1000);
        double end = game.ResidentMegabytes();

        output.WriteLine(FormattableString.Invariant($"resident {start:0.0} MB after {WarmUpSeconds} s, {end:0.0} MB {MeasuredSeconds} s later"));
        Assert.True(end - start <= AllowedGrowthMegabytes,
            FormattableString.Invariant($"grew {end - start:0.0} MB in {MeasuredSeconds} s of the idle menu"));
        var run = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.Stderr);
    }
}
