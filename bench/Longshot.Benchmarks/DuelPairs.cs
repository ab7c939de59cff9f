using System.Diagnostics;
using System.Globalization;

namespace Longshot.Benchmarks;

/// <summary>
/// The headless 400 s duel of the command line's first example as whole processes, from launch
/// to exit, program against program in alternating rounds (the shipped single file against the
/// tree's build, say): each program is a .dll run by dotnet or a file run as it is.
/// Run: <c>dotnet run -c Release --project bench/Longshot.Benchmarks -- duel [rounds] PROGRAM...</c>.
/// </summary>
internal static class DuelPairs
{
    private const double GameSeconds = 400;

    public static int Run(string[] args)
    {
        bool counted = args.Length > 1 && int.TryParse(args[1], out _);
        int rounds = counted ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        var programs = args.Skip(counted ? 2 : 1).Select(Path.GetFullPath).ToList();
        if (rounds < 1 || programs.Count == 0)
        {
            Console.Error.WriteLine("usage: duel [rounds] PROGRAM...");
            return 2;
        }
        string folder = Directory.CreateTempSubdirectory("longshot-duel").FullName;
        try
        {
            string[] run = ["--headless", "--scene", "Game", "--mode", "1", "--autoplay", "--seed", "7", "--seconds", GameSeconds.ToString(CultureInfo.InvariantCulture),
                "--settings-dir", Path.Combine(folder, "settings"), "--log", Path.Combine(folder, "debug.log")];
            var times = programs.Select(_ => new List<double>()).ToList();
            for (int round = 0; round < rounds; round++)
                for (int p = 0; p < programs.Count; p++)
                {
                    var child = StartupBenchmark.Launch(folder, programs[p], run);
                    StartupBenchmark.Finish(child.Process);
                    times[p].Add(StartupBenchmark.NowMs() - child.LaunchedMs);
                }
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"medians of {rounds} rounds, {GameSeconds} s of game time each"));
            Console.WriteLine("| program | start to exit | × real time | ÷ the first |");
            Console.WriteLine("|---|---:|---:|---:|");
            for (int p = 0; p < programs.Count; p++)
            {
                double ms = Medians.Of(times[p]);
                double ratio = Medians.Of(times[p].Zip(times[0], (a, b) => a / b));
                Console.WriteLine(string.Create(c, $"| {programs[p]} | {ms:0} ms | {GameSeconds * 1000 / ms:0}× | {ratio:0.00} |"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }
}
