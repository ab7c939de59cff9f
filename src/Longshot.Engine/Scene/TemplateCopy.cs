namespace Longshot.Engine.Scene;

/// <summary>
/// One copy of a template as it was built, kept so that the copy can come back exactly so
/// once it has left the world: every object's name, tag, layer, activation, place in the
/// hierarchy and local transform, its components, every field of each component and each
/// renderer's material as the builder left them. It then starts as a fresh clone would: its
/// creation steps run again when it is spawned, its first-frame steps on its first frame.
/// </summary>
internal sealed class TemplateCopy
{
    private readonly GameObject[] objects;
    private readonly int[] parents;
    private readonly GameObject.BuiltState[] states;
    private readonly Component[][] components;
    private readonly Component[][] asBuilt;
    private readonly Material?[][] materials;

    public TemplateCopy(ObjectTemplate template, GameObject root)
    {
        Template = template;
        var list = new List<GameObject>();
        root.CollectHierarchy(list);
        objects = list.ToArray();
        parents = new int[objects.Length];
        states = new GameObject.BuiltState[objects.Length];
        components = new Component[objects.Length][];
        asBuilt = new Component[objects.Length][];
        materials = new Material?[objects.Length][];
        for (int i = 0; i < objects.Length; i++)
        {
            var go = objects[i];
            parents[i] = go.Parent == null ? -1 : Array.IndexOf(objects, go.Parent);
            states[i] = go.Built;
            components[i] = [.. go.Components];
            asBuilt[i] = Array.ConvertAll(components[i], c => c.CloneAsBuilt());
            materials[i] = Array.ConvertAll(components[i], c => (c as MeshRenderer)?.Material.Clone());
        }
    }

    public ObjectTemplate Template { get; }

    /// <summary>
    /// Everything built left the world together and still hangs together: no part was taken
    /// away to another parent, so every part can come back.
    /// </summary>
    public bool IsWhole()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            if (!objects[i].IsDestroyed) return false;
            if (i > 0 && objects[i].Parent != objects[parents[i]]) return false;
        }
        return true;
    }

    /// <summary>The copy as it was built, out of any world; its root.</summary>
    public GameObject Restore()
    {
        for (int i = 0; i < objects.Length; i++)
            objects[i].Rebuild(states[i], i == 0 ? null : objects[parents[i]], components[i]);
        for (int i = 1; i < objects.Length; i++) objects[parents[i]].AdoptBuilt(objects[i]);
        for (int i = 0; i < objects.Length; i++)
            for (int k = 0; k < components[i].Length; k++)
            {
                FieldCopier.Copy(asBuilt[i][k], components[i][k]);
                if (materials[i][k] is { } material) FieldCopier.Copy(material, ((MeshRenderer)components[i][k]).Material);
            }
        return objects[0];
    }
}
