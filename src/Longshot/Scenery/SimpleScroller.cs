using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// Slides its object's main texture sideways at a steady rate. The offset is never wrapped,
/// so the drift is seamless only on a repeating texture.
/// </summary>
public sealed class SimpleScroller : Behaviour
{
    private float offset;
    private readonly float damper = 0.4f;
    public float coef = 1.0f;

    private Material? material;

    protected override void OnCreate() => material = gameObject.GetComponent<MeshRenderer>()?.Material;

    protected override void OnLateUpdate()
    {
        offset += damper * Time.FrameTime * coef;
        if (material != null) material.TextureOffset = new Vector2(offset, 0f);
    }
}
