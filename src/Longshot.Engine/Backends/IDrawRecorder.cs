using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// Told what a frame shows, camera by camera: every mesh in the camera's view, every line of
/// text as it is drawn, and how the window drew the meshes (each strip and merged mesh in the
/// order drawn, and how many cameras a still picture would have shown). A benchmark draws the
/// same picture again with raylib alone, naively and the window's way.
/// </summary>
internal interface IDrawRecorder
{
    /// <summary>Cameras at the bottom of the frame that the window would show from a still picture (it draws them all while recording).</summary>
    void StillCameras(int count);
    void BeginCamera(in CameraView view, Render.Color? clear);
    void Mesh(MeshRenderer renderer, in Matrix4x4 world);
    /// <summary>A strip of a mesh (heights <paramref name="bottom"/> to <paramref name="top"/> of a quad, 0 to 1 for the whole), as drawn.</summary>
    void Drawn(MeshRenderer renderer, in Matrix4x4 world, Render.Texture? texture, float bottom, float top, bool opaque);
    /// <summary>A merged mesh of static ones, as drawn (always opaque).</summary>
    void DrawnMerged(StaticMeshes.Batch batch);
    void Text(Font font, byte[] line, Vector2 at, float size, float spacing, Raylib_cs.Color tint);
}
