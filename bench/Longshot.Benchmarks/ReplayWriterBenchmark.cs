using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Records;

namespace Longshot.Benchmarks;

/// <summary>
/// The cost of recording a frame: a steady one (nothing changed since the last), and a
/// minute of window frames where the time step and the mouse change every frame (per frame,
/// the writer's making and growth included).
/// </summary>
[MemoryDiagnoser]
public class ReplayWriterBenchmark
{
    private const int MinuteOfFrames = 3600;

    private static readonly ReplayHeader Header = ReplayHeader.ForThisGame("Game", new RandomState(1, 0), new ReplayOptions { Mode = 1 });

    private readonly RawInput input = new();
    private readonly double[] deltas = new double[MinuteOfFrames];
    private readonly Vector2[] pointer = new Vector2[MinuteOfFrames];
    private ReplayWriter steady = null!;

    [GlobalSetup]
    public void Setup()
    {
        var jitter = new Random(1);
        for (int i = 0; i < MinuteOfFrames; i++)
        {
            deltas[i] = (float)(1.0 / 60 + (jitter.NextDouble() - 0.5) * 0.006);
            pointer[i] = new Vector2(640 + MathF.Round(300 * MathF.Sin(i * 0.05f)), 360 + MathF.Round(200 * MathF.Cos(i * 0.031f)));
        }
        input.PointerDown = true;
        input.PointerPosition = new Vector2(640, 360);
        input.Keys[(int)Key.Space] = true;
        steady = new ReplayWriter(Header);
        steady.Add(1.0 / 60, input);
    }

    [Benchmark]
    public void SteadyFrame() => steady.Add(1.0 / 60, input);

    [Benchmark(OperationsPerInvoke = MinuteOfFrames)]
    public ReplayWriter WindowFrame()
    {
        var writer = new ReplayWriter(Header);
        for (int i = 0; i < MinuteOfFrames; i++)
        {
            input.PointerPosition = pointer[i];
            writer.Add(deltas[i], input);
        }
        return writer;
    }
}
