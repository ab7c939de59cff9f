using CsCheck;
using Longshot.Records;
using Longshot.Tests.Window;
using Xunit.Abstractions;

namespace Longshot.Tests.Reliability;

/// <summary>
/// Replays edited by hand and sealed again (the checksum has no key, so anyone can), played by
/// the built game: each is refused with one line and exit 2 or plays to its end, within 20
/// seconds and 200 MB, and never prints a stack trace. LONGSHOT_FORGED=N plays N of them.
/// </summary>
[Trait("Tier", "Soak")]
public sealed class ForgedReplayFuzzTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private const double MaxMegabytes = 200;

    private static byte[] Golden(string name) =>
        File.ReadAllBytes(Path.Combine(Duel.Duel.RepoRoot(), "tests", "Longshot.Tests", "Replays", "Golden", name + ReplayFile.Extension));

    /// <summary>A real replay's body with a few bytes changed, inserted or removed: most land in its header's numbers and texts.</summary>
    private static readonly Gen<byte[]> Forged = Gen.Select(
        Gen.OneOf(Gen.Const("duel-won"), Gen.Const("bird-hunt"), Gen.Const("window-duel")),
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 200], Gen.Byte[1, 255]).Array[1, 4]).Select(t =>
    {
        var body = new List<byte>(Golden(t.Item1)[14..^32]);
        foreach (var (kind, at, b) in t.Item2)
        {
            int i = Math.Min(at, body.Count - 1);
            switch (kind)
            {
                case 0: body[i] ^= b; break;
                case 1: body.Insert(i, b); break;
                case 2: body.InsertRange(i, [0xFF, 0xFF, 0xFF, 0x7F]); break; // a number made huge
                default: body.RemoveAt(i); break;
            }
        }
        return ReplayFile.Seal(body.ToArray());
    });

    [Fact]
    public void Forged_replays_are_refused_or_played_never_hanging_crashing_or_swelling()
    {
        int runs = SaveStress.Count("LONGSHOT_FORGED", 48);
        using var folder = new TempFolder();
        int next = 0, refused = 0, played = 0;
        double peak = 0;
        Forged.Sample(bytes =>
        {
            int k = Interlocked.Increment(ref next);
            string file = folder.File($"forged-{k}{ReplayFile.Extension}");
            File.WriteAllBytes(file, bytes);
            using var game = new GameProcess(["--replay", file, "--headless", "--log", folder.File($"{k}.log")]);
            double most = 0;
            var end = DateTime.UtcNow + Limit;
            while (!game.HasExited && DateTime.UtcNow < end)
            {
                try { most = Math.Max(most, game.PeakMegabytes()); }
                catch (Exception e) when (e is IOException or InvalidOperationException) { /* it ended meanwhile */ }
                Thread.Sleep(50);
            }
            Assert.True(game.HasExited, $"forged replay {k} still played after {Limit.TotalSeconds} s");
            var run = game.WaitForExit(TimeSpan.FromSeconds(5));
            Assert.True(run.ExitCode is 0 or 2, $"forged replay {k}: exit {run.ExitCode}: {run.Stderr}");
            Assert.DoesNotContain("   at ", run.Stderr + run.Stdout);
            Assert.True(most <= MaxMegabytes, $"forged replay {k} took {most:0} MB");
            if (run.ExitCode == 2) Assert.Single(run.Stderr.TrimEnd('\n').Split('\n'));
            Interlocked.Increment(ref run.ExitCode == 0 ? ref played : ref refused);
            lock (folder) peak = Math.Max(peak, most);
        }, iter: runs, threads: Lanes);
        output.WriteLine(FormattableString.Invariant($"{runs} forged replays: {refused} refused, {played} played, at most {peak:0} MB"));
    }
}
