namespace Longshot.Tests.Support;

/// <summary>
/// A headless game for a test: its own settings folder and log in a temporary directory,
/// a seed, a fixed frame rate, optional scripted input. Step it frame by frame. Its matches
/// are recorded in memory, and saved to a state folder of its own when it is to keep replays.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly GameSession session;
    private readonly string folder;

    public TestGame(string? scene = null, int? mode = null, int seed = 1, int fps = 60, string? script = null,
        Action<SettingsStore>? presetSettings = null, int width = 1280, int height = 720,
        IHostServices? host = null, bool autoplay = false, bool testerKeys = false, Action<string>? prepareSettingsDir = null,
        bool writeHistory = true, bool keepsReplays = false, IInputSource? input = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "longshot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (presetSettings != null)
        {
            var pre = new SettingsStore(SettingsDir, _ => { });
            presetSettings(pre);
        }
        prepareSettingsDir?.Invoke(SettingsDir);
        Fps = fps;
        var options = new GameOptions
        {
            Headless = true, Scene = scene, Mode = mode, Seed = seed, Fps = fps, InputScript = script,
            SettingsDir = SettingsDir, LogFile = Path.Combine(folder, "debug.log"), Width = width, Height = height,
            Autoplay = autoplay, TesterKeys = testerKeys, StrictWiring = true, WriteHistory = writeHistory,
            DataDir = keepsReplays ? DataDir : null,
        };
        session = GameSession.Create(options, new HeadlessDisplay(fps), script != null ? ScriptedInput.Parse(script) : input, host);
        Runtime.LoadFirstScene(scene ?? SceneNames.Boot);
    }

    public Runtime Runtime => session.Runtime;
    public int Fps { get; }
    public string SettingsDir => Path.Combine(folder, "settings");
    /// <summary>The state folder, whose replays/ a game made to keep replays saves its matches to.</summary>
    public string DataDir => Path.Combine(folder, "state");
    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    /// <summary>Runs one frame (or several) at the fixed frame rate.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1.0 / Fps);
    }

    /// <summary>Runs frames until this much more unscaled time has passed.</summary>
    public void RunFor(double seconds) => Step((int)Math.Round(seconds * Fps));

    /// <summary>Runs until the condition holds; fails after the time limit.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        int limit = (int)(maxSeconds * Fps);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail($"condition not met within {maxSeconds} s");
    }

    public GameObject Find(string name) => Runtime.FindByName(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Component<T>(string objectName) where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}");

    public void Dispose()
    {
        session.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
