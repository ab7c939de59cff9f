using System.Diagnostics;
using System.Globalization;

namespace Longshot.Benchmarks;

/// <summary>
/// Each scene's frame in a window against bare raylib drawing the same picture. A scene is
/// first played once with its frames recorded (every mesh in view, every line of text, and
/// what the game drew how); then, round by round, the game plays the same frames again from
/// a fresh start, and <see cref="BareRaylibReplay"/> draws the recording the game's way and
/// then naively, in one window, one after the other; the game plays them a fourth time with
/// every camera drawn every frame, none from a still picture of the cameras that stand still
/// (what a paused frame saves). The game against the bare program drawn its way is what the
/// engine costs; the naive bare program against that one is what the way of drawing saves.
/// The game's frame is all of it: update, draw and present. Needs a display: run under xvfb-run.
/// Run: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Longshot.Benchmarks -- render [pairs] [frames]</c>.
/// </summary>
internal static class RenderBenchmark
{
    private const int Fps = 60;
    private const int Width = 1280, Height = 720;
    /// <summary>Drawn before the timed frames: uploads and the first use of each path.</summary>
    private const int WarmUpFrames = 5;

    private sealed record Result(string Scene, double Game, double GameDrawn, double GameLive, double Same, double Naive,
        double Overhead, double MinOverhead, double MaxOverhead, double NaiveRatio, int Meshes, int Texts);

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
        var same = new List<double>();
        var naive = new List<double>();
        var overheads = new List<double>();
        var naiveRatios = new List<double>();
        for (int i = 0; i < pairs; i++)
        {
            var times = PlayGame(scene, display, folder, frames, recording: null);
            double g = Medians.Of(times.Select(t => t.FrameMs));
            double s = Medians.Of(DrawBare(bare, recording, frames, BareWay.GameStrategy));
            double n = Medians.Of(DrawBare(bare, recording, frames, BareWay.Naive));
            display.FreezeStill = false;
            gameLive.Add(Medians.Of(PlayGame(scene, display, folder, frames, recording: null).Select(t => t.FrameMs)));
            display.FreezeStill = true;
            game.Add(g);
            gameDrawn.Add(Medians.Of(times.Select(t => t.DrawMs + t.PresentMs)));
            same.Add(s);
            naive.Add(n);
            overheads.Add(g / s);
            naiveRatios.Add(n / s);
        }
        var passes = recording.Frames[^1].Passes;
        return new Result(scene.Name, Medians.Of(game), Medians.Of(gameDrawn), Medians.Of(gameLive), Medians.Of(same), Medians.Of(naive),
            Medians.Of(overheads), overheads.Min(), overheads.Max(), Medians.Of(naiveRatios),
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

    private static List<double> DrawBare(BareRaylibReplay bare, DrawRecording recording, int frames, BareWay way)
    {
        for (int i = 0; i < WarmUpFrames; i++) bare.Draw(recording.Frames[i % recording.Frames.Count], way);
        Settle();
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bare.Draw(recording.Frames[i % recording.Frames.Count], way);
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
        Console.WriteLine(string.Create(c, $"{Width}x{Height}, medians of {pairs} rounds of {frames} frames each"));
        Console.WriteLine("| scene | meshes in view | texts | game frame ms | of it draw + present | every camera drawn ms | bare, the game's way ms | game ÷ bare its way | range | bare, naive ms | naive ÷ its way |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine(string.Create(c,
                $"| {r.Scene} | {r.Meshes} | {r.Texts} | {r.Game:0.00} | {r.GameDrawn:0.00} | {r.GameLive:0.00} | {r.Same:0.00} | {r.Overhead:0.00} | {r.MinOverhead:0.00}–{r.MaxOverhead:0.00} | {r.Naive:0.00} | {r.NaiveRatio:0.00} |"));
    }
}
