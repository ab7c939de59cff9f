namespace Longshot.Engine.Scene;

/// <summary>
/// An object description that can be cloned into a running world: a builder that makes a
/// fresh hierarchy with its components' fields set, as a scene editor would have saved it.
/// </summary>
public sealed class ObjectTemplate(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a new, unspawned copy.</summary>
    public GameObject Build() => build();
}
