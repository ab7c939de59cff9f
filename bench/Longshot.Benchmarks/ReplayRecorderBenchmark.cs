using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Recording;

namespace Longshot.Benchmarks;

/// <summary>
/// Recording as a game runs it: the whole hook (the recorder polling the input source under it,
/// a window's that writes every field each frame, and adding the frame), on a steady frame; and
/// a frame of an empty match with and without the recorder under the input.
/// </summary>
[MemoryDiagnoser]
public class ReplayRecorderBenchmark
{
    private sealed class WindowLikeInput : IInputSource
    {
        public void Poll(RawInput raw, double unscaledTime)
        {
            raw.PointerDown = true;
            raw.PointerPosition = new Vector2(640, 360);
            for (int i = 0; i < raw.Keys.Length; i++) raw.Keys[i] = i == (int)Key.Space;
            raw.Touches.Clear();
            raw.Pad = default;
            raw.Focused = true;
            raw.ScreenWidth = 1280;
            raw.ScreenHeight = 720;
        }
    }

    private readonly RawInput raw = new();
    private Runtime recorded = null!, bare = null!;
    private ReplayRecorder recorder = null!;

    private static Runtime Match(bool record, out ReplayRecorder? recorder)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 }, new RuntimeServices { Input = new WindowLikeInput() });
        rt.Settings.SetInt(SettingKeys.GameMode, 1);
        rt.Scenes.Register(SceneNames.Game, _ => []);
        recorder = record ? ReplayRecorder.Install(rt, null, autoplay: false, ads: null) : null;
        rt.LoadFirstScene(SceneNames.Game);
        for (int i = 0; i < 10; i++) rt.Step(1.0 / 60);
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        recorded = Match(record: true, out var r);
        recorder = r!;
        bare = Match(record: false, out _);
    }

    [Benchmark]
    public void SteadyHook() => recorder.Poll(raw, 1.0);

    [Benchmark]
    public void EmptyMatchFrameRecorded() => recorded.Step(1.0 / 60);

    [Benchmark(Baseline = true)]
    public void EmptyMatchFrame() => bare.Step(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup()
    {
        recorded.Dispose();
        bare.Dispose();
    }
}
