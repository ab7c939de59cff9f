using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Longshot.Engine.Render.Color;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Engine.Backends;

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

    public static void Draw(MeshShape shape, Material material, uint textureId)
    {
        var c = material.Color;
        switch (shape)
        {
            case MeshShape.Box:
                Rlgl.CheckRenderBatchLimit(24);
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
                foreach (var (normal, right, up, shade) in BoxFaces)
                {
                    Rlgl.Color4ub((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), c.A);
                    Face(normal * 0.5f, right, up, material);
                }
                Rlgl.End();
                break;
            case MeshShape.Quad:
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Face(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, material);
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

    /// <summary>A unit square about <paramref name="centre"/>, corners counter-clockwise from bottom-left.</summary>
    private static void Face(Vector3 centre, Vector3 right, Vector3 up, Material m)
    {
        Corner(centre - right * 0.5f - up * 0.5f, 0, 0, m);
        Corner(centre + right * 0.5f - up * 0.5f, 1, 0, m);
        Corner(centre + right * 0.5f + up * 0.5f, 1, 1, m);
        Corner(centre - right * 0.5f + up * 0.5f, 0, 1, m);
    }

    private static void Corner(Vector3 p, float u, float v, Material m)
    {
        var scale = m.TextureScale;
        var offset = m.TextureOffset;
        // Texture rows run from the top; material coordinates from the bottom.
        Rlgl.TexCoord2f(u * scale.X + offset.X, 1f - (v * scale.Y + offset.Y));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static RlColor ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);
}
