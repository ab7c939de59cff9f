using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// Holds a background layer at a fixed fraction of the camera's x, so that with
/// <see cref="coef"/> above 1 it drifts behind the field more slowly than the camera moves.
/// </summary>
public sealed class TextureScroller : Behaviour
{
    public float coef = 1.2f;
    public GameObject cam = null!;

    protected override void OnUpdate()
    {
        var own = gameObject.Position;
        gameObject.Position = new Vector3(cam.Position.X / coef, own.Y, own.Z);
    }
}
