using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Longshot.Benchmarks;

/// <summary>
/// Iterations of a fixed number of frames, each prepared afresh, all in this one process: the
/// benchmarks of a class then run the same compiled code, so their ratio is not one process's
/// JIT against another's.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class InProcessMonitoringAttribute(int warmupCount, int iterationCount, int invocationCount)
    : JobConfigBaseAttribute(Job.Default
        .WithStrategy(RunStrategy.Monitoring)
        .WithLaunchCount(1)
        .WithWarmupCount(warmupCount)
        .WithIterationCount(iterationCount)
        .WithInvocationCount(invocationCount)
        .WithUnrollFactor(1)
        .WithToolchain(InProcessEmitToolchain.Instance));
