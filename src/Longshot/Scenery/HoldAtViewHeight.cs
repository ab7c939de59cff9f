using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// Holds a panel's content at the height of a camera's view, wherever the panel's root stands:
/// the root keeps its own place (the results slide it to height 0), the content rides on it
/// lifted by the camera's height, so it settles in the same place on screen whatever height
/// the camera stopped at.
/// </summary>
public sealed class HoldAtViewHeight : Behaviour
{
    public GameObject view = null!;

    protected override void OnLateUpdate()
    {
        var parent = gameObject.Parent;
        float scale = parent?.LocalScale.Y is > 0 and var s ? s : 1f;
        var at = new Vector3(0, view.Position.Y / scale, 0);
        if (gameObject.LocalPosition != at) gameObject.LocalPosition = at;
    }
}
