using System.Numerics;
using Longshot.Assets;
using Longshot.Autoplay;
using Longshot.Match;
using Longshot.Menus;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Platform;
using Longshot.Preferences;
using Longshot.Recording;
using Longshot.Records;
using Longshot.Replays;
using Longshot.Scenes;
using Longshot.Setup;
using Longshot.State;

namespace Longshot;

/// <summary>One run of the game: the runtime, its display and its limits, made from options.</summary>
public sealed class GameSession : IDisposable
{
    public const string AppName = "Longshot";

    private GameSession(Runtime runtime, IDisplay display, GameOptions options, BackgroundWriter? writer)
    {
        Runtime = runtime;
        Display = display;
        Options = options;
        this.writer = writer;
    }

    private readonly BackgroundWriter? writer;

    public Runtime Runtime { get; }
    public IDisplay Display { get; }
    public GameOptions Options { get; }

    /// <summary>Runs as the command line asks; problems become one line and an exit code.</summary>
    public static int RunFromCommandLine(GameOptions options, TextWriter error)
    {
        if (options.ReplayFile != null) return ReplayRun.FromCommandLine(options, error);
        ScriptedInput? script;
        try
        {
            script = LoadScript(options);
        }
        catch (InputScriptException e)
        {
            error.WriteLine($"longshot: --input {PathArguments.Shown(options.InputFile ?? "")}: line {e.Line}: {Printable.Escape(e.Reason)}");
            return ExitCodes.BadArguments;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"longshot: --input {PathArguments.Shown(options.InputFile ?? "")}: cannot be read ({Printable.Escape(e.Message)})");
            return ExitCodes.BadArguments;
        }

        if (OpenDisplay(options, error, out int failure) is not { } display) return failure;

