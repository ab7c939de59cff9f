using BenchmarkDotNet.Running;
using Longshot.Benchmarks;

// "skill [throws] [seed]" measures the computer archer; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "skill") return SkillMeasure.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
