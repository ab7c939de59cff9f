using System.Numerics;
using Longshot.Engine;

namespace Longshot.Scenes;

/// <summary>
/// Keeps an object a fixed distance inside the left or right edge of a camera's view, so
/// that HUD pieces stay in the corners whatever the window's shape. In a view too narrow for
/// the HUD's row (<see cref="fixedWidth"/> of gaps plus <see cref="scalableWidth"/> of parts)
/// the object shrinks by the share of the parts that fits, and with <see cref="holdTop"/> its
/// distance from the view's top shrinks alike, so the pieces under it stay stacked.
/// </summary>
public sealed class ScreenEdgeAnchor : Behaviour
{
    /// <summary>The camera whose view the object is anchored to.</summary>
    public Camera? view;
    /// <summary>−1 for the left edge, +1 for the right.</summary>
    public float side = -1f;
    /// <summary>Distance from the edge to the object's origin, in world units.</summary>
    public float inset = 0.5f;
    /// <summary>Width of the HUD's row that never shrinks: edge insets and the gap between the parts.</summary>
    public float fixedWidth;
    /// <summary>Width of the parts of the HUD's row at full size; 0 keeps the object at full size.</summary>
    public float scalableWidth;
    public bool holdTop;

    private Vector3 fullScale;
    private float topGap;
    private ScaledLabels texts = null!;

    protected override void OnCreate()
    {
        fullScale = gameObject.LocalScale;
        texts = new ScaledLabels(gameObject);
        if (view != null) topGap = view.gameObject.Position.Y + view.OrthographicSize - gameObject.Position.Y;
        Place();
    }

    protected override void OnLateUpdate() => Place();

    /// <summary>The share of full size that the row's parts get in the view: 1 when they fit.</summary>
    public static float FitFactor(Camera view, float fixedWidth, float scalableWidth) =>
        scalableWidth <= 0f ? 1f : Math.Clamp((2f * view.HalfWidth - fixedWidth) / scalableWidth, 0.05f, 1f);

    private void Place()
    {
        if (view == null) return;
        float k = FitFactor(view, fixedWidth, scalableWidth);
        var at = gameObject.Position;
        var centre = view.gameObject.Position;
        float x = centre.X + side * (view.HalfWidth - inset);
        float y = holdTop ? centre.Y + view.OrthographicSize - topGap * k : at.Y;
        var position = new Vector3(x, y, at.Z);
        if (position != at) gameObject.Position = position;
        var scale = fullScale * k;
        if (gameObject.LocalScale != scale) gameObject.LocalScale = scale;
        texts.Scale(k);
    }
}
