using System.Numerics;

namespace Longshot.Menus;

/// <summary>
/// Keeps a child of a camera at a fixed place of that camera's view, at the same size on
/// screen, while the camera zooms and the window changes shape. <see cref="anchor"/> is the
/// place in the view: (−1, −1) the bottom-left corner, (0, 0) the centre, (1, 1) the
/// top-right corner; <see cref="inset"/> moves it inward, in world units at
/// <see cref="referenceSize"/>.
/// </summary>
public sealed class ViewAnchor : Behaviour
{
    public Camera view = null!;
    public Vector2 anchor;
    public Vector2 inset;
    /// <summary>Distance in front of the camera.</summary>
    public float depth = 2f;
    public float referenceSize = 6f;

    private Vector3 baseScale;

    protected override void OnCreate()
    {
        baseScale = gameObject.LocalScale;
        Place();
    }

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        float k = view.OrthographicSize / referenceSize;
        float x = anchor.X * view.HalfWidth - MathF.Sign(anchor.X) * inset.X * k;
        float y = anchor.Y * view.OrthographicSize - MathF.Sign(anchor.Y) * inset.Y * k;
        var position = new Vector3(x, y, depth);
        if (gameObject.LocalPosition != position) gameObject.LocalPosition = position;
        var scale = baseScale * k;
        if (gameObject.LocalScale != scale) gameObject.LocalScale = scale;
    }
}
