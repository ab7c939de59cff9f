using System.Numerics;
using Raylib_cs;
using Material = Longshot.Engine.Render.Material;

namespace Longshot.Engine.Backends;

/// <summary>
/// Draws one frame of a runtime: every enabled camera on an active object, in increasing
/// depth, each filling its clear colour (if any), then the meshes in its view, then its text
/// labels over them. Opaque meshes go first, grouped by texture and front to back, without
/// blending; see-through meshes follow far to near. A textured quad is cut into the rows of
/// its texture that show: its opaque band joins the opaque meshes, the rest is see-through.
/// </summary>
internal sealed class WorldRenderer(FontSource font) : IDisposable
{
    /// <summary>A mesh to draw (or a strip of a quad, or a merged mesh), with what its order depends on.</summary>
    private readonly struct Item(MeshRenderer? renderer, StaticMeshes.Batch? batch, in Matrix4x4 world, uint texture, int key, float depth, int order, float bottom, float top)
    {
        public readonly MeshRenderer? Renderer = renderer;
        public readonly StaticMeshes.Batch? Batch = batch;
        public readonly Matrix4x4 World = world;
        public readonly uint Texture = texture;
        /// <summary>Items of one key share the batch's draw state: the texture, and quads or triangles.</summary>
        public readonly int Key = key;
        public readonly float Depth = depth;
        public readonly int Order = order;
        public readonly float Bottom = bottom;
        public readonly float Top = top;
    }

