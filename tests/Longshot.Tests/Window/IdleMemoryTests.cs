using Longshot.Tests.Reliability;
using Xunit.Abstractions;

namespace Longshot.Tests.Window;

/// <summary>
/// The idle menu in a real window does not leak. A guard against gross leaks (a texture or a
/// buffer made every frame grows by megabytes a minute): the first minutes still hold the
/// runtime's own warm-up, a megabyte or two, so the bound is loose. The half-hour comparison
/// with a bare raylib window is bench/idle-memory.sh.
/// </summary>
[Trait("Tier", "Soak")]
public sealed class IdleMemoryTests(ITestOutputHelper output)
{
    private const int WarmUpSeconds = 30, MeasuredSeconds = 60;
    private const double AllowedGrowthMegabytes = 6;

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
