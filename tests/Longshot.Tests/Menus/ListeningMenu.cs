using Longshot.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>
/// Hears every clip the game starts, and the level each voice is heard at; voices last as
/// long as the silent backend times them.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly SilentAudio timing = new();
    private readonly Dictionary<int, float> levels = new();
    private readonly Dictionary<string, int> latest = new();
    public List<string> Played { get; } = new();
    /// <summary>The clicks among them; the music and the demo archer play too.</summary>
    public IEnumerable<string> Clicks => Played.Where(name => name == Assets.UiSounds.Click.Name);
    public float Master { get; private set; } = 1f;
    /// <summary>The level the latest voice of a clip is heard at: its own times the master's.</summary>
    public float Heard(string clipName) => levels[latest[clipName]] * Master;
    public bool Available => true;

    public int Play(AudioClip clip, float volume, bool looping)
    {
        int voice = timing.Play(clip, volume, looping);
        Played.Add(clip.Name);
        levels[voice] = volume;
        latest[clip.Name] = voice;
        return voice;
    }

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);
    public void StopVoice(int voice) => timing.StopVoice(voice);
    public void SetVoiceVolume(int voice, float volume) => levels[voice] = volume;
    public void SetMasterVolume(float volume) => Master = volume;
    public void Update(double unscaledTime) => timing.Update(unscaledTime);
}

/// <summary>The menu scene with a sound backend that listens, settings in memory and a recording host.</summary>
public sealed class ListeningMenu : IDisposable
{
    public ListeningMenu(string script, Action<SettingsStore>? presetSettings = null)
    {
        var input = ScriptedInput.Parse(script);
        var settings = new SettingsStore();
        presetSettings?.Invoke(settings);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, StrictWiring = true }, new RuntimeServices { Audio = Audio, Host = Host, Input = input, Settings = settings });
        input.Locate = name => ObjectLocator.WindowPosition(Runtime, name);
        LongshotGame.Configure(Runtime);
        Runtime.LoadFirstScene(SceneNames.Menu);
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
