using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// An orthographic camera looking along its object's forward axis (+z unrotated). It draws
/// the layers in <see cref="CullingMask"/>; cameras draw in increasing <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 6f;

    /// <summary>Half the height of the view in world units; while <see cref="SameViewAs"/> is set, that camera's.</summary>
    public float OrthographicSize
    {
        get => SameViewAs?.OrthographicSize ?? orthographicSize;
        set => orthographicSize = value;
    }

    /// <summary>
    /// A camera whose view this one shares while it draws other layers over it: its size follows
    /// that camera's (a child of that camera shares its place too).
    /// </summary>
    public Camera? SameViewAs { get; set; }

    public float Depth { get; set; }
    public bool Enabled { get; set; } = true;
    public int CullingMask { get; set; } = ~0;
    /// <summary>Background filled before this camera draws; null draws over what is there.</summary>
    public Color? ClearColor { get; set; } = new Color(120, 170, 230);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Height of the screen in world units per pixel.</summary>
    public float UnitsPerPixel(int screenHeight) => 2f * OrthographicSize / Math.Max(1, screenHeight);

    /// <summary>The ray through a screen point (origin bottom-left, y up, pixels).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var input = Realm.Input;
        float upp = UnitsPerPixel(input.ScreenHeight);
        var go = gameObject;
        var offset = go.Right * ((screenPoint.X - input.ScreenWidth * 0.5f) * upp)
                     + go.Up * ((screenPoint.Y - input.ScreenHeight * 0.5f) * upp);
        return new Ray(go.Position + offset, Vector3.Normalize(go.Forward));
    }

    /// <summary>Where a world point shows on screen (origin bottom-left, y up, pixels).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var input = Realm.Input;
        float upp = UnitsPerPixel(input.ScreenHeight);
        var d = world - gameObject.Position;
        float x = Vector3.Dot(d, gameObject.Right) / upp + input.ScreenWidth * 0.5f;
        float y = Vector3.Dot(d, gameObject.Up) / upp + input.ScreenHeight * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>Half the width of the view in world units, for the current screen.</summary>
    public float HalfWidth => OrthographicSize * Realm.Input.ScreenWidth / Math.Max(1, Realm.Input.ScreenHeight);

    internal override void Register(Realm realm) => realm.System<Drawables>().Cameras.Add(this);
    internal override void Unregister(Realm realm) => realm.System<Drawables>().Cameras.Remove(this);
}