        var log = OpenLog(options);
        using var crashes = new CrashGuard(log, UserFolders.State(AppName), "longshot", error, CrashFacts(options));
        using var signals = new StopSignals();
        GameSession? session = null;
        int code = crashes.Run(() =>
        {
            IHostServices host = options.Headless ? new HeadlessHost(new DesktopHost(), log.Write) : new DesktopHost();
            if (options.Online != null) options = options with { Scene = SceneNames.Game };
            if (display is RaylibDisplay) options = options with { BackgroundSaves = true };
            session = display is RaylibDisplay window ? CreateWhileWindowOpens(options, window, script, host, log, error) : Create(options, display, script, host, log);
            if (options.Online != null && !session.sceneLoaded) session.PrepareOnline(error);
            if (session.onlineFailure is { } failure) return failure;
            session.Run(() => signals.Requested);
            if (options.Screenshot != null && !display.SaveScreenshot(options.Screenshot))
                session.Runtime.Log.Write("Screenshot not written: " + PathArguments.Shown(options.Screenshot));
            return ExitCodes.Ok;
        });
        // Closed only now, so that a crash's trace is in the log file.
        code = crashes.Run(() => { session?.Dispose(); return code; });
        log.Dispose();
        return code;
    }

    /// <summary>What a crash file says of the run, before the system and the runtime.</summary>
    internal static string[] CrashFacts(GameOptions options) =>
        [$"version: {AppName} {GameVersion.Text}", "options: " + Printable.Escape(options.ToString(), maxLength: 4000)];

    /// <summary>The display the options ask for, its window not open yet; null, with the line said and the exit code, when there can be none.</summary>
    internal static IDisplay? OpenDisplay(GameOptions options, TextWriter error, out int failure)
    {
        failure = ExitCodes.Ok;
        IDisplay display;
        if (options.Headless) display = new HeadlessDisplay(options.Fps);
        else if (!RaylibDisplay.DisplayAvailable())
        {
            error.WriteLine("longshot: no display to open a window on; run with --headless, or under xvfb-run.");
            failure = ExitCodes.NoDisplay;
            return null;
        }
        else display = RaylibDisplay.Prepare(options.FixedClock ? 1.0 / options.Fps : null);
        if (options.FrameStatsFile != null && !TryWriteFrameStats(display, options.FrameStatsFile, error))
        {
            failure = ExitCodes.BadArguments;
            return null;
        }
        return display;
    }

    /// <summary>
    /// The window opens on this thread, as GLFW wants, while the game and its first scene are
    /// made on another: opening a window is mostly waiting for the GL driver. It opens hidden,
    /// and shows once placed where the player left it.
    /// </summary>
    private static GameSession CreateWhileWindowOpens(GameOptions options, RaylibDisplay window, ScriptedInput? script, IHostServices host, DebugLog log, TextWriter error)
    {
        AssetWarmup.Start(options.Scene);
        var icon = Task.Run(() => AppIcon.Draw(AppIcon.WindowSize));
        var making = Task.Run(() =>
        {
            var session = Create(options, window, script, host, log);
            if (options.Online != null) session.PrepareOnline(error);
            if (session.onlineFailure == null) session.LoadFirstScene();
            return session;
        });
        window.OpenWindow(AppName, options.Width ?? RuntimeOptions.DefaultWidth, options.Height ?? RuntimeOptions.DefaultHeight,
            options.Fullscreen ?? false);
        window.SetIcon(icon.Result);
        var made = making.GetAwaiter().GetResult();
        WindowMemory.Keep(window, made.Runtime.Settings, options);
        return made;
    }

    /// <summary>The debug log a run writes: the given file, or debug.log in the state folder; the previous one is kept.</summary>
    public static DebugLog OpenLog(GameOptions options)
    {
        var log = new DebugLog { Verbose = options.Verbose };
        log.OpenFile(options.LogFile ?? Path.Combine(UserFolders.State(AppName), "debug.log"));
        return log;
    }

    /// <summary>Builds a session on a given display (tests pass a headless one), its input the display's unless one is given.</summary>
    public static GameSession Create(GameOptions options, IDisplay display, IInputSource? input = null, IHostServices? host = null,
        DebugLog? log = null)
    {
        log ??= OpenLog(options);
        var settings = new SettingsStore(options.SettingsFolder, log.Write, SettingMergeRules.For, SettingKeys.Texts);
        if (options.Mode is { } mode) settings.SetInt(SettingKeys.GameMode, mode);

        var audio = (display as RaylibDisplay)?.Audio;
        var runtime = new Runtime(options, new RuntimeServices
        {
            Log = log, Settings = settings, Audio = audio, Host = host, Input = input ?? display.Input, Window = display.Window,
        });
        runtime.Global<MatchHistory>().Keep(settings, options.HistoryFolder, options.WriteHistory, log.Write);
        runtime.Global<DuelOverrides>().enemySkill = options.Skill;
        runtime.Global<DuelOverrides>().ground = options.Ground;
        runtime.Global<DuelOverrides>().playerWeapon = options.Weapon;
        runtime.Global<DuelOverrides>().testerKeys = options.TesterKeys;
        runtime.Global<DuelOverrides>().versusLocal = options.VersusLocal;
        runtime.Global<DuelOverrides>().wind = options.Wind;
        var online = runtime.Global<OnlinePlay.OnlineServer>();
        online.Choose(settings, options.Server, log.Write);
        online.Autoplay = options.Autoplay;
        // A duel opened directly has no menu and so no play button: it counts as pressed,
        // or hits on the enemy would never count.
        if (options.Scene == SceneNames.Game) runtime.Global<ClassWideState>().Check = true;
        if (input is ScriptedInput script) script.Locate = name => ObjectLocator.WindowPosition(runtime, name) ?? NothingToTap(runtime, name);
        // Under the bot, which a playback runs again over the recorded frames, as here.
        var replays = options.DataDir is { } state ? new ReplayFolder(state, log.Write) : null;
        replays?.CleanUp();
        var recorder = ReplayRecorder.Install(runtime, replays, options.Autoplay, options.Ads);
        var writer = options.BackgroundSaves ? new BackgroundWriter() : null;
        if (writer != null)
        {
            settings.SaveOn(writer);
            runtime.Global<MatchHistory>().WriteOn(writer);
            recorder.Writer = writer;
        }
        if (options.Autoplay) runtime.InputSource = new AutoplayInput(runtime, runtime.InputSource);
        ProgressNotice.Attach(runtime);
        LongshotGame.Configure(runtime);
        KeyBindings.Of(runtime).TesterKeys = options.TesterKeys;
        // The command line's cap holds for this run over the stored one.
        if (options.FpsCap is { } cap) runtime.Window.SetFrameCap(cap == 0 ? FrameCap.None : FrameCap.AtMost(cap));
        AdPackages.Install(runtime, options.Ads);
        return new GameSession(runtime, display, options, writer);
    }

    private static bool TryWriteFrameStats(IDisplay display, string path, TextWriter error)
    {
        try
        {
            display.Stats.WriteTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            display.Dispose();
            error.WriteLine($"longshot: --frame-stats {PathArguments.Shown(path)}: cannot be written ({Printable.Escape(e.Message)})");
            return false;
        }
    }

    private static ScriptedInput? LoadScript(GameOptions options)
    {
        if (options.InputFile != null) return ScriptedInput.Parse(File.ReadAllText(options.InputFile));
        return options.InputScript != null ? ScriptedInput.Parse(options.InputScript) : null;
    }

    private bool sceneLoaded;
    private int? onlineFailure;

    /// <summary>An online run first takes its seat and waits for the match, which sets its duel up.</summary>
    private void PrepareOnline(TextWriter error) => onlineFailure =
        OnlineStart.Prepare(Runtime, Options.Online!, Options.Seconds, Options.Autoplay, Options.Headless, Console.Out, error);

    private void LoadFirstScene()
    {
        Runtime.LoadFirstScene(Options.Scene ?? SceneNames.Boot);
        sceneLoaded = true;
    }

    /// <summary>Plays until the game quits, the window closes, a limit is reached or <paramref name="until"/> says so.</summary>
    public void Run(Func<bool>? until = null)
    {
        if (!sceneLoaded) LoadFirstScene();
        using var frames = new SessionFrames(Runtime, Display.Input);
        GameLoop.Run(frames, Display, new RunLimits(Options.Frames, Options.Seconds, until));
    }

    /// <summary>A scripted tap on a name that is not on screen: said once in the log, so a typo in a script shows.</summary>
    private static Vector2? NothingToTap(Runtime runtime, string name)
    {
        runtime.Log.Write($"Scripted tap: no object named '{Printable.Escape(name)}' is on screen.");
        return null;
    }

    public void Dispose()
    {
        if (Runtime.Global<OnlineMatch>().Link is { } link) link.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Runtime.Settings.RetryPendingSave();
        // The window's place is saved as it closes: the writer's last tries come after.
        Display.Dispose();
        writer?.Dispose();
        Runtime.Global<MatchHistory>().Dispose();
        Runtime.Dispose();
    }
}

/// <summary>Finds where a named object shows in the window, for scripted taps.</summary>
public static class ObjectLocator
{
    /// <summary>The window position (origin top-left) of the object's centre, through the camera that draws it.</summary>
    public static Vector2? WindowPosition(Runtime rt, string name)
    {
        var target = rt.FindByName(name);
        if (target == null) return null;
        Camera? best = null;
        foreach (var cam in rt.AllCameras)
        {
            if (!cam.Enabled || !cam.gameObject.ActiveInHierarchy || !cam.Sees(target.Layer)) continue;
            if (best == null || cam.Depth > best.Depth) best = cam;
        }
        if (best == null) return null;
        var screen = best.WorldToScreenPoint(target.Position);
        return new Vector2(screen.X, rt.Input.ScreenHeight - screen.Y);
    }
}
