namespace Longshot.Engine.Render;

/// <summary>The primitive meshes. All are unit sized about the object's origin.</summary>
public enum MeshShape
{
    /// <summary>A cube of side 1.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>A 1 × 1 square in the xy plane, facing the camera (−z).</summary>
    Quad,
}

/// <summary>Draws a primitive with the object's world transform and its own material.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Material Material { get; set; } = new();
    public bool Enabled { get; set; } = true;
    /// <summary>
    /// A promise that the mesh seldom moves or changes: opaque static boxes and quads of one
    /// texture and layer are drawn merged into one mesh, built again whenever one of them changes.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>Drawn as part of a merged mesh this frame, not on its own.</summary>
    internal bool Merged { get; set; }

    public MeshRenderer() { }
    public MeshRenderer(MeshShape shape, Material material) { Shape = shape; Material = material; }

    internal override void Register(Realm realm) => realm.System<Drawables>().Renderers.Add(this);
    internal override void Unregister(Realm realm) => realm.System<Drawables>().Renderers.Remove(this);
}
