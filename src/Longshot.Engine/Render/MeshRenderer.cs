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

    public MeshRenderer() { }
    public MeshRenderer(MeshShape shape, Material material) { Shape = shape; Material = material; }

    internal override void Register(Runtime runtime) => runtime.Renderers.Add(this);
    internal override void Unregister(Runtime runtime) => runtime.Renderers.Remove(this);
}
