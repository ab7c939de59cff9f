using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>One renderer's own material: a tint, a main texture and its offset and scale.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Material() { }
    public Material(Color color, Texture? texture = null) { Color = color; MainTexture = texture; }

    internal Material Clone() => (Material)MemberwiseClone();
}
