using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Longshot.Engine.Render.Color;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Engine.Backends;

/// <summary>Takes the corners of a primitive's faces, four a face, counter-clockwise from the bottom-left.</summary>
internal interface IFaceSink
{
    void Color(byte r, byte g, byte b, byte a);
    void Corner(Vector3 position, Vector2 uv);
}

/// <summary>
/// Emits the unit primitives into raylib's batch, in the object's local space (the caller has
/// pushed the object's world matrix). Textured faces map the material's offset and scale with
/// v running up from the bottom of the texture.
/// </summary>
internal static class PrimitiveDrawer
{
    // Few rings and slices: small round things are common and software GL pays per triangle.
    private const int SphereRings = 6;
    private const int SphereSlices = 10;
    private const int CylinderSlices = 12;

    // Faces of the unit box: outward normal, the face's right and up axes as seen from outside,
    // and a shade so edges read in a flat-lit world (the face toward the camera, −z, is exact).
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up, float Shade)[] BoxFaces =
    {
        (new(0, 0, -1), new(1, 0, 0), new(0, 1, 0), 1.00f),
        (new(0, 0, 1), new(-1, 0, 0), new(0, 1, 0), 0.90f),
        (new(0, 1, 0), new(1, 0, 0), new(0, 0, 1), 0.92f),
        (new(0, -1, 0), new(1, 0, 0), new(0, 0, -1), 0.70f),
        (new(1, 0, 0), new(0, 0, 1), new(0, 1, 0), 0.80f),
        (new(-1, 0, 0), new(0, 0, -1), new(0, 1, 0), 0.80f),
    };

    /// <summary>Corners a box or a quad has: what the batch must have room for.</summary>
    public static int CornerCount(MeshShape shape) => shape == MeshShape.Box ? 24 : 4;

    /// <summary>Draws the whole primitive.</summary>
    public static void Draw(MeshShape shape, Material material, uint textureId) => Draw(shape, material, textureId, 0f, 1f);

    /// <summary>
    /// Draws the primitive; of a quad only the strip from <paramref name="bottom"/> to
    /// <paramref name="top"/> (fractions of its height from its lower edge), textured as that
    /// strip of the whole quad would be.
    /// </summary>
    public static void Draw(MeshShape shape, Material material, uint textureId, float bottom, float top)
    {
        var c = material.Color;
        switch (shape)
        {
            case MeshShape.Box or MeshShape.Quad:
                Rlgl.CheckRenderBatchLimit(CornerCount(shape));
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
                var sink = new BatchSink();
                Faces(ref sink, shape, material, bottom, top);
                Rlgl.End();
                break;
            case MeshShape.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, SphereRings, SphereSlices, ToRaylib(c));
                break;
            case MeshShape.Cylinder:
                Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, CylinderSlices, ToRaylib(c));
                break;
        }
    }

    /// <summary>The faces of a box or a quad (a strip of it, as in <see cref="Draw(MeshShape, Material, uint, float, float)"/>).</summary>
    public static void Faces<TSink>(ref TSink sink, MeshShape shape, Material m, float bottom = 0f, float top = 1f) where TSink : struct, IFaceSink
    {
        var c = m.Color;
        if (shape == MeshShape.Quad)
        {
            sink.Color(c.R, c.G, c.B, c.A);
            Corner(ref sink, new Vector3(-0.5f, bottom - 0.5f, 0), 0, bottom, m);
            Corner(ref sink, new Vector3(0.5f, bottom - 0.5f, 0), 1, bottom, m);
            Corner(ref sink, new Vector3(0.5f, top - 0.5f, 0), 1, top, m);
            Corner(ref sink, new Vector3(-0.5f, top - 0.5f, 0), 0, top, m);
            return;
        }
        foreach (var (normal, right, up, shade) in BoxFaces)
        {
            sink.Color((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), c.A);
            var centre = normal * 0.5f;
            Corner(ref sink, centre - right * 0.5f - up * 0.5f, 0, 0, m);
            Corner(ref sink, centre + right * 0.5f - up * 0.5f, 1, 0, m);
            Corner(ref sink, centre + right * 0.5f + up * 0.5f, 1, 1, m);
            Corner(ref sink, centre - right * 0.5f + up * 0.5f, 0, 1, m);
        }
    }

    private static void Corner<TSink>(ref TSink sink, Vector3 p, float u, float v, Material m) where TSink : struct, IFaceSink
    {
        var scale = m.TextureScale;
        var offset = m.TextureOffset;
        // Texture rows run from the top; material coordinates from the bottom.
        sink.Corner(p, new Vector2(u * scale.X + offset.X, 1f - (v * scale.Y + offset.Y)));
    }

    private struct BatchSink : IFaceSink
    {
        public readonly void Color(byte r, byte g, byte b, byte a) => Rlgl.Color4ub(r, g, b, a);

        public readonly void Corner(Vector3 p, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    public static RlColor ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);
}
