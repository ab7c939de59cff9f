using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// Told what a frame shows, camera by camera: every mesh in the camera's view, and every
/// line of text as it is drawn. A benchmark draws the same picture again with raylib alone.
/// </summary>
internal interface IDrawRecorder
{
    void BeginCamera(in CameraView view, Render.Color? clear);
    void Mesh(MeshRenderer renderer, in Matrix4x4 world);
    void Text(Font font, byte[] line, Vector2 at, float size, float spacing, Raylib_cs.Color tint);
}
