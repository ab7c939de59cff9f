using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// Holds its object where its <see cref="Layout"/> puts it in a camera's view, at the size its
/// fit gives it: its scale at full size is the one it joined the world with. The engine places
/// it after the late steps of the first frame and of every frame whose view has changed since:
/// the window's size, the camera's size or place, or the place of the object's parent.
/// </summary>
public sealed class ViewLayout(Camera view, Layout layout) : Component
{
    private readonly record struct ViewState(int Width, int Height, float Size, long CameraStamp, long ParentStamp);

    private Vector3 fullScale;
    private ViewState placedFor;

    public Camera View { get; } = view;
    public Layout Layout { get; } = layout;

    internal void Place(int screenWidth, int screenHeight)
    {
        var camera = View.gameObject;
        var parent = gameObject.Parent;
        var state = new ViewState(screenWidth, screenHeight, View.OrthographicSize, camera.TransformStamp, parent?.TransformStamp ?? 0);
        if (state == placedFor || camera.IsDestroyed) return;
        placedFor = state;

        float halfHeight = View.OrthographicSize;
        float halfWidth = View.HalfWidth;
        float zoom = halfHeight / Layout.ReferenceSize;
        float viewWidth = 2f * halfWidth / zoom;
        var (factor, drop) = Layout.Fit.For(viewWidth, screenHeight);
        var shift = Vector2.Zero;
        if (Layout.Clear is { } clear) (factor, shift) = clear.For(Layout, factor, drop, viewWidth, screenHeight);
        float size = zoom * factor;
        var spans = Layout.Fit.Spans;
        var scale = new Vector3(
            fullScale.X * ((spans & Axes.X) != 0 ? 2f * halfWidth : size),
            fullScale.Y * ((spans & Axes.Y) != 0 ? 2f * halfHeight : size),
            fullScale.Z * size);
        if (gameObject.LocalScale != scale) gameObject.LocalScale = scale;
        if (Layout.Axes == Axes.None) return;

        var (a, inset, pivot) = (Layout.Anchor, Layout.Inset, Layout.Pivot);
        float x = a.X * halfWidth - MathF.Sign(a.X) * inset.X * zoom - pivot.X * size + shift.X * zoom;
        float y = a.Y * halfHeight - MathF.Sign(a.Y) * inset.Y * zoom - (pivot.Y + drop) * size + shift.Y * zoom;
        // A child of the camera is placed in the camera's own frame, exactly; anything else in the world.
        if (parent == camera)
        {
            var local = Hold(gameObject.LocalPosition, x, y);
            if (gameObject.LocalPosition != local) gameObject.LocalPosition = local;
            return;
        }
        var d = gameObject.Position - camera.Position;
        var (right, up, forward) = (camera.Right, camera.Up, camera.Forward);
        var inView = Hold(new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward)), x, y);
        var position = camera.Position + right * inView.X + up * inView.Y + forward * inView.Z;
        if (gameObject.Position != position) gameObject.Position = position;
    }

    private Vector3 Hold(Vector3 at, float x, float y) => new(
        (Layout.Axes & Axes.X) != 0 ? x : at.X,
        (Layout.Axes & Axes.Y) != 0 ? y : at.Y,
        at.Z);

    internal override void Register(Realm realm)
    {
        fullScale = gameObject.LocalScale;
        placedFor = default;
        realm.System<Drawables>().Layouts.Add(this);
    }

    internal override void Unregister(Realm realm) => realm.System<Drawables>().Layouts.Remove(this);
}
