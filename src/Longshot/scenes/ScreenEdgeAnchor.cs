using System.Numerics;
using Longshot.Engine;

namespace Longshot.Scenes;

/// <summary>
/// Keeps an object a fixed distance inside the left or right edge of a camera's view, so
/// that HUD pieces stay in the corners whatever the window's shape.
/// </summary>
public sealed class ScreenEdgeAnchor : Behaviour
{
    /// <summary>The camera whose view the object is anchored to.</summary>
    public Camera? view;
    /// <summary>−1 for the left edge, +1 for the right.</summary>
    public float side = -1f;
    /// <summary>Distance from the edge to the object's origin, in world units.</summary>
    public float inset = 0.5f;

    protected override void OnLateUpdate()
    {
        if (view == null) return;
        var at = gameObject.Position;
        float x = view.gameObject.Position.X + side * (view.HalfWidth - inset);
        gameObject.Position = new Vector3(x, at.Y, at.Z);
    }
}
