namespace Longshot.Engine.Objects;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? owner;

    // The one name the engine takes from the game's design, where every behaviour reads it.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's design name.")]
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public bool IsAttached => owner != null;

    internal void Attach(GameObject go)
    {
        if (owner != null) throw new InvalidOperationException("Component already attached.");
        owner = go;
    }

    public Realm Realm => gameObject.Realm ?? throw new InvalidOperationException("Object is not in a running world.");

    /// <summary>Called once when the object joins a world (before any creation step).</summary>
    internal virtual void Register(Realm realm) { }

    /// <summary>Called once when the object leaves the world.</summary>
    internal virtual void Unregister(Realm realm) { }

    /// <summary>A field-by-field copy, to bring the component back to how it was built.</summary>
    internal Component CloneAsBuilt() => (Component)MemberwiseClone();
}
