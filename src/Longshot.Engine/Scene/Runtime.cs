using System.Numerics;

namespace Longshot.Engine.Scene;

/// <summary>
/// One running game: its objects, clock, input, physics, sound, settings and log, and the
/// frame loop that drives them in a fixed order (see <see cref="Frame"/>). Several can run
/// side by side, each on its own thread. The object registry (spawning, finding, removing)
/// is in its own file.
/// </summary>
public sealed partial class Runtime : Realm, IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly RawInput raw = new();

    public Runtime(RuntimeOptions options, RuntimeServices? services = null)
    {
        services ??= new RuntimeServices();
        Log = services.Log ?? new DebugLog();
        Time = new Clock();
        Input = new InputState();
        Routines = new RoutineScheduler(Time);
        Physics = new PhysicsWorld(Time);
        Physics.SetContactSink(DeliverContact);
        Provide(Physics);
        Provide(Drawables);
        Random = new GameRandom(options.Seed);
        Settings = services.Settings ?? new SettingsStore();
        Audio = new AudioSystem(services.Audio ?? new SilentAudio());
        Provide(Audio);
        Host = services.Host ?? new NullHost();
        Window = services.Window ?? new HeadlessWindow();
        InputSource = services.Input;
        raw.ScreenWidth = options.Width ?? RuntimeOptions.DefaultWidth;
        raw.ScreenHeight = options.Height ?? RuntimeOptions.DefaultHeight;
        Scenes = new SceneManager();
        strictWiring = options.StrictWiring;
        current = this;
    }

    /// <summary>The game running on this thread.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No game is running on this thread.");

    public Clock Time { get; }
    public override InputState Input { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public DebugLog Log { get; }
    public GameRandom Random { get; }
    public SettingsStore Settings { get; }
    public AudioSystem Audio { get; }
    public IHostServices Host { get; }
    public IWindowControls Window { get; }
    public SceneManager Scenes { get; }
    public IInputSource? InputSource { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Raised as a scene is about to be built, with its name: the old scene's objects are gone,
    /// and nothing of the new one has been made or has drawn from the generator yet.
    /// </summary>
    public event Action<string>? SceneLoading;

    /// <summary>Scenes loaded so far, the first one included.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>What draws in this world: its meshes, labels and cameras, and its laid-out pieces.</summary>
    internal Drawables Drawables { get; } = new();

    public IReadOnlyList<MeshRenderer> AllRenderers => Drawables.Renderers;
    public IReadOnlyList<TextLabel> AllLabels => Drawables.Labels;
    public IReadOnlyList<Camera> AllCameras => Drawables.Cameras;

    /// <summary>Makes this the game of the calling thread (the loop's thread).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Makes this the calling thread's game until the scope ends, then the one before it: for a
    /// thread that serves several games in turn, none of which may see another's state.
    /// </summary>
    public CurrentScope Enter()
    {
        var before = current;
        current = this;
        return new CurrentScope(before);
    }

    /// <summary>Puts the thread's game back as it was before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(Runtime? before) : IDisposable
    {
        public void Dispose() => current = before;
    }

    public void Quit() => QuitRequested = true;

    // ---- the frame --------------------------------------------------------------

    /// <summary>
    /// One frame: pending scene load; clock; input; first-frame steps; physics and contacts;
    /// per-frame steps, then waiting routines; late steps; layout; (drawing is the backend's);
    /// end-of-frame and delayed removals.
    /// </summary>
    public void Frame(double realDelta)
    {
        current = this;
        PerformPendingLoad();

        Time.Advance(realDelta);
        // What the settings' writer had to tell since the last frame.
        Settings.Deliver();
        InputSource?.Poll(raw, Time.UnscaledTime);
        Input.Capture(raw);
        Audio.Backend.Update(Time.UnscaledTime);

        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started || !b.Created || !b.IsLive) continue;
            b.Started = true;
            b.RunStart();
        }
        CheckWiringDue();

        Physics.Simulate(Time.StepsDue);

        n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsLive) b.RunUpdate();
        }
        Routines.ResumeDue();

        n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsLive) b.RunLateUpdate();
        }
        Drawables.Layouts.Run(Input.ScreenWidth, Input.ScreenHeight);
    }

    /// <summary>The end of the frame, after drawing: removals whose time has come.</summary>
    public void EndFrame() => RemoveDue();

    /// <summary>Runs a whole frame with nothing drawn, as headless runs and tests do.</summary>
    public void Step(double realDelta)
    {
        Frame(realDelta);
        EndFrame();
    }

    private void PerformPendingLoad()
    {
        var build = Scenes.TakePending(out string name);
        if (build == null) return;
        UnloadScene();
        ScenesLoaded++;
        SceneLoading?.Invoke(name);
        Scenes.ActiveSceneName = name;
        Time.MarkSceneStart();
        Log.Write("Scene loaded: " + name);
        // The scene is checked whole once its objects have run their first steps.
        wiringDue = true;
        SpawnTogether([.. build(this)]);
    }

    /// <summary>Loads the first scene at once (the program's start).</summary>
    public void LoadFirstScene(string name)
    {
        Scenes.LoadScene(name);
        PerformPendingLoad();
    }

    private static void DeliverContact(Collider a, Collider b, Vector3 point)
    {
        var points = new ReadOnlySpan<Vector3>(in point);
        var onA = a.gameObject.Components;
        for (int i = 0, n = onA.Count; i < n; i++)
            if (onA[i] is Behaviour { Started: true } beh && beh.IsLive) beh.RunContact(new Contact(b, points));
        var onB = b.gameObject.Components;
        for (int i = 0, n = onB.Count; i < n; i++)
            if (onB[i] is Behaviour { Started: true } beh && beh.IsLive) beh.RunContact(new Contact(a, points));
    }

    public void Dispose()
    {
        Physics.Dispose();
        Log.Dispose();
    }
}

/// <summary>
/// How a game runs, whatever it is made with: its seed, the screen it starts on, and how
/// strictly its wiring is checked. A game's own options extend these.
/// </summary>
public record RuntimeOptions
{
    /// <summary>The screen's size where none is given; a window tells its own once it is open.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public int? Seed { get; init; }
    /// <summary>The screen's width and height in pixels; not given, <see cref="DefaultWidth"/> by <see cref="DefaultHeight"/>.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>A reference a scene leaves unset stops the game at once (tests) instead of being logged.</summary>
    public bool StrictWiring { get; init; }
}

/// <summary>What a game is made with; each not given is one that does nothing, or keeps to itself.</summary>
public sealed class RuntimeServices
{
    public DebugLog? Log { get; init; }
    public SettingsStore? Settings { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IHostServices? Host { get; init; }
    public IInputSource? Input { get; init; }
    /// <summary>The window the game asks for full screen and the like; headless, one that only remembers.</summary>
    public IWindowControls? Window { get; init; }
}