    // Cached delegates: sorting with an IComparer would wrap it in a new delegate each time.
    private static readonly Comparison<Item> FarToNear = (a, b) =>
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<Item> ByKeyNearFirst = (a, b) =>
    {
        int byKey = a.Key.CompareTo(b.Key);
        if (byKey != 0) return byKey;
        int byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<(int Start, int Count, float Depth)> GroupNearFirst = (a, b) =>
    {
        int byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.Start.CompareTo(b.Start);
    };

    private readonly TextureCache textures = new();
    private readonly LabelDrawer labels = new(font);
    private readonly StaticMeshes statics = new();
    private readonly FrozenLayer frozen = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Item> opaque = new();
    private readonly List<Item> seeThrough = new();
    private readonly List<(int Start, int Count, float Depth)> groups = new();
    private IDrawRecorder? recorder;
    private int drawn, merged, total;

    /// <summary>Told what each frame shows; null when nobody asks.</summary>
    public IDrawRecorder? Recorder
    {
        get => recorder;
        set => labels.Recorder = recorder = value;
    }

    /// <summary>What the last frame drew.</summary>
    public DrawCounts Counts { get; private set; }

    /// <param name="freezeStill">Whether cameras that show what they showed last frame may be drawn from a picture of it.</param>
    public void DrawFrame(Runtime runtime, int screenWidth, int screenHeight, bool freezeStill = true)
    {
        labels.BeginFrame();
        statics.Update(runtime);
        drawn = merged = total = 0;
        cameras.Clear();
        foreach (var cam in runtime.Drawables.Cameras)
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
        int first = 0;
        int still = freezeStill ? frozen.StillCameras(runtime, cameras, screenWidth, screenHeight) : 0;
        // A recording wants every mesh of every frame, and a picture drawn into a texture
        // already (a letterboxed one) cannot draw into another meanwhile.
        if (recorder != null)
        {
            recorder.StillCameras(still);
            still = 0;
        }
        if (still > 0)
        {
            if (!frozen.Holds(still, screenWidth, screenHeight))
            {
                frozen.BeginCapture(screenWidth, screenHeight);
                for (int i = 0; i < still; i++) DrawCamera(runtime, i, screenWidth, screenHeight);
                frozen.EndCapture(still);
            }
            frozen.Show(still, screenWidth, screenHeight);
            first = still;
        }
        else frozen.NoneShown();
        for (int i = first; i < cameras.Count; i++) DrawCamera(runtime, i, screenWidth, screenHeight);
        Counts = new DrawCounts(drawn, merged, total);
    }

    /// <summary>Cameras at the bottom of the last frame shown from the still picture.</summary>
    public int FrozenCameras => frozen.Frozen;

    private void DrawCamera(Runtime runtime, int i, int screenWidth, int screenHeight)
    {
        var cam = cameras[i];
        var view = new CameraView(cam.gameObject, cam.OrthographicSize, screenWidth, screenHeight, i, cameras.Count);
        if (cam.ClearColor is { } clear) Raylib.ClearBackground(PrimitiveDrawer.ToRaylib(clear));
        if (recorder != null) Record(runtime, cam, view);
        DrawMeshes(runtime, cam, view);
        foreach (var label in runtime.Drawables.Labels)
            if (label.Enabled && cam.Sees(label.gameObject.Layer) && label.gameObject.ActiveInHierarchy)
                labels.Draw(label, view);
    }

    private void Record(Runtime runtime, Camera cam, in CameraView view)
    {
        recorder!.BeginCamera(view, cam.ClearColor);
        foreach (var r in runtime.Drawables.Renderers)
        {
            var go = r.gameObject;
            if (!r.Enabled || !cam.Sees(go.Layer) || !go.ActiveInHierarchy) continue;
            var world = go.WorldMatrix;
            if (view.Overlaps(world)) recorder.Mesh(r, world);
        }
    }

    private unsafe void DrawMeshes(Runtime runtime, Camera cam, in CameraView view)
    {
        Gather(runtime, cam, view);
        if (opaque.Count == 0 && seeThrough.Count == 0) return;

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

        if (opaque.Count > 0)
        {
            // Opaque pixels replace what is behind them: blending would only cost time.
            Rlgl.DisableColorBlend();
            DrawOpaque();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(FarToNear);
            Rlgl.DisableDepthMask();
            foreach (var item in seeThrough) DrawOne(item, opaqueItem: false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The camera's meshes in view, split into opaque and see-through items.</summary>
    private void Gather(Runtime runtime, Camera cam, in CameraView view)
    {
        opaque.Clear();
        seeThrough.Clear();
        var renderers = runtime.Drawables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var go = r.gameObject;
            if (!r.Enabled || !cam.Sees(go.Layer) || !go.ActiveInHierarchy) continue;
            total++;
            if (r.Merged) continue;
            var world = go.WorldMatrix;
            if (!view.Overlaps(world)) continue;
            drawn++;
            Add(r, world, view.DepthOf(world.Translation), i);
        }
        var batches = statics.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!cam.Sees(b.Layer)) continue;
            var bounds = b.Bounds;
            if (!view.Overlaps(bounds)) continue;
            merged += b.Meshes;
            uint texture = b.Texture != null ? textures.Bind(b.Texture) : Rlgl.GetTextureIdDefault();
            // A key of its own: a merged mesh is drawn by itself.
            opaque.Add(new Item(null, b, Matrix4x4.Identity, texture, -1 - i, view.DepthOf(bounds.Translation), renderers.Count + i, 0, 1));
        }
    }

    private void Add(MeshRenderer r, in Matrix4x4 world, float depth, int order)
    {
        var m = r.Material;
        bool round = r.Shape is MeshShape.Sphere or MeshShape.Cylinder;
        // Round shapes are drawn in plain colour.
        var texture = round ? null : m.MainTexture;
        uint id = texture != null ? textures.Bind(texture) : Rlgl.GetTextureIdDefault();
        int key = (int)id * 2 + (round ? 1 : 0);
        bool solid = m.Color.A == 255;
        if (texture == null || r.Shape == MeshShape.Box)
        {
            bool opaqueMesh = solid && (texture == null || texture.Rows.Opaque);
            (opaqueMesh ? opaque : seeThrough).Add(new Item(r, null, world, id, key, depth, order, 0, 1));
            return;
        }
        AddQuadStrips(r, m, texture.Rows, texture.Smooth, solid, world, id, key, depth, order);
    }

    /// <summary>
    /// A textured quad cut along its texture's rows: nothing for rows that show nothing, an
    /// opaque strip for its opaque band, see-through strips for the rest. Only quads that show
    /// their texture's full height once are cut; any other is drawn whole.
    /// </summary>
    private void AddQuadStrips(MeshRenderer r, Material m, TextureRows rows, bool smooth, bool solid, in Matrix4x4 world, uint id, int key, float depth, int order)
    {
        float scale = m.TextureScale.Y, offset = m.TextureOffset.Y;
        if (scale <= 0 || offset < 0 || offset + scale > 1)
        {
            bool whole = solid && rows.Opaque;
            (whole ? opaque : seeThrough).Add(new Item(r, null, world, id, key, depth, order, 0, 1));
            return;
        }
        if (rows.Empty) return;
        // Quad heights (0 at its lower edge) of a row boundary: rows count from the texture's top.
        float At(float row) => Math.Clamp((1f - row / rows.Height - offset) / scale, 0f, 1f);
        // Smooth sampling blends a row with its neighbours: a row more shows at the edges of
        // what shows, and a row is kept clear of the opaque band's edges.
        int inset = smooth ? 1 : 0;
        float bottom = At(rows.VisibleBottom + inset), top = At(rows.VisibleTop - inset);
        float bandBottom = At(rows.OpaqueBottom - inset), bandTop = At(rows.OpaqueTop + inset);
        if (!solid || rows.OpaqueBottom - rows.OpaqueTop <= 2 * inset || bandTop <= bandBottom)
        {
            if (top > bottom) seeThrough.Add(new Item(r, null, world, id, key, depth, order, bottom, top));
            return;
        }
        opaque.Add(new Item(r, null, world, id, key, depth, order, bandBottom, bandTop));
        if (bandBottom > bottom) seeThrough.Add(new Item(r, null, world, id, key, depth, order, bottom, bandBottom));
        if (top > bandTop) seeThrough.Add(new Item(r, null, world, id, key, depth, order, bandTop, top));
    }

    /// <summary>Items of a key together so that they batch, the groups nearest first so that depth hides what is behind.</summary>
    private void DrawOpaque()
    {
        opaque.Sort(ByKeyNearFirst);
        groups.Clear();
        for (int i = 0; i < opaque.Count;)
        {
            int start = i;
            while (i < opaque.Count && opaque[i].Key == opaque[start].Key) i++;
            groups.Add((start, i - start, opaque[start].Depth));
        }
        groups.Sort(GroupNearFirst);
        foreach (var (start, count, _) in groups)
            for (int i = start; i < start + count; i++) DrawOne(opaque[i], opaqueItem: true);
    }

    private unsafe void DrawOne(in Item item, bool opaqueItem)
    {
        if (item.Batch != null)
        {
            recorder?.DrawnMerged(item.Batch);
            statics.Draw(item.Batch, item.Texture);
            return;
        }
        if (recorder != null) RecordDrawn(item, opaqueItem);
        var world = item.World;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&world.M11);
        PrimitiveDrawer.Draw(item.Renderer!.Shape, item.Renderer.Material, item.Texture, item.Bottom, item.Top);
        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
    }

    private void RecordDrawn(in Item item, bool opaqueItem)
    {
        var r = item.Renderer!;
        var texture = r.Shape is MeshShape.Sphere or MeshShape.Cylinder ? null : r.Material.MainTexture;
        recorder!.Drawn(r, item.World, texture, item.Bottom, item.Top, opaqueItem);
    }

    public void Dispose()
    {
        statics.Dispose();
        frozen.Dispose();
        labels.Dispose();
        textures.Dispose();
    }
}
