using System.Numerics;
using Longshot.Scenes;

namespace Longshot.Menus;

/// <summary>
/// Shrinks a piece of interface toward a point of its camera's view (<see cref="pivot"/>) when the view is narrower than
/// <see cref="halfWidth"/>, so a portrait window still shows all of it; a view as wide or wider
/// leaves it exactly as built. With <see cref="scaleOnly"/> it only shrinks in place, for a
/// piece whose position other code sets.
/// </summary>
public sealed class FitViewWidth : Behaviour
{
    public Camera view = null!;
    /// <summary>Half the width, in world units, that the piece needs around the view's centre.</summary>
    public float halfWidth = 6f;
    public bool scaleOnly;
    /// <summary>The point shrunk toward: (0, 0) the view's centre, (0, 1) the middle of its top edge.</summary>
    public Vector2 pivot;

    private Vector3 fullScale, fullOffset;
    private ScaledLabels texts = null!;

    protected override void OnCreate()
    {
        fullScale = gameObject.LocalScale;
        fullOffset = gameObject.Position - Pivot();
        texts = new ScaledLabels(gameObject);
        Place();
    }

    protected override void OnLateUpdate() => Place();

    private static float FitFactor(Camera view, float halfWidth) => Math.Clamp(view.HalfWidth / halfWidth, 0.05f, 1f);

    private Vector3 Pivot()
    {
        var centre = view.gameObject.Position;
        return new Vector3(centre.X + pivot.X * view.HalfWidth, centre.Y + pivot.Y * view.OrthographicSize, 0);
    }

    private void Place()
    {
        float k = FitFactor(view, halfWidth);
        var scale = fullScale * k;
        if (gameObject.LocalScale != scale) gameObject.LocalScale = scale;
        texts.Scale(k);
        if (scaleOnly) return;
        var position = Pivot() + new Vector3(fullOffset.X * k, fullOffset.Y * k, fullOffset.Z);
        if (gameObject.Position != position) gameObject.Position = position;
    }
}
