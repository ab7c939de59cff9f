using System.Numerics;

namespace Longshot.Engine.Backends;

/// <summary>
/// One camera's view for one frame, in System.Numerics (row-vector) convention, whose memory
/// layout is exactly the column-major array OpenGL wants.
/// The world is left-handed and GL looks down −z, so the view maps the camera's forward to −z
/// (a mirror: triangles come out with reversed winding).
/// </summary>
internal readonly struct CameraView
{
    public const float Near = 0.01f;
    public const float Far = 1000f;

    public readonly Matrix4x4 View;
    public readonly Matrix4x4 Projection;
    public readonly Vector3 Position;
    public readonly Vector3 Right;
    public readonly Vector3 Up;
    public readonly Vector3 Forward;
    public readonly float HalfWidth;
    public readonly float HalfHeight;
    public readonly float UnitsPerPixel;
    public readonly int ScreenWidth;
    public readonly int ScreenHeight;

    /// <param name="slice">This camera's place among the cameras of the frame, 0 first.</param>
    /// <param name="slices">How many cameras draw this frame.</param>
    public CameraView(GameObject camera, float orthographicSize, int screenWidth, int screenHeight, int slice, int slices)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        var rotation = camera.Rotation;
        Position = camera.Position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float halfHeight = HalfHeight = Math.Max(1e-4f, orthographicSize);
        float halfWidth = HalfWidth = halfHeight * ScreenWidth / ScreenHeight;
        UnitsPerPixel = 2f * halfHeight / ScreenHeight;

        var p = Position;
        View = new Matrix4x4(
            Right.X, Up.X, -Forward.X, 0,
            Right.Y, Up.Y, -Forward.Y, 0,
            Right.Z, Up.Z, -Forward.Z, 0,
            -Vector3.Dot(p, Right), -Vector3.Dot(p, Up), Vector3.Dot(p, Forward), 1);

        // A camera that does not clear draws over the earlier ones: each camera gets its own
        // slice of the depth range, later cameras nearer, so no depth-only clear is needed.
        int n = Math.Max(1, slices);
        float width = 2f / n;
        float far = 1f - slice * width;
        float near = far - width;
        float a = -(far - near) / (Far - Near);
        float b = near - Near * (far - near) / (Far - Near);
        Projection = new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, a, 0,
            0, 0, b, 1);
    }

    /// <summary>
    /// Whether a unit mesh (within ±0.5 on each local axis) placed by this world matrix can
    /// show in the view: its box, measured along the camera's axes, overlaps the view's box.
    /// </summary>
    public bool Overlaps(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var d = world.Translation - Position;
        return Within(Vector3.Dot(d, Right), Reach(x, y, z, Right), -HalfWidth, HalfWidth)
               && Within(Vector3.Dot(d, Up), Reach(x, y, z, Up), -HalfHeight, HalfHeight)
               && Within(Vector3.Dot(d, Forward), Reach(x, y, z, Forward), Near, Far);
    }

    private static float Reach(Vector3 x, Vector3 y, Vector3 z, Vector3 axis) =>
        0.5f * (MathF.Abs(Vector3.Dot(x, axis)) + MathF.Abs(Vector3.Dot(y, axis)) + MathF.Abs(Vector3.Dot(z, axis)));

    private static bool Within(float centre, float reach, float min, float max) => centre + reach >= min && centre - reach <= max;

    /// <summary>Distance of a point in front of the camera, along its forward axis.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>Window pixel position (origin top-left) of a world point.</summary>
    public Vector2 ToWindow(Vector3 world)
    {
        var d = world - Position;
        return new Vector2(
            ScreenWidth * 0.5f + Vector3.Dot(d, Right) / UnitsPerPixel,
            ScreenHeight * 0.5f - Vector3.Dot(d, Up) / UnitsPerPixel);
    }
}
