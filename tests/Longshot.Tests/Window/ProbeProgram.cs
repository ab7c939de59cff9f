using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Longshot.Tests.Window;

/// <summary>
/// This assembly's entry point, used only as a child process by the window tests (GLFW
/// needs the process's main thread): draws <see cref="ProbeScene"/> in a window and writes
/// its screenshot. "--stress N" adds N small boxes and lifts the frame-rate cap, then
/// prints the average cost of a frame, for measuring the renderer. "--sound 1" plays one
/// clip on two voices at once, stops one, and prints what the audio backend reports.
/// "--live 1" draws every camera every frame, none from the still picture; the run prints
/// how many cameras its last frame drew from that picture.
/// Usage: Longshot.Tests.dll [--screenshot PATH] [--frames N] [--stress N] [--sound 1] [--live 1]
/// (or <see cref="Records.HistoryWriterChild"/>'s or <see cref="Records.MatchEndChild"/>'s, for the history's kill tests)
/// </summary>
public static class ProbeProgram
{
    public static int Main(string[] args)
    {
        if (args is [Records.HistoryWriterChild.Verb, var folder]) return Records.HistoryWriterChild.Run(folder);
        if (args is [Records.MatchEndChild.Verb, var settings]) return Records.MatchEndChild.Run(settings);
        string? screenshot = null;
        int frames = 30, stress = 0;
        bool sound = false, live = false;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--stress": stress = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--sound": sound = args[i + 1] == "1"; break;
                case "--live": live = args[i + 1] == "1"; break;
                default: Console.Error.WriteLine("probe: unknown option " + args[i]); return 2;
            }
        }
        if (!RaylibDisplay.DisplayAvailable()) { Console.Error.WriteLine("probe: no display"); return 1; }

        using var display = RaylibDisplay.Open("Longshot probe", 1280, 720, fullscreen: false);
        if (stress > 0) Raylib.SetTargetFPS(0);
        display.FreezeStill = !live;
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 }, new RuntimeServices { Audio = display.Audio, Input = display.Input });
        ProbeScene.Build(runtime, stress);

        // The first frames pay for uploads and shader warm-up; time the rest.
        int warmUp = Math.Min(10, frames / 2);
        GameLoop.Run(runtime, display, new RunLimits(Frames: warmUp));
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        GameLoop.Run(runtime, display, new RunLimits(Frames: frames - warmUp));
        int timed = Math.Max(1, frames - warmUp);
        double ms = clock.Elapsed.TotalMilliseconds / timed;
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / timed;
        if (stress > 0)
            Console.WriteLine(FormattableString.Invariant($"frame ms: {ms:0.00}, bytes allocated a frame: {bytes} ({stress} boxes, {(stress + 19) / 20 + 1} labels)"));

        if (sound) Console.WriteLine(TwoVoices(display.Audio, runtime, display));

        if (screenshot != null && !display.SaveScreenshot(screenshot)) { Console.Error.WriteLine("probe: screenshot not written"); return 3; }
        Console.WriteLine($"frozen cameras: {display.FrozenCameras}");
        return 0;
    }

    private static string TwoVoices(IAudioBackend audio, Runtime runtime, IDisplay display)
    {
        if (!audio.Available) return "audio: unavailable";
        var samples = new float[44100 * 3 / 4];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f);
        var clip = new AudioClip("tone", samples);
        int first = audio.Play(clip, 1f, looping: false), second = audio.Play(clip, 0.5f, looping: false);
        GameLoop.Run(runtime, display, new RunLimits(Frames: 5));
        int both = (audio.IsPlaying(first) ? 1 : 0) + (audio.IsPlaying(second) ? 1 : 0);
        audio.StopVoice(first);
        int afterStop = (audio.IsPlaying(first) ? 1 : 0) + (audio.IsPlaying(second) ? 1 : 0);
        // A 0.75 s clip; the sound thread may lag on a busy machine, so allow it a while.
        var waited = Stopwatch.StartNew();
        while (audio.IsPlaying(second) && waited.Elapsed.TotalSeconds < 4)
            GameLoop.Run(runtime, display, new RunLimits(Frames: 1));
        int afterEnd = (audio.IsPlaying(first) ? 1 : 0) + (audio.IsPlaying(second) ? 1 : 0);
        int loop = audio.Play(clip, 0.5f, looping: true);
        var looping = Stopwatch.StartNew();
        while (looping.Elapsed.TotalSeconds < 2 * clip.Duration + 0.2)
            GameLoop.Run(runtime, display, new RunLimits(Frames: 1));
        int loopAfterTwoLengths = audio.IsPlaying(loop) ? 1 : 0;
        audio.StopVoice(loop);
        int loopAfterStop = audio.IsPlaying(loop) ? 1 : 0;
        return $"audio: available, playing {both}, after stop {afterStop}, after end {afterEnd}, "
               + $"loop after two lengths {loopAfterTwoLengths}, after stop {loopAfterStop}";
    }
}
