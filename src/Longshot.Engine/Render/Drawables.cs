namespace Longshot.Engine.Render;

/// <summary>What draws in a world, as its components register: meshes, labels, cameras, and the pieces the layout places.</summary>
internal sealed class Drawables
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<TextLabel> Labels { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public LayoutPass Layouts { get; } = new();
}
