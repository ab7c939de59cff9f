using System.Numerics;
using Longshot.Controls;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>Builds the two kinds of button the scenes use.</summary>
public static class ButtonKit
{
    public static readonly Color Ink = new(58, 36, 20);
    public static readonly Color FocusColor = new(255, 250, 235);

    /// <summary>
    /// An interface button: a flat face with a label, a collider for taps, a focus ring, and
    /// the action it runs. The object is named after the operation it calls.
    /// </summary>
    public static UiButton Interface(string name, string text, Vector2 size, GameObject parent, Action onClick)
    {
        var go = Empty(name, parent);
        go.AddComponent(new BoxCollider(new Vector3(size.X, size.Y, 0.2f)));
        var ring = Shape("Focus", MeshShape.Quad, FocusColor, new Vector3(0, 0, 0.02f), new Vector3(size.X + 0.18f, size.Y + 0.18f, 1), go);
        ring.SetActive(false);
        var face = Shape("Face", MeshShape.Quad, Color.White, Vector3.Zero, new Vector3(size.X, size.Y, 1), go);
        Label("Text", text, size.Y * 0.42f, Ink, new Vector3(0, 0, -0.05f), go);
        var button = go.AddComponent(new UiButton { onClick = onClick, face = face.GetComponent<MeshRenderer>(), focusRing = ring });
        button.SetHovered(false);
        return button;
    }

    /// <summary>A button's place in its panel's arrangement: the box of what it draws.</summary>
    public static Arranged Cell(UiButton button) => Arrange.Measured(button.gameObject);

    /// <summary>A frame behind a 3D button that shows while the keyboard is on it.</summary>
    public static UiButton WithFocusRing(GameObject button, Vector3 size)
    {
        var ring = Shape("Focus", MeshShape.Quad, FocusColor, new Vector3(0, 0, size.Z * 0.5f + 0.05f),
            new Vector3(size.X + 0.3f, size.Y + 0.3f, 1), button);
        ring.SetActive(false);
        var ui = button.GetRequiredComponent<UiButton>();
        ui.focusRing = ring;
        return ui;
    }

    /// <summary>
    /// A 3D button: a box with a label and a collider, recognised by its name after a tap's
    /// ray cast. It lights up under the pointer (where a <see cref="UiPointer"/> runs).
    /// </summary>
    public static GameObject Solid(string name, string text, Vector3 position, Vector3 size, Color color, GameObject? parent = null)
    {
        var go = Empty(name, parent, position);
        go.AddComponent(new BoxCollider(size));
        var body = Shape("Body", MeshShape.Box, color, Vector3.Zero, size, go);
        Label("Text", text, MathF.Min(size.Y * 0.36f, size.X * 0.2f), Ink, new Vector3(0, 0, -size.Z * 0.5f - 0.05f), go);
        var light = Color.Lerp(color, Color.White, 0.3f);
        var dark = Color.Lerp(color, Color.Black, 0.2f);
        go.AddComponent(new UiButton { face = body.GetComponent<MeshRenderer>(), normalColor = color, hoverColor = light, pressedColor = dark });
        return go;
    }

    /// <summary>
    /// A rectangle's outline of four bars, for a focus ring around a control that has no face to
    /// stand out against: a filled quad would cover what lies inside it.
    /// </summary>
    public static GameObject Outline(string name, Vector2 size, float thickness, Color color, Vector3 position, GameObject parent)
    {
        var frame = Empty(name, parent, position);
        float x = (size.X - thickness) / 2, y = (size.Y - thickness) / 2;
        foreach (float side in new[] { -1f, 1f })
        {
            Shape("Edge", MeshShape.Quad, color, new Vector3(side * x, 0, 0), new Vector3(thickness, size.Y, 1), frame);
            Shape("Edge", MeshShape.Quad, color, new Vector3(0, side * y, 0), new Vector3(size.X - 2 * thickness, thickness, 1), frame);
        }
        return frame;
    }
}
