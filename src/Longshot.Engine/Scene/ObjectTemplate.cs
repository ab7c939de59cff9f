namespace Longshot.Engine.Scene;

/// <summary>
/// An object description that can be cloned into a running world: a builder that makes a
/// fresh hierarchy with its components' fields set, as a scene editor would have saved it.
/// The builder must make the same copy every time: a world keeps the copies that leave it and
/// hands them out again, brought back to exactly what the builder made, until its next scene.
/// </summary>
public sealed class ObjectTemplate(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a new, unspawned copy.</summary>
    public GameObject Build() => build();
}
