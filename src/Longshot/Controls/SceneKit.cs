using System.Numerics;

namespace Longshot.Controls;

/// <summary>Small helpers for building scene objects in code.</summary>
public static class SceneKit
{
    public static GameObject Empty(string name, GameObject? parent = null, Vector3? localPosition = null)
    {
        var go = new GameObject(name, parent);
        if (localPosition is { } p) go.LocalPosition = p;
        return go;
    }

    /// <summary>A visible primitive with its own material.</summary>
    public static GameObject Shape(string name, MeshShape shape, Color color, Vector3 localPosition, Vector3 localScale,
        GameObject? parent = null, Texture? texture = null)
    {
        var go = Empty(name, parent, localPosition);
        go.LocalScale = localScale;
        go.AddComponent(new MeshRenderer(shape, new Material(color, texture)));
        return go;
    }

    public static GameObject Label(string name, string text, float size, Color color, Vector3 localPosition,
        GameObject? parent = null, TextAlign align = TextAlign.Center)
    {
        var go = Empty(name, parent, localPosition);
        go.AddComponent(new TextLabel(text, size, color) { Align = align });
        return go;
    }

    /// <summary>A "&gt;" of two strokes meeting at the object's origin, pointing along its +x.</summary>
    public static GameObject Chevron(string name, Vector3 localPosition, float size, Color color, GameObject? parent = null)
    {
        var chevron = Empty(name, parent, localPosition);
        foreach (float side in new[] { -1f, 1f })
        {
            var stroke = Shape("Stroke", MeshShape.Quad, color, new Vector3(-0.36f, side * 0.36f, 0) * size, new Vector3(size, 0.25f * size, 1), chevron);
            stroke.LocalEulerAngles = new Vector3(0, 0, -side * 45f);
        }
        return chevron;
    }

    /// <summary>The game camera, tagged "MainCamera", at z = −10 looking toward +z.</summary>
    public static GameObject MainCamera(Color clear, float size = 6f)
    {
        var go = Empty("Main Camera", null, new Vector3(0, 0, -10));
        go.Tag = Tags.MainCamera;
        go.AddComponent(new Camera { OrthographicSize = size, ClearColor = clear, CullingMask = ~(1 << Layers.UI) });
        return go;
    }

    /// <summary>The HUD camera, tagged "uiCamera": draws only the UI layer, over the world.</summary>
    public static GameObject UiCamera(Vector3 position, float size = 6f)
    {
        var go = Empty("UI Camera", null, position);
        go.Tag = Tags.UiCamera;
        go.AddComponent(new Camera { OrthographicSize = size, ClearColor = null, Depth = 10, CullingMask = 1 << Layers.UI });
        return go;
    }
}
