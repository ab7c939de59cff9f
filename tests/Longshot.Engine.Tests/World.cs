
namespace Longshot.Engine.Tests;

/// <summary>A bare runtime with one scene built by the test.</summary>
internal sealed class World : IDisposable
{
    public World(Action<Runtime>? build = null, int fps = 60, int? seed = 1, IAudioBackend? audio = null, IInputSource? input = null)
    {
        Fps = fps;
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, StrictWiring = true }, new RuntimeServices { Audio = audio, Input = input });
        // A test's scene spawns what it builds itself, so it gives no roots of its own.
        Runtime.Scenes.Register("Test", rt => { build?.Invoke(rt); return []; });
        Runtime.LoadFirstScene("Test");
    }

    public Runtime Runtime { get; }
    public int Fps { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1.0 / Fps);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes each step it receives into a shared journal.</summary>
internal sealed class Journal : Behaviour
{
    public required List<string> Lines;
    public string Id = "";
    protected override void OnCreate() => Lines.Add($"{Id}:create");
    protected override void OnStart() => Lines.Add($"{Id}:start");
    protected override void OnUpdate() => Lines.Add($"{Id}:update");
    protected override void OnLateUpdate() => Lines.Add($"{Id}:late");
    protected override void OnContact(Contact contact) => Lines.Add($"{Id}:contact:{contact.OtherObject.Name}");
}
