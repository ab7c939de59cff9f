using System.Numerics;

namespace Longshot.Engine.Scene;

/// <summary>
/// The object registry: objects joining the world (spawned, cloned from templates or parented
/// to one already there), found by tag or name, and removed at the end of a frame, after a
/// delay or with their scene. A clone that leaves is kept for its template and comes back, as
/// fresh, the next time that template is cloned: spawning allocates nothing once warm.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<(GameObject Obj, int Life, double At)> delayedRemovals = new();
    private List<GameObject> endOfFrameRemovals = new();
    private List<GameObject> removing = new();
    private readonly List<TemplateCopy> leaving = new();
    /// <summary>The template copy each copy's root is, to come back as built.</summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, TemplateCopy> copies = new();
    private readonly Dictionary<ObjectTemplate, Stack<TemplateCopy>> spares = new();
    // Creation steps may spawn in turn: each spawn walks a list of its own.
    private readonly Stack<List<GameObject>> freeLists = new();
    private long spawnCounter;

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Brings an object and its children into the world and runs their creation steps.</summary>
    public GameObject Spawn(GameObject root)
    {
        if (root.Realm == this) return root;
        SpawnTogether(root);
        return root;
    }

    /// <summary>
    /// Brings several objects into the world as a loaded scene does: all of them join first,
    /// then their creation steps run, so each step finds every other object by tag.
    /// </summary>
    public void SpawnTogether(params ReadOnlySpan<GameObject> roots)
    {
        var added = RentList();
        foreach (var root in roots)
            if (root.Realm == null)
            {
                int first = added.Count;
                root.CollectHierarchy(added);
                NoteSpawnForWiring(root, added, first);
            }
        foreach (var go in added)
        {
            if (go.Realm != null) continue;
            go.Realm = this;
            go.SpawnOrder = ++spawnCounter;
            objects.Add(go);
            var components = go.Components;
            for (int i = 0; i < components.Count; i++) RegisterComponent(components[i]);
        }
        foreach (var go in added)
            if (go.ActiveInHierarchy) CreateAll(go);
        ReturnList(added);
    }

    /// <summary>A copy of the template, in the world.</summary>
    public GameObject Instantiate(ObjectTemplate template) => Spawn(Copy(template));

    /// <summary>Clones a template at a world position and rotation.</summary>
    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var go = Copy(template);
        go.Position = position;
        go.Rotation = rotation;
        return Spawn(go);
    }

    /// <summary>A copy that left earlier, brought back as it was built, or a new one.</summary>
    private GameObject Copy(ObjectTemplate template)
    {
        if (spares.TryGetValue(template, out var stack) && stack.Count > 0) return stack.Pop().Restore();
        var root = template.Build();
        copies.Add(root, new TemplateCopy(template, root));
        NoteCopyBuilt(template, root);
        return root;
    }

    private List<GameObject> RentList() => freeLists.Count > 0 ? freeLists.Pop() : new List<GameObject>();

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        freeLists.Push(list);
    }

    private void RegisterComponent(Component c)
    {
        c.Register(this);
        if (c is Behaviour b) behaviours.Add(b);
    }

    internal override void Adopt(GameObject go) => Spawn(go);

    internal override void NoteMoved(GameObject go) => Physics.NoteMoved(go);

    internal override void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        RegisterComponent(c);
        if (c is Behaviour b && go.ActiveInHierarchy) Create(b);
    }

    internal override void OnActivated(GameObject go)
    {
        var shown = RentList();
        go.CollectHierarchy(shown);
        foreach (var o in shown)
            if (o.ActiveInHierarchy) CreateAll(o);
        ReturnList(shown);
    }

    private static void CreateAll(GameObject go)
    {
        // A creation step may add components; those run their own as they are added.
        var components = go.Components;
        for (int i = 0, n = components.Count; i < n; i++)
            if (components[i] is Behaviour b) Create(b);
    }

    private static void Create(Behaviour b)
    {
        if (b.Created) return;
        b.Created = true;
        b.RunCreate();
    }

    /// <summary>The first active object with the tag, in the order objects joined the world.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && !go.DestroyQueued && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first active object with the name.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Removes an object (and its children) at the end of this frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        endOfFrameRemovals.Add(go);
    }

    /// <summary>Removes an object after a delay of scaled game time.</summary>
    public void Destroy(GameObject go, float delaySeconds)
    {
        if (go.IsDestroyed) return;
        delayedRemovals.Add((go, go.Life, Time.NowExact + delaySeconds));
    }

    /// <summary>Keeps a root object, and its children, across scene loads.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        if (go.Realm != null && go.Realm != this) throw new ArgumentException("The object belongs to another game.", nameof(go));
        if (go.Parent != null) go.SetParent(null);
        go.SurvivesSceneLoad = true;
    }

    /// <summary>Removals due at the end of this frame and those whose delay is over.</summary>
    private void RemoveDue()
    {
        bool removed = false;
        if (endOfFrameRemovals.Count > 0)
        {
            // Removals may queue more; those wait for the next frame.
            (endOfFrameRemovals, removing) = (removing, endOfFrameRemovals);
            foreach (var go in removing) RemoveNow(go);
            removing.Clear();
            removed = true;
        }
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (go, life, at) = delayedRemovals[i];
            // Gone already, perhaps back again as a new copy: the removal was for the old one.
            if (go.IsDestroyed || go.Life != life) { delayedRemovals.RemoveAt(i); continue; }
            if (Time.NowExact + 1e-6 < at) continue;
            delayedRemovals.RemoveAt(i);
            RemoveNow(go);
            removed = true;
        }
        if (removed) SweepDestroyed(keepCopies: true);
    }

    private void RemoveNow(GameObject root)
    {
        if (root.IsDestroyed) return;
        var gone = RentList();
        root.CollectHierarchy(gone);
        root.DetachFromParent();
        foreach (var go in gone)
        {
            go.IsDestroyed = true;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++) components[i].Unregister(this);
            if (copies.TryGetValue(go, out var copy)) leaving.Add(copy);
        }
        ReturnList(gone);
    }

    private static readonly Predicate<GameObject> IsGone = o => o.IsDestroyed;
    private static readonly Predicate<Behaviour> OnGone = b => b.gameObject.IsDestroyed;

    /// <summary>Drops what left from the lists; copies whose structure is intact wait for their template.</summary>
    private void SweepDestroyed(bool keepCopies)
    {
        objects.RemoveAll(IsGone);
        behaviours.RemoveAll(OnGone);
        Routines.Purge();
        if (keepCopies)
            foreach (var copy in leaving)
                if (copy.IsWhole())
                {
                    if (!spares.TryGetValue(copy.Template, out var stack)) spares[copy.Template] = stack = new Stack<TemplateCopy>();
                    stack.Push(copy);
                }
        leaving.Clear();
    }

    /// <summary>Ends every object that is not kept across scenes; the scene's templates start afresh.</summary>
    private void UnloadScene()
    {
        var roots = RentList();
        foreach (var go in objects)
            if (go.Parent == null && !go.SurvivesSceneLoad) roots.Add(go);
        foreach (var go in roots) RemoveNow(go);
        ReturnList(roots);
        endOfFrameRemovals.RemoveAll(IsGone);
        SweepDestroyed(keepCopies: false);
        spares.Clear();
        ForgetWiring();
    }
}
