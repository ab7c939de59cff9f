using BenchmarkDotNet.Running;
using Longshot.Benchmarks;

// "skill [throws] [seed]" measures the computer archer, "pairs [count]" the duel's flight
// frames against bare Jitter steps side by side; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "skill") return SkillMeasure.Run(args);
if (args.Length > 0 && args[0] == "pairs") return FlightPairs.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
