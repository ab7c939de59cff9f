/*
 * Replays recorded frames against the current raylib window, in either of two drawing styles.
 * Prepare has to run first, with the window open: it writes texture ids and GPU meshes into the
 * recording's own objects, and Draw only reads them back. Draw walks a frame's passes from the
 * bottom up, and each pass clears if asked, sets its camera, draws its shapes and then its texts.
 * Because rlgl queues shapes and draws them later, the batch is flushed around state changes. The
 * still picture and its camera count carry over from one Draw to the next.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Longshot.Benchmarks;

/// <summary>How a bare program draws a recorded frame.</summary>
internal enum BareWay
{
    /// <summary>As a small program would: solid meshes, then see-through ones far to near with blending, each whole, then the texts.</summary>
    Naive,
    /// <summary>
    /// The game's own way: its strips and merged meshes in its order, opaque ones without
    /// blending and nearest first, see-through ones far to near; the cameras it showed from a
    /// still picture drawn once into a texture and that shown.
    /// </summary>
    GameStrategy,
}

/// <summary>
/// Draws recorded frames with raylib alone, one of two ways (<see cref="BareWay"/>). No scene,
/// no culling or sorting at draw time: what is drawn and in which order come from the recording.
/// </summary>
internal sealed class BareRaylibReplay : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly List<DrawRecording.MergedDraw> meshes = new();
    private RlMaterial material;
    private RenderTexture2D still;
    /// <summary>
    /// Set once Prepare has loaded the render texture, so Dispose doesn't unload one that was never
    /// made.
    /// </summary>
    private bool stillMade;
    /// <summary>How many cameras at the bottom the still picture holds.</summary>
    private int held;

    /// <summary>Uploads every texture and merged mesh the recording uses, so that drawing only binds them.</summary>
    public unsafe void Prepare(DrawRecording recording)
    {
        foreach (var frame in recording.Frames)
            foreach (var pass in frame.Passes)
            {
                foreach (var mesh in pass.Solid.Concat(pass.SeeThrough.Select(s => s.Mesh)))
                {
                    // Only boxes and quads take their material's texture; other shapes get
                    // raylib's default white one, which leaves their colour unchanged.
                    bool flat = mesh.Shape is MeshShape.Box or MeshShape.Quad;
                    mesh.TextureId = flat && mesh.Material.MainTexture is { } t ? textures.Bind(t) : Rlgl.GetTextureIdDefault();
                }
                // OfType drops the null strips of merged items, whose textures are bound in the
                // loop below.
                foreach (var strip in pass.Opaque.Concat(pass.Blended).Select(d => d.Strip).OfType<DrawRecording.StripDraw>())
                    strip.TextureId = strip.Texture is { } t ? textures.Bind(t) : Rlgl.GetTextureIdDefault();
            }
        // A merged mesh is one shared object however many frames draw it, so it is uploaded once
        // here.
        foreach (var m in recording.MergedMeshes)
        {
            m.TextureId = m.Texture is { } t ? textures.Bind(t) : Rlgl.GetTextureIdDefault();
            m.Mesh = Upload(m);
            meshes.Add(m);
        }
        material = Raylib.LoadMaterialDefault();
        still = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        stillMade = true;
    }

    private static unsafe Mesh Upload(DrawRecording.MergedDraw m)
    {
        // Three floats make a corner and three indices a triangle: 12 floats and 6 indices give 4
        // corners and 2 triangles.
        int corners = m.Positions.Length / 3;
        var mesh = new Mesh(corners, m.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Each span takes its length from the array, not from the buffer, so the arrays must hold
        // exactly 3 position floats, 2 texture floats and 4 colour bytes per corner.
        m.Positions.CopyTo(new Span<float>(mesh.Vertices, m.Positions.Length));
        m.Uvs.CopyTo(new Span<float>(mesh.TexCoords, m.Uvs.Length));
        m.Colors.CopyTo(new Span<byte>(mesh.Colors, m.Colors.Length));
        m.Indices.CopyTo(new Span<ushort>(mesh.Indices, m.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Draw(DrawRecording.Frame frame, BareWay way)
    {
        Raylib.BeginDrawing();
        int first = 0;
        // The bare program knows when its picture stands still: it compares nothing.
        if (way == BareWay.GameStrategy && frame.Still == 0) held = 0;
        if (way == BareWay.GameStrategy && frame.Still > 0)
        {
            // The picture is redrawn only when the count changes: with Still at 0, 2, 2, 3 the
            // second and fourth frames draw into it, and the third just shows it.
            if (held != frame.Still)
            {
                Raylib.BeginTextureMode(still);
                for (int i = 0; i < frame.Still; i++) DrawPass(frame.Passes[i], way);
                Raylib.EndTextureMode();
                held = frame.Still;
            }
            ShowStill();
            first = frame.Still;
        }
        for (int i = first; i < frame.Passes.Count; i++) DrawPass(frame.Passes[i], way);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
    }

    private void ShowStill()
    {
        int width = still.Texture.Width, height = still.Texture.Height;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Blending applies when the batch is flushed, not when a shape is queued, hence a flush on
        // both sides of the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The negative height flips the picture, since OpenGL stores render textures bottom row
        // first.
        Raylib.DrawTextureRec(still.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawPass(DrawRecording.Pass pass, BareWay way)
    {
        // Without a clear colour the pass draws over what earlier cameras left.
        if (pass.Clear is { } c) Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        if (way == BareWay.Naive) DrawNaive(pass);
        else DrawStrategy(pass);
        foreach (var t in pass.Texts) DrawText(t);
    }

    private static unsafe void BeginCamera(DrawRecording.Pass pass)
    {
        // Shapes already queued must go out under the old matrices before these change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = pass.View.Projection;
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = pass.View.View;
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Doesn't flush, so callers must do so first. Projection is popped, but the model-view was
    /// never pushed and simply returns to identity; the texts that follow are then placed in screen
    /// coordinates without a depth test.
    /// </summary>
    private static void EndCamera()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawNaive(DrawRecording.Pass pass)
    {
        BeginCamera(pass);
        foreach (var mesh in pass.Solid) DrawMesh(mesh.Shape, mesh.World, mesh.Material, mesh.TextureId, 0, 1);
        Rlgl.DrawRenderBatchActive();
        // See-through shapes are still hidden by solid ones but write no depth, so they can't hide
        // one another.
        Rlgl.DisableDepthMask();
        foreach (var (mesh, _) in pass.SeeThrough) DrawMesh(mesh.Shape, mesh.World, mesh.Material, mesh.TextureId, 0, 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndCamera();
    }

    private void DrawStrategy(DrawRecording.Pass pass)
    {
        if (pass.Opaque.Count == 0 && pass.Blended.Count == 0) return;
        BeginCamera(pass);
        if (pass.Opaque.Count > 0)
        {
            // BeginCamera has just flushed, so nothing queued earlier loses its blending.
            Rlgl.DisableColorBlend();
            foreach (var d in pass.Opaque) DrawOne(d);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (pass.Blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var d in pass.Blended) DrawOne(d);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        EndCamera();
    }

    private unsafe void DrawOne(DrawRecording.DrawnItem d)
    {
        if (d.Merged is { } m)
        {
            // Raylib.DrawMesh draws at once while strips wait in the batch; flushing first keeps
            // the recorded order.
            Rlgl.DrawRenderBatchActive();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = m.TextureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The identity transform means the merged corners are used as world positions.
            Raylib.DrawMesh(m.Mesh, material, Matrix4x4.Identity);
            return;
        }
        var s = d.Strip!;
        DrawMesh(s.Shape, s.World, s.Material, s.TextureId, s.Bottom, s.Top);
    }

    private static unsafe void DrawMesh(MeshShape shape, Matrix4x4 world, Engine.Render.Material material, uint textureId, float bottom, float top)
    {
        Rlgl.PushMatrix();
        // Matrix4x4 keeps its translation in the last four floats, as OpenGL's column order does,
        // so it is passed without transposing.
        Rlgl.MultMatrixf(&world.M11);
        PrimitiveDrawer.Draw(shape, material, textureId, bottom, top);
        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
    }

    private static unsafe void DrawText(DrawRecording.TextDraw t)
    {
        // Raylib reads the text up to a zero byte, so the line must end with one; fixed keeps the
        // array in place during the call.
        fixed (byte* bytes = t.Line) Raylib.DrawTextEx(t.Font, (sbyte*)bytes, t.At, t.Size, t.Spacing, t.Tint);
    }

    public void Dispose()
    {
        // Needs the window still open, as these calls free GPU objects.
        foreach (var m in meshes) Raylib.UnloadMesh(m.Mesh);
        meshes.Clear();
        if (stillMade) Raylib.UnloadRenderTexture(still);
        stillMade = false;
        textures.Dispose();
    }
}
