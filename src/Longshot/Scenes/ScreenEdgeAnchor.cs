using System.Numerics;

namespace Longshot.Scenes;

/// <summary>
/// Keeps an object a fixed distance inside the left or right edge of a camera's view, so
/// that HUD pieces stay in the corners whatever the window's shape. With a <see cref="row"/>
/// the object also shrinks as that row does in a narrow view; with <see cref="holdTop"/> its
/// distance from the view's top shrinks alike, and grows by <see cref="stackDrop"/> while the
/// row stands stacked, so the pieces under the row stay clear of it.
/// </summary>
public sealed class ScreenEdgeAnchor : Behaviour
{
    /// <summary>The camera whose view the object is anchored to.</summary>
    public Camera? view;
    /// <summary>−1 for the left edge, +1 for the right.</summary>
    public float side = -1f;
    /// <summary>Distance from the edge to the object's origin, in world units.</summary>
    public float inset = 0.5f;
    public HudRow? row;
    public bool holdTop;
    /// <summary>How much lower the object stands, at full size, while the row is stacked.</summary>
    public float stackDrop;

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

    private void Place()
    {
        if (view == null) return;
        var (k, stacked) = row?.Fit(view) ?? (1f, false);
        var at = gameObject.Position;
        var centre = view.gameObject.Position;
        float x = centre.X + side * (view.HalfWidth - inset);
        float gap = stacked ? topGap + stackDrop : topGap;
        float y = holdTop ? centre.Y + view.OrthographicSize - gap * k : at.Y;
        var position = new Vector3(x, y, at.Z);
        if (position != at) gameObject.Position = position;
        var scale = fullScale * k;
        if (gameObject.LocalScale != scale) gameObject.LocalScale = scale;
        texts.Scale(k);
    }
}
