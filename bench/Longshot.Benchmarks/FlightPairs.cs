using System.Diagnostics;
using System.Globalization;

namespace Longshot.Benchmarks;

/// <summary>
/// The duel's flight frames against the bare Jitter steps of the same world, measured in
/// alternating pairs: two duels alike (same seed, same shot), one run by the game for 100
/// frames of the arrow's flight, the other's Jitter world stepped alone as often as the game's
/// clock steps it, with Jitter's default settings (its own pair table of 16384 slots), the
/// order swapped every pair. Pairs taken side by side see the same load on
/// a shared machine, so their ratios hold where separate runs drift apart.
/// Run: <c>dotnet run -c Release --project bench/Longshot.Benchmarks -- pairs [count]</c>.
/// </summary>
public static class FlightPairs
{
    private const int Fps = 60;
    private const int Frames = 100;
    private const int WarmUpPairs = 10;
    private const string Shot = "9.0 down 640 360\n9.2 move 560 420\n9.4 move 520 450\n9.5 up 520 450\n";

    public static int Run(string[] args)
    {
        int count = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 30;
        var game = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        for (int pair = 0; pair < WarmUpPairs + count; pair++)
        {
            using var played = InFlight();
            using var stepped = InFlight();
            GC.Collect();
            double g, b;
            if (pair % 2 == 0) { g = Play(played); b = Step(stepped); }
            else { b = Step(stepped); g = Play(played); }
            if (pair < WarmUpPairs) continue;
            game.Add(g);
            bare.Add(b);
            ratios.Add(g / b);
        }
        Console.WriteLine($"{count} pairs of {Frames} frames of the curved duel's flight, {Fps} fps:");
        Console.WriteLine($"  game frame                 median {Median(game):F1} µs");
        Console.WriteLine($"  bare Jitter, its defaults  median {Median(bare):F1} µs");
        Console.WriteLine($"  ratio of a pair            median {Median(ratios).ToString("F2", CultureInfo.InvariantCulture)} (from {ratios.Min():F2} to {ratios.Max():F2})");
        return 0;
    }

    private static GameSession InFlight()
    {
        var session = ScriptedDuel.Start(Shot, Fps, groundTypes.curved);
        var rt = session.Runtime;
        for (int i = 0; i < 10 * Fps && rt.FindByName("PlayerProjectile") == null; i++) rt.Step(1.0 / Fps);
        // Past the launch frame, into the steady flight.
        for (int i = 0; i < 5; i++) rt.Step(1.0 / Fps);
        return session;
    }

    /// <summary>Microseconds a frame, the game running it.</summary>
    private static double Play(GameSession session)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) session.Runtime.Step(1.0 / Fps);
        double each = clock.Elapsed.TotalMicroseconds / Frames;
        if (session.Runtime.FindByName("PlayerProjectile") == null) throw new InvalidOperationException("the arrow landed before the frames were over");
        return each;
    }

    /// <summary>Microseconds a frame, Jitter stepping the world alone.</summary>
    private static double Step(GameSession session)
    {
        var steps = new Clock();
        var world = session.Runtime.Physics.JitterWorld;
        session.Runtime.Physics.Pairs.RestoreDefault();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            steps.Advance(1.0 / Fps);
            for (int s = 0; s < steps.StepsDue; s++) world.Step(steps.FixedStep, multiThread: false);
        }
        return clock.Elapsed.TotalMicroseconds / Frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
