using System.Diagnostics;
using System.Globalization;

namespace Longshot.Benchmarks;

/// <summary>
/// Each scene's frame in a window against bare raylib drawing the same picture. A scene is
/// first played once with its frames recorded (every mesh in view, every line of text); then,
/// pair by pair, the game plays the same frames again from a fresh start, and the recording
/// is drawn by <see cref="BareRaylibReplay"/>, in one window, one after the other; the game
/// plays them a third time with every camera drawn every frame, none from a still picture of
/// the cameras that stand still (what a paused frame saves). The game's frame is all of it:
/// update, draw and present. Needs a display: run under xvfb-run.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Longshot.Benchmarks -- render [pairs] [frames]</c>.
/// </summary>
internal static class RenderBenchmark
{
    private const int Fps = 60;
    private const int Width = 1280, Height = 720;
    /// <summary>Drawn before the timed frames: uploads and the first use of each path.</summary>
    private const int WarmUpFrames = 5;

    private sealed record Result(string Scene, double Game, double GameDrawn, double GameLive, double Bare, double Ratio, double MinRatio, double MaxRatio, int Meshes, int Texts);

    public static int Run(string[] args)
    {
        int pairs = args.Length > 1 && int.TryParse(args[1], out int p) && p >= 1 ? p : 7;
        int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f >= 1 ? f : 40;
        if (!RaylibDisplay.DisplayAvailable())
        {
            Console.Error.WriteLine("render: no display; run under xvfb-run");
            return 1;
        }
        string folder = Directory.CreateTempSubdirectory("longshot-render").FullName;
        try
        {
            using var display = RaylibDisplay.Open("Longshot render benchmark", Width, Height, fullscreen: false, fixedDelta: 1.0 / Fps);
            var results = RenderScene.All.Select(scene => Measure(scene, display, folder, pairs, frames)).ToList();
            Print(results, pairs, frames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    private static Result Measure(RenderScene scene, RaylibDisplay display, string folder, int pairs, int frames)
    {
        var recording = new DrawRecording();
        PlayGame(scene, display, folder, frames, recording);
        recording.Finish();

        using var bare = new BareRaylibReplay();
        bare.Prepare(recording);
        var game = new List<double>();
        var gameDrawn = new List<double>();
        var gameLive = new List<double>();
        var bareMs = new List<double>();
        var ratios = new List<double>();
        for (int i = 0; i < pairs; i++)
        {
            var times = PlayGame(scene, display, folder, frames, recording: null);
            double g = Medians.Of(times.Select(t => t.FrameMs));
            double b = Medians.Of(DrawBare(recording, frames));
            display.FreezeStill = false;
            gameLive.Add(Medians.Of(PlayGame(scene, display, folder, frames, recording: null).Select(t => t.FrameMs)));
            display.FreezeStill = true;
            game.Add(g);
            gameDrawn.Add(Medians.Of(times.Select(t => t.DrawMs + t.PresentMs)));
            bareMs.Add(b);
            ratios.Add(g / b);
        }
        var passes = recording.Frames[^1];
        return new Result(scene.Name, Medians.Of(game), Medians.Of(gameDrawn), Medians.Of(gameLive), Medians.Of(bareMs), Medians.Of(ratios), ratios.Min(), ratios.Max(),
            passes.Sum(x => x.Solid.Count + x.SeeThrough.Count), passes.Sum(x => x.Texts.Count));
    }

    /// <summary>A fresh game brought to the scene's moment without drawing, then its frames played in full (and recorded, if asked).</summary>
    private static List<FrameTimes> PlayGame(RenderScene scene, RaylibDisplay display, string folder, int frames, DrawRecording? recording)
    {
        var options = scene.Options with
        {
            Fps = Fps,
            FixedClock = true,
            FpsCap = 0,
            Width = Width,
            Height = Height,
            SettingsDir = Path.Combine(folder, "settings"),
            LogFile = Path.Combine(folder, "debug.log"),
        };
        var session = GameSession.Create(options, display, ScriptedInput.Parse(scene.Script), new DesktopHost());
        var runtime = session.Runtime;
        try
        {
            runtime.LoadFirstScene(options.Scene!);
            for (int i = 0; i < 200 * Fps && !scene.Reached(runtime); i++) runtime.Step(1.0 / Fps);
            if (!scene.Reached(runtime)) throw new InvalidOperationException($"'{scene.Name}' was never reached");
            for (int i = 0; i < WarmUpFrames; i++) GameLoop.Run(runtime, display, new RunLimits(Frames: 1));
            Settle();
            display.Recorder = recording;
            var times = new List<FrameTimes>(frames);
            for (int i = 0; i < frames; i++)
            {
                recording?.BeginFrame();
                GameLoop.Run(runtime, display, new RunLimits(Frames: 1));
                times.Add(display.Stats.Last);
            }
            return times;
        }
        finally
        {
            display.Recorder = null;
            runtime.Dispose();
        }
    }

    private static List<double> DrawBare(DrawRecording recording, int frames)
    {
        for (int i = 0; i < WarmUpFrames; i++) BareRaylibReplay.Draw(recording.Frames[i % recording.Frames.Count]);
        Settle();
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            BareRaylibReplay.Draw(recording.Frames[i % recording.Frames.Count]);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>No collection left over from setting up may fall into the timed frames.</summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    private static void Print(List<Result> results, int pairs, int frames)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{Width}x{Height}, medians of {pairs} pairs of {frames} frames each"));
        Console.WriteLine("| scene | meshes in view | texts | game frame ms | of it draw + present | every camera drawn ms | bare raylib ms | game ÷ bare | range |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine(string.Create(c,
                $"| {r.Scene} | {r.Meshes} | {r.Texts} | {r.Game:0.00} | {r.GameDrawn:0.00} | {r.GameLive:0.00} | {r.Bare:0.00} | {r.Ratio:0.00} | {r.MinRatio:0.00}–{r.MaxRatio:0.00} |"));
    }
}
