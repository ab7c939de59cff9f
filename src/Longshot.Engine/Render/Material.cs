using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>One renderer's own material: a tint, a main texture and its offset and scale.</summary>
public sealed class Material
{
    private Color color = Color.White;
    private Texture? mainTexture;
    private Vector2 textureOffset = Vector2.Zero;
    private Vector2 textureScale = Vector2.One;

    // Game code sets these every frame, often to what they hold (a scroller in a paused game).
    public Color Color { get => color; set { if (value != color) { color = value; Version++; } } }
    public Texture? MainTexture { get => mainTexture; set { if (value != mainTexture) { mainTexture = value; Version++; } } }
    public Vector2 TextureOffset { get => textureOffset; set { if (value != textureOffset) { textureOffset = value; Version++; } } }
    public Vector2 TextureScale { get => textureScale; set { if (value != textureScale) { textureScale = value; Version++; } } }

    /// <summary>Grows with every change, so what was built from the material can tell it is stale.</summary>
    internal int Version { get; private set; }

    public Material() { }
    public Material(Color color, Texture? texture = null) { this.color = color; mainTexture = texture; }

    internal Material Clone() => (Material)MemberwiseClone();
}
