using System.Numerics;
using Raylib_cs;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Benchmarks;

/// <summary>
/// What frames of the game showed, kept as plain values: for each camera its matrices and
/// clear colour, the meshes in its view (solid ones, then see-through ones far to near) and
/// the lines of text it drew; and how the game drew them: its strips and merged meshes in
/// the order drawn, and how many cameras at the bottom it would have shown from a still picture.
/// </summary>
internal sealed class DrawRecording : IDrawRecorder
{
    public sealed record MeshDraw(MeshShape Shape, Matrix4x4 World, Material Material)
    {
        /// <summary>The GL texture it is drawn with, once uploaded.</summary>
        public uint TextureId { get; set; }
    }
    /// <summary>A strip of a mesh as the game drew it, with the texture it was drawn with (none for round shapes).</summary>
    public sealed record StripDraw(MeshShape Shape, Matrix4x4 World, Material Material, Engine.Render.Texture? Texture, float Bottom, float Top)
    {
        public uint TextureId { get; set; }
    }
    /// <summary>A merged mesh's corners (positions, texture coordinates, colours) and faces, copied from the game's.</summary>
    public sealed class MergedDraw(float[] positions, float[] uvs, byte[] colors, ushort[] indices, Engine.Render.Texture? texture)
    {
        public float[] Positions { get; } = positions;
        public float[] Uvs { get; } = uvs;
        public byte[] Colors { get; } = colors;
        public ushort[] Indices { get; } = indices;
        public Engine.Render.Texture? Texture { get; } = texture;
        public uint TextureId { get; set; }
        /// <summary>The bare program's own copy on the GPU, once uploaded.</summary>
        public Mesh Mesh;
    }
    /// <summary>One thing the game drew: a strip or a merged mesh.</summary>
    public readonly record struct DrawnItem(StripDraw? Strip, MergedDraw? Merged);

    public sealed record TextDraw(Font Font, byte[] Line, Vector2 At, float Size, float Spacing, Raylib_cs.Color Tint);

    public sealed class Pass(CameraView view, Engine.Render.Color? clear)
    {
        public CameraView View { get; } = view;
        public Engine.Render.Color? Clear { get; } = clear;
        public List<MeshDraw> Solid { get; } = new();
        public List<(MeshDraw Mesh, float Depth)> SeeThrough { get; } = new();
        public List<TextDraw> Texts { get; } = new();
        /// <summary>What the game drew opaque, without blending, in its order (by texture, nearest first).</summary>
        public List<DrawnItem> Opaque { get; } = new();
        /// <summary>What the game drew blended, far to near.</summary>
        public List<DrawnItem> Blended { get; } = new();
    }

    public sealed class Frame
    {
        public List<Pass> Passes { get; } = new();
        /// <summary>Cameras at the bottom that the game showed from a still picture.</summary>
        public int Still { get; set; }
    }

    public List<Frame> Frames { get; } = new();

    private Frame? frame;
    private readonly Dictionary<StaticMeshes.Batch, MergedDraw> merged = new();

    /// <summary>Frames from here on are kept; the one before is finished.</summary>
    public void BeginFrame()
    {
        frame = new Frame();
        Frames.Add(frame);
    }

    public void StillCameras(int count) => frame!.Still = count;

    public void BeginCamera(in CameraView view, Engine.Render.Color? clear) => frame!.Passes.Add(new Pass(view, clear));

    public void Mesh(MeshRenderer renderer, in Matrix4x4 world)
    {
        var m = renderer.Material;
        var copy = new Material(m.Color, m.MainTexture) { TextureOffset = m.TextureOffset, TextureScale = m.TextureScale };
        var draw = new MeshDraw(renderer.Shape, world, copy);
        var pass = frame!.Passes[^1];
        // Only plain solid colours can be drawn in any order: a texture may hold transparent pixels.
        if (m.Color.A == 255 && m.MainTexture == null) pass.Solid.Add(draw);
        else pass.SeeThrough.Add((draw, pass.View.DepthOf(world.Translation)));
    }

    public void Drawn(MeshRenderer renderer, in Matrix4x4 world, Engine.Render.Texture? texture, float bottom, float top, bool opaque)
    {
        var m = renderer.Material;
        var copy = new Material(m.Color, m.MainTexture) { TextureOffset = m.TextureOffset, TextureScale = m.TextureScale };
        var pass = frame!.Passes[^1];
        (opaque ? pass.Opaque : pass.Blended).Add(new DrawnItem(new StripDraw(renderer.Shape, world, copy, texture, bottom, top), null));
    }

    public unsafe void DrawnMerged(StaticMeshes.Batch batch)
    {
        if (!merged.TryGetValue(batch, out var copy))
        {
            var mesh = batch.Mesh;
            int corners = mesh.VertexCount;
            copy = new MergedDraw(new Span<float>(mesh.Vertices, 3 * corners).ToArray(), new Span<float>(mesh.TexCoords, 2 * corners).ToArray(),
                new Span<byte>(mesh.Colors, 4 * corners).ToArray(), new Span<ushort>(mesh.Indices, 3 * mesh.TriangleCount).ToArray(), batch.Texture);
            merged.Add(batch, copy);
        }
        frame!.Passes[^1].Opaque.Add(new DrawnItem(null, copy));
    }

    /// <summary>Every merged mesh the frames draw.</summary>
    public IEnumerable<MergedDraw> MergedMeshes => merged.Values;

    public void Text(Font font, byte[] line, Vector2 at, float size, float spacing, Raylib_cs.Color tint) =>
        frame!.Passes[^1].Texts.Add(new TextDraw(font, line, at, size, spacing, tint));

    /// <summary>Sorts every camera's see-through meshes far to near, as a frame must draw them.</summary>
    public void Finish()
    {
        foreach (var f in Frames)
            foreach (var pass in f.Passes)
            {
                var sorted = pass.SeeThrough.Select((item, i) => (item, i)).OrderByDescending(x => x.item.Depth).ThenBy(x => x.i).Select(x => x.item).ToList();
                pass.SeeThrough.Clear();
                pass.SeeThrough.AddRange(sorted);
            }
    }
}
