using System.Numerics;
using Raylib_cs;

namespace Longshot.Benchmarks;

/// <summary>
/// Draws recorded frames with raylib alone, the way a small program drawing those meshes
/// and texts would: each camera's matrices set, solid meshes, see-through meshes far to near
/// with blending, then the texts. No scene, no culling or sorting at draw time: the counts
/// and the order come from the recording.
/// </summary>
internal sealed class BareRaylibReplay : IDisposable
{
    private readonly TextureCache textures = new();

    /// <summary>Uploads every texture the recording uses, so drawing only binds them.</summary>
    public void Prepare(DrawRecording recording)
    {
        foreach (var frame in recording.Frames)
            foreach (var pass in frame)
                foreach (var mesh in pass.Solid.Concat(pass.SeeThrough.Select(s => s.Mesh)))
                {
                    bool flat = mesh.Shape is MeshShape.Box or MeshShape.Quad;
                    mesh.TextureId = flat && mesh.Material.MainTexture is { } t ? textures.Bind(t) : Rlgl.GetTextureIdDefault();
                }
    }

    public static void Draw(List<DrawRecording.Pass> frame)
    {
        Raylib.BeginDrawing();
        foreach (var pass in frame)
        {
            if (pass.Clear is { } c) Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
            DrawMeshes(pass);
            foreach (var t in pass.Texts) DrawText(t);
        }
        Raylib.EndDrawing();
    }

    private static unsafe void DrawMeshes(DrawRecording.Pass pass)
    {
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

        foreach (var mesh in pass.Solid) DrawMesh(mesh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (mesh, _) in pass.SeeThrough) DrawMesh(mesh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static unsafe void DrawMesh(DrawRecording.MeshDraw mesh)
    {
        var world = mesh.World;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&world.M11);
        PrimitiveDrawer.Draw(mesh.Shape, mesh.Material, mesh.TextureId);
        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
    }

    private static unsafe void DrawText(DrawRecording.TextDraw t)
    {
        fixed (byte* bytes = t.Line) Raylib.DrawTextEx(t.Font, (sbyte*)bytes, t.At, t.Size, t.Spacing, t.Tint);
    }

    public void Dispose() => textures.Dispose();
}
