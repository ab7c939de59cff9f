using BenchmarkDotNet.Running;
using Longshot.Benchmarks;

// "render [pairs] [frames]" measures the window's frames, "startup [pairs] [game] [bare]" its
// start and memory against bare raylib, "pairs [count]" the duel's flight frames against
// bare Jitter steps side by side, and "duel [rounds] PROGRAM..." whole headless duels of
// builds against each other; anything else goes to BenchmarkDotNet. The computer archer
// is measured by tools/Longshot.Balance.
if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args);
if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args);
if (args.Length > 0 && args[0] == "pairs") return FlightPairs.Run(args);
if (args.Length > 0 && args[0] == "duel") return DuelPairs.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
