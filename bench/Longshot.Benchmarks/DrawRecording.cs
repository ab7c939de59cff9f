using System.Numerics;
using Raylib_cs;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Benchmarks;

/// <summary>
/// What frames of the game showed, kept as plain values: for each camera its matrices and
/// clear colour, the meshes in its view (solid ones, then see-through ones far to near) and
/// the lines of text it drew.
/// </summary>
internal sealed class DrawRecording : IDrawRecorder
{
    public sealed record MeshDraw(MeshShape Shape, Matrix4x4 World, Material Material)
    {
        /// <summary>The GL texture it is drawn with, once uploaded.</summary>
        public uint TextureId { get; set; }
    }
    public sealed record TextDraw(Font Font, byte[] Line, Vector2 At, float Size, float Spacing, Raylib_cs.Color Tint);

    public sealed class Pass(CameraView view, Engine.Render.Color? clear)
    {
        public CameraView View { get; } = view;
        public Engine.Render.Color? Clear { get; } = clear;
        public List<MeshDraw> Solid { get; } = new();
        public List<(MeshDraw Mesh, float Depth)> SeeThrough { get; } = new();
        public List<TextDraw> Texts { get; } = new();
    }

    public List<List<Pass>> Frames { get; } = new();

    private List<Pass>? frame;

    /// <summary>Frames from here on are kept; the one before is finished.</summary>
    public void BeginFrame()
    {
        frame = new List<Pass>();
        Frames.Add(frame);
    }

    public void BeginCamera(in CameraView view, Engine.Render.Color? clear) => frame!.Add(new Pass(view, clear));

    public void Mesh(MeshRenderer renderer, in Matrix4x4 world)
    {
        var m = renderer.Material;
        var copy = new Material(m.Color, m.MainTexture) { TextureOffset = m.TextureOffset, TextureScale = m.TextureScale };
        var draw = new MeshDraw(renderer.Shape, world, copy);
        var pass = frame![^1];
        // Only plain solid colours can be drawn in any order: a texture may hold transparent pixels.
        if (m.Color.A == 255 && m.MainTexture == null) pass.Solid.Add(draw);
        else pass.SeeThrough.Add((draw, pass.View.DepthOf(world.Translation)));
    }

    public void Text(Font font, byte[] line, Vector2 at, float size, float spacing, Raylib_cs.Color tint) =>
        frame![^1].Texts.Add(new TextDraw(font, line, at, size, spacing, tint));

    /// <summary>Sorts every camera's see-through meshes far to near, as a frame must draw them.</summary>
    public void Finish()
    {
        foreach (var f in Frames)
            foreach (var pass in f)
            {
                var sorted = pass.SeeThrough.Select((item, i) => (item, i)).OrderByDescending(x => x.item.Depth).ThenBy(x => x.i).Select(x => x.item).ToList();
                pass.SeeThrough.Clear();
                pass.SeeThrough.AddRange(sorted);
            }
    }
}
