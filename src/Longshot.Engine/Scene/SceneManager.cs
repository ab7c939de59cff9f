namespace Longshot.Engine.Scene;

/// <summary>
/// Scenes by name, each a builder that makes its objects in code and gives their roots; the
/// runtime brings the roots into the world together, so every creation step of a scene finds
/// every object of it. A load requested during a frame happens at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Runtime, IReadOnlyList<GameObject>>> builders = new(StringComparer.Ordinal);

    public string ActiveSceneName { get; internal set; } = "";
    public string? PendingLoad { get; private set; }

    public void Register(string name, Func<Runtime, IReadOnlyList<GameObject>> build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        PendingLoad = name;
    }

    /// <summary>Reloads the active scene, by its name.</summary>
    public void ReloadActive() => LoadScene(ActiveSceneName);

    internal Func<Runtime, IReadOnlyList<GameObject>>? TakePending(out string name)
    {
        name = PendingLoad ?? "";
        PendingLoad = null;
        return name.Length > 0 ? builders[name] : null;
    }
}
