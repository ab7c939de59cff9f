
namespace Longshot.Tests.Menus;

/// <summary>Hears every clip the game starts.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private int voices;
    public List<string> Played { get; } = new();
    /// <summary>The clicks among them; the music and the demo archer play too.</summary>
    public IEnumerable<string> Clicks => Played.Where(name => name == Assets.UiSounds.Click.Name);
    public bool Available => true;
    public int Play(AudioClip clip, float volume, bool looping) { Played.Add(clip.Name); return ++voices; }
    public bool IsPlaying(int voice) => false;
    public void StopVoice(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void Update(double unscaledTime) { }
}

/// <summary>The menu scene with a sound backend that listens, settings in memory and a recording host.</summary>
public sealed class ListeningMenu : IDisposable
{
    public ListeningMenu(string script, Action<SettingsStore>? presetSettings = null)
    {
        var input = ScriptedInput.Parse(script);
        var settings = new SettingsStore();
        presetSettings?.Invoke(settings);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Audio = Audio, Host = Host, Input = input, Settings = settings, StrictWiring = true });
        input.Locate = name => ObjectLocator.WindowPosition(Runtime, name);
        LongshotGame.Configure(Runtime);
        Runtime.LoadFirstScene(Match.SceneNames.Menu);
    }

    public Runtime Runtime { get; }
    public RecordingAudio Audio { get; } = new();
    public RecordingHost Host { get; } = new();

    public void RunFor(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) Runtime.Step(1.0 / 60);
    }

    public void Dispose() => Runtime.Dispose();
}
