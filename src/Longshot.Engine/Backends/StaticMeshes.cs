/*
 * Bakes the world-space corners and colours of unmoving boxes and quads into shared GPU meshes, so
 * that WorldRenderer need not submit them one by one. WorldRenderer calls Update at the start of a
 * frame, before it reads Batches, tests each batch's Bounds against a camera and passes those in
 * view to Draw. Update compares a list of snapshots with the previous one and, on a difference,
 * has Rebuild group the meshes and Build upload each group. The Merged flag set on a renderer
 * tells WorldRenderer to skip its separate draw.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Engine.Backends;

/// <summary>
/// Opaque static boxes and quads merged into one GPU mesh per texture and layer, drawn with a
/// single call. Each frame the static meshes are checked against the ones merged (transform,
/// material, activation); any change builds the merged meshes again.
/// </summary>
internal sealed class StaticMeshes : IDisposable
{
    /// <summary>One merged mesh: its members' texture and layer, and a box around them all.</summary>
    public sealed class Batch(Texture? texture, int layer)
    {
        public Texture? Texture { get; } = texture;
        public int Layer { get; } = layer;
        /// <summary>Corners of the merged mesh.</summary>
        public int Count { get; set; }
        /// <summary>Meshes merged into it.</summary>
        public int Meshes { get; set; }
        public Matrix4x4 Bounds { get; set; }
        /// <summary>
        /// Filled by Build after the upload; its GPU buffers live until UnloadBatches frees them.
        /// </summary>
        public Mesh Mesh;
    }

    /// <summary>
    /// Snapshot of what the baked corners depend on; record equality compares it field by field, so
    /// a changed stamp or version is enough to force a rebuild.
    /// </summary>
    private readonly record struct Member(MeshRenderer Renderer, long Stamp, Material Material, int MaterialVersion, int TextureVersion, MeshShape Shape, int Layer);

    // Indices are 16-bit: a merged mesh holds at most this many corners.
    private const int MaxCorners = ushort.MaxValue + 1;

    private readonly List<Batch> batches = new();
    /// <summary>
    /// The two lists trade places on a rebuild, so checking an unchanged scene reuses their
    /// storage.
    /// </summary>
    private List<Member> merged = new();
    private List<Member> candidates = new();
    private RlMaterial material;
    private bool materialLoaded;

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>The meshes that can be merged now; merged again if they differ from the last ones.</summary>
    public void Update(Runtime runtime)
    {
        candidates.Clear();
        foreach (var r in runtime.Drawables.Renderers)
        {
            if (!r.Static || !r.Enabled || !Mergeable(r) || !r.gameObject.ActiveInHierarchy) continue;
            var m = r.Material;
            // A mesh without a texture records texture version 0.
            candidates.Add(new Member(r, r.gameObject.TransformStamp, m, m.Version, m.MainTexture?.Version ?? 0, r.Shape, r.gameObject.Layer));
        }
        if (SameAsMerged()) return;
        (merged, candidates) = (candidates, merged);
        // After the swap, candidates holds the previous members. Their flags are cleared before
        // Rebuild sets the new ones; the other way round, a mesh in both lists would end up
        // unflagged and be drawn twice.
        foreach (var old in candidates) old.Renderer.Merged = false;
        Rebuild();
    }

    /// <summary>Plain boxes and quads whose every pixel is opaque.</summary>
    private static bool Mergeable(MeshRenderer r) =>
        r.Shape is MeshShape.Box or MeshShape.Quad && r.Material.Color.A == 255
        && (r.Material.MainTexture == null || r.Material.MainTexture.Rows.Opaque);

    /// <summary>
    /// Compares position by position, so the same meshes in another order also count as a change.
    /// </summary>
    private bool SameAsMerged()
    {
        if (candidates.Count != merged.Count) return false;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i] != merged[i]) return false;
        return true;
    }

    private void Rebuild()
    {
        UnloadBatches();
        var groups = new List<(Batch Batch, List<MeshRenderer> Members)>();
        foreach (var member in merged)
        {
            var r = member.Renderer;
            var texture = r.Material.MainTexture;
            int corners = PrimitiveDrawer.CornerCount(r.Shape);
            // Only the newest batch of a texture and layer is tried. At 65,532 corners it still
            // takes 4 more, reaching 65,536; the next mesh opens another batch.
            int at = groups.FindLastIndex(g => g.Batch.Texture == texture && g.Batch.Layer == member.Layer);
            if (at < 0 || groups[at].Batch.Count + corners > MaxCorners)
            {
                groups.Add((new Batch(texture, member.Layer), new List<MeshRenderer>()));
                at = groups.Count - 1;
            }
            groups[at].Batch.Count += corners;
            groups[at].Batch.Meshes++;
            groups[at].Members.Add(r);
            r.Merged = true;
        }
        foreach (var (batch, members) in groups)
        {
            Build(batch, members);
            batches.Add(batch);
        }
    }

    private static unsafe void Build(Batch batch, List<MeshRenderer> members)
    {
        var sink = new MeshSink { Positions = new List<Vector3>(batch.Count), Uvs = new List<Vector2>(batch.Count), Colors = new List<Raylib_cs.Color>(batch.Count) };
        foreach (var r in members)
        {
            sink.World = r.gameObject.WorldMatrix;
            PrimitiveDrawer.Faces(ref sink, r.Shape, r.Material);
        }

        int corners = sink.Positions.Count;
        // Four corners make a face of two triangles, hence half as many triangles as corners: 24
        // corners give 12.
        var mesh = new Mesh(corners, corners / 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < corners; i++)
        {
            var p = sink.Positions[i];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            mesh.Vertices[3 * i] = p.X;
            mesh.Vertices[3 * i + 1] = p.Y;
            mesh.Vertices[3 * i + 2] = p.Z;
            mesh.TexCoords[2 * i] = sink.Uvs[i].X;
            mesh.TexCoords[2 * i + 1] = sink.Uvs[i].Y;
            var c = sink.Colors[i];
            mesh.Colors[4 * i] = c.R;
            mesh.Colors[4 * i + 1] = c.G;
            mesh.Colors[4 * i + 2] = c.B;
            mesh.Colors[4 * i + 3] = c.A;
        }
        // Two triangles a face, split as raylib's batch splits its quads.
        for (int face = 0; face < corners / 4; face++)
        {
            int k = 4 * face, j = 6 * face;
            // The cast loses nothing, since MaxCorners keeps the highest index at 65,535.
            mesh.Indices[j] = (ushort)k;
            mesh.Indices[j + 1] = (ushort)(k + 1);
            mesh.Indices[j + 2] = (ushort)(k + 2);
            mesh.Indices[j + 3] = (ushort)k;
            mesh.Indices[j + 4] = (ushort)(k + 2);
            mesh.Indices[j + 5] = (ushort)(k + 3);
        }
        Raylib.UploadMesh(ref mesh, false);
        // Mesh is a struct, so it is copied only after UploadMesh has written the GPU ids into it.
        batch.Mesh = mesh;
        // A unit cube stretched and moved over the corners: x from 2 to 6 gives scale 4 and centre
        // 4. WorldRenderer takes the batch's depth from that centre.
        batch.Bounds = Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) * 0.5f);
    }

    /// <summary>Draws a merged mesh with the camera's matrices already set.</summary>
    public unsafe void Draw(Batch batch, uint textureId)
    {
        if (!materialLoaded)
        {
            material = Raylib.LoadMaterialDefault();
            materialLoaded = true;
        }
        // DrawMesh draws at once, so whatever raylib has queued is flushed first to keep the
        // order.
        Rlgl.DrawRenderBatchActive();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Identity, because the corners are already in world space.
        Raylib.DrawMesh(batch.Mesh, material, Matrix4x4.Identity);
    }

    private void UnloadBatches()
    {
        foreach (var b in batches) Raylib.UnloadMesh(b.Mesh);
        // Emptied so that no mesh is unloaded twice.
        batches.Clear();
    }

    public unsafe void Dispose()
    {
        UnloadBatches();
        if (!materialLoaded) return;
        // The texture is the cache's to unload, not the material's.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
        materialLoaded = false;
    }

    /// <summary>
    /// Collects the faces PrimitiveDrawer emits. It is passed by ref because Color keeps state in
    /// the struct that later corners use.
    /// </summary>
    private struct MeshSink : IFaceSink
    {
        public Matrix4x4 World;
        public List<Vector3> Positions;
        public List<Vector2> Uvs;
        public List<Raylib_cs.Color> Colors;
        private Raylib_cs.Color color;

        public void Color(byte r, byte g, byte b, byte a) => color = new Raylib_cs.Color(r, g, b, a);

        /// <summary>
        /// Adds one entry to each list, which keeps position, uv and colour at the same index for
        /// Build.
        /// </summary>
        public readonly void Corner(Vector3 position, Vector2 uv)
        {
            Positions.Add(Vector3.Transform(position, World));
            Uvs.Add(uv);
            Colors.Add(color);
        }
    }
}
