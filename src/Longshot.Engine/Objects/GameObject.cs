using System.Numerics;

namespace Longshot.Engine.Objects;

/// <summary>
/// A node of the scene: name, tag, layer, activation, a transform and its components.
/// Built freely in code; it joins a running world when the world spawns it, as
/// a template's copy, or by being parented to an object that is already in the world.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private readonly List<GameObject> children = new();
    private GameObject? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // Versions come from one clock shared by all objects, so a stamp (the newest version up
    // the chain) can only grow: moving to another parent can never bring back an old stamp.
    private static long versionClock;
    private long localVersion = NextVersion();
    private long cachedStamp;
    private Matrix4x4 cachedWorld = Matrix4x4.Identity;
    private Quaternion cachedRotation = Quaternion.Identity;
    private Vector3 cachedScale = Vector3.One;
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index 0..31; cameras and physics filter by it.</summary>
    public int Layer
    {
        get => layer;
        // Masks are 32 bits: a layer of 32 would silently alias layer 0.
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    private int layer;

    /// <summary>The realm the object is in, once it has joined one: a running game.</summary>
    public Realm? Realm { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Kept alive across scene loads (roots only).</summary>
    public bool SurvivesSceneLoad { get; internal set; }
    internal long SpawnOrder { get; set; }
    /// <summary>Waiting in the physics world's list of objects to bring bodies up to date for.</summary>
    internal bool MoveNoted { get; set; }
    /// <summary>On the root of a template's copy: how to bring the copy back as built.</summary>
    /// <summary>How many times the object came back from its template's spares: an older removal is not for it.</summary>
    internal int Life { get; private set; }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    // ---- activation -------------------------------------------------------------

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive == ActiveInHierarchy || Realm == null) return;
        Realm.NoteMoved(this);
        if (!wasActive) Realm.OnActivated(this);
    }

    // ---- components -------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Realm?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>A component the object must have; without it, the error names the object and the kind.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    // ---- hierarchy --------------------------------------------------------------

    /// <summary>Re-parents; with keepWorld the object stays where it is in the world.</summary>
    public void SetParent(GameObject? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        bool wasActive = ActiveInHierarchy;
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Touch();
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        if (Realm != null) { if (!wasActive && ActiveInHierarchy) Realm.OnActivated(this); }
        else if (newParent?.Realm is { } realm) realm.Adopt(this);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    // ---- transform --------------------------------------------------------------

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Grows whenever this object's or any ancestor's transform, or its parent, changes.</summary>
    internal long TransformStamp => parent == null ? localVersion : Math.Max(localVersion, parent.TransformStamp);

    private static long NextVersion() => Interlocked.Increment(ref versionClock);

    private void Touch()
    {
        localVersion = NextVersion();
        Realm?.NoteMoved(this);
    }

    private void Refresh()
    {
        long stamp = TransformStamp;
        if (stamp == cachedStamp) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            cachedWorld = local;
            cachedRotation = localRotation;
            cachedScale = localScale;
        }
        else
        {
            cachedWorld = local * parent.WorldMatrix;
            cachedRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.Rotation));
            cachedScale = localScale * parent.LossyScale;
        }
        cachedStamp = stamp;
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 WorldMatrix { get { Refresh(); return cachedWorld; } }

    public Vector3 Position
    {
        get { Refresh(); return cachedWorld.Translation; }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return cachedRotation; }
        set
        {
            LocalRotation = parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    /// <summary>World rotation as Euler angles in degrees (z, then x, then y about world axes).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, the product of the local scales up the chain.</summary>
    public Vector3 LossyScale { get { Refresh(); return cachedScale; } }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves along the object's own axes (rotation only, scale ignored).</summary>
    public void Translate(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A direction through rotation and scale, without position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    internal void CollectHierarchy(List<GameObject> into)
    {
        into.Add(this);
        foreach (var c in children) c.CollectHierarchy(into);
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    // ---- coming back as built ---------------------------------------------------

    /// <summary>What a template's builder set on the object itself.</summary>
    internal readonly record struct BuiltState(string Name, string Tag, int Layer, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    internal BuiltState Built => new(Name, Tag, layer, activeSelf, localPosition, localRotation, localScale);

    /// <summary>Out of the world again, as built; the children come back through <see cref="AdoptBuilt"/>.</summary>
    internal void Rebuild(in BuiltState built, GameObject? builtParent, Component[] builtComponents)
    {
        Realm = null;
        IsDestroyed = false;
        DestroyQueued = false;
        SurvivesSceneLoad = false;
        Life++;
        Name = built.Name;
        Tag = built.Tag;
        layer = built.Layer;
        activeSelf = built.Active;
        parent = builtParent;
        children.Clear();
        components.Clear();
        components.AddRange(builtComponents);
        localPosition = built.Position;
        localRotation = built.Rotation;
        localScale = built.Scale;
        Touch();
    }

    internal void AdoptBuilt(GameObject child) => children.Add(child);

    public override string ToString() => Name;
}
