using Raylib_cs;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Engine.Backends;

/// <summary>
/// Draws one frame of a runtime: every enabled camera on an active object, in increasing
/// depth, each filling its clear colour (if any), then its opaque meshes, then its see-through
/// meshes far to near, then its text labels over them.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly struct Item(MeshRenderer renderer, float depth, int order)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly float Depth = depth;
        public readonly int Order = order;
    }

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate each time.
    private static readonly Comparison<Item> FarToNear = (a, b) =>
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };

    private readonly TextureCache textures = new();
    private readonly LabelDrawer labels = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Item> seeThrough = new();

    /// <summary>Told what each frame shows; null when nobody asks.</summary>
    public IDrawRecorder? Recorder
    {
        get => recorder;
        set => labels.Recorder = recorder = value;
    }

    private IDrawRecorder? recorder;

    /// <summary>What the last frame drew.</summary>
    public DrawCounts Counts { get; private set; }

    public void DrawFrame(Runtime runtime, int screenWidth, int screenHeight)
    {
        Counts = default;
        labels.BeginFrame();
        cameras.Clear();
        foreach (var cam in runtime.Cameras)
            if (cam.Enabled && cam.gameObject.ActiveInHierarchy) cameras.Add(cam);
        // Insertion order breaks ties between cameras of equal depth.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }

        if (cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var view = new CameraView(cam.gameObject, cam.OrthographicSize, screenWidth, screenHeight, i, cameras.Count);
            if (cam.ClearColor is { } clear) Raylib.ClearBackground(PrimitiveDrawer.ToRaylib(clear));
            if (recorder != null) Record(runtime, cam, view);
            DrawMeshes(runtime, cam, view);
            foreach (var label in runtime.Labels)
                if (label.Enabled && cam.Sees(label.gameObject.Layer) && label.gameObject.ActiveInHierarchy)
                    labels.Draw(label, view);
        }
    }

    private void Record(Runtime runtime, Camera cam, in CameraView view)
    {
        recorder!.BeginCamera(view, cam.ClearColor);
        foreach (var r in runtime.Renderers)
        {
            var go = r.gameObject;
            if (!r.Enabled || !cam.Sees(go.Layer) || !go.ActiveInHierarchy) continue;
            var world = go.WorldMatrix;
            if (view.Overlaps(world)) recorder.Mesh(r, world);
        }
    }

    private unsafe void DrawMeshes(Runtime runtime, Camera cam, in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = view.Projection;
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var viewMatrix = view.View;
        Rlgl.MultMatrixf(&viewMatrix.M11);
        Rlgl.EnableDepthTest();
        // The view mirrors z, which reverses every triangle's winding.
        Rlgl.DisableBackfaceCulling();

        seeThrough.Clear();
        var renderers = runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var go = r.gameObject;
            if (!r.Enabled || !cam.Sees(go.Layer) || !go.ActiveInHierarchy) continue;
            Counts = new DrawCounts(Counts.Drawn + 1, Counts.Total + 1);
            if (IsOpaque(r.Material)) DrawOne(r);
            else seeThrough.Add(new Item(r, view.DepthOf(go.Position), i));
        }

        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(FarToNear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var item in seeThrough) DrawOne(item.Renderer);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Textures may hold transparent pixels, so only plain solid colours count as opaque.</summary>
    private static bool IsOpaque(Material m) => m.Color.A == 255 && m.MainTexture == null;

    private unsafe void DrawOne(MeshRenderer r)
    {
        var m = r.Material;
        // Spheres and cylinders are drawn in plain colour.
        bool flat = r.Shape is MeshShape.Box or MeshShape.Quad;
        uint texture = flat && m.MainTexture != null ? textures.Bind(m.MainTexture) : Rlgl.GetTextureIdDefault();
        var world = r.gameObject.WorldMatrix;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&world.M11);
        PrimitiveDrawer.Draw(r.Shape, m, texture);
        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        labels.Dispose();
        textures.Dispose();
    }
}
