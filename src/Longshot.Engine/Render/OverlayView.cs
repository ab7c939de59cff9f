using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// A view of its own over the game's picture, far from every scene: a camera that draws one
/// layer, after the scene's cameras, of the size a layout's lengths are measured in. What stands
/// in it (a notice, an ad's card, a replay's badge) is placed by the layout layer, as a panel of
/// the HUD is, so no game camera, ray or tap ever meets it.
/// </summary>
public static class OverlayView
{
    /// <summary>Makes the view's root at <paramref name="origin"/>, with its camera; gives the camera, whose view the pieces' layouts name.</summary>
    /// <param name="depth">Where it draws among the cameras: over every one of lower depth.</param>
    public static Camera Build(string name, string cameraName, Vector3 origin, int layer, float depth)
    {
        var root = new GameObject(name) { Position = origin };
        var camera = new GameObject(cameraName, root) { LocalPosition = new Vector3(0, 0, -10) };
        return camera.AddComponent(new Camera { OrthographicSize = Layout.ReferenceSize, ClearColor = null, Depth = depth, CullingMask = 1 << layer });
    }
}
