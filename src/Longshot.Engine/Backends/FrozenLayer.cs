using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Backends;

/// <summary>
/// The cameras at the bottom of a frame that show exactly what they showed the frame before
/// (a paused world under its menu, a still world under the results) are drawn once into a
/// texture, and the texture is shown in their place while they stay still; only the cameras
/// above them are drawn again. What a camera shows is compared in full each frame (its view,
/// and every mesh and label it sees with its place, shape, material and text), so anything
/// that moves or changes draws live again from that frame on. The top camera is always drawn.
/// </summary>
internal sealed class FrozenLayer : IDisposable
{
    /// <summary>One thing a camera shows, with all it is drawn from.</summary>
    private readonly record struct Shown(object Thing, Matrix4x4 Place, int Kind, int Colour, float Size = 0, object? Material = null,
        object? Texture = null, int Changes = 0, int PixelChanges = 0, string? Text = null, int Width = 0, int Height = 0);

    private List<Shown> previous = new(), current = new();
    private readonly List<int> previousEnds = new(), currentEnds = new();
    private RenderTexture2D target;
    private bool made;
    /// <summary>Cameras the texture holds, 0 when it holds nothing usable.</summary>
    private int held;

    /// <summary>Cameras drawn from the texture in the last frame.</summary>
    public int Frozen { get; private set; }

    /// <summary>
    /// Notes what each camera but the top one shows this frame, and how many of them at the
    /// bottom show the same as last frame.
    /// </summary>
    public int StillCameras(Runtime runtime, List<Camera> cameras, int width, int height)
    {
        (previous, current) = (current, previous);
        current.Clear();
        previousEnds.Clear();
        previousEnds.AddRange(currentEnds);
        currentEnds.Clear();
        for (int i = 0; i < cameras.Count - 1; i++)
        {
            Note(runtime, cameras[i], cameras.Count, width, height);
            currentEnds.Add(current.Count);
        }
        int still = 0;
        while (still < currentEnds.Count && still < previousEnds.Count && SameCamera(still)) still++;
        if (still < held) held = 0;
        return still;
    }

    private bool SameCamera(int i)
    {
        int start = i == 0 ? 0 : currentEnds[i - 1];
        int end = currentEnds[i];
        if (start != (i == 0 ? 0 : previousEnds[i - 1]) || end != previousEnds[i]) return false;
        for (int k = start; k < end; k++)
            if (!current[k].Equals(previous[k])) return false;
        return true;
    }

    private void Note(Runtime runtime, Camera cam, int slices, int width, int height)
    {
        var go = cam.gameObject;
        var clear = cam.ClearColor;
        current.Add(new Shown(cam, go.WorldMatrix, slices, clear is { } c ? PackColour(c) : -1, cam.OrthographicSize, Width: width, Height: height));
        var renderers = runtime.Drawables.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !cam.Sees(r.gameObject.Layer) || !r.gameObject.ActiveInHierarchy) continue;
            // A material counts its changes; a texture counts those of its pixels.
            var m = r.Material;
            var texture = m.MainTexture;
            current.Add(new Shown(r, r.gameObject.WorldMatrix, (int)r.Shape * 2 + (r.Merged ? 1 : 0), PackColour(m.Color),
                Material: m, Texture: texture, Changes: m.Version, PixelChanges: texture?.Version ?? 0));
        }
        foreach (var label in runtime.Drawables.Labels)
            if (label.Enabled && cam.Sees(label.gameObject.Layer) && label.gameObject.ActiveInHierarchy)
                current.Add(new Shown(label, label.gameObject.WorldMatrix, (int)label.Align, PackColour(label.Color), label.Size, Text: label.Text));
    }

    private static int PackColour(Render.Color c) => c.R << 24 | c.G << 16 | c.B << 8 | c.A;

    /// <summary>Whether the texture holds these still cameras as they are now.</summary>
    public bool Holds(int cameras, int width, int height) =>
        held == cameras && made && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Starts drawing the still cameras into the texture, with a depth buffer for the drawing alone.</summary>
    public void BeginCapture(int width, int height)
    {
        if (made) Raylib.UnloadTexture(target.Texture);
        target = Raylib.LoadRenderTexture(width, height);
        made = true;
        Raylib.BeginTextureMode(target);
    }

    /// <summary>
    /// Ends the drawing and lets go of its depth buffer and framebuffer, a window's size of
    /// memory more while the picture is shown; only the picture is kept.
    /// </summary>
    public void EndCapture(int cameras)
    {
        Raylib.EndTextureMode();
        Rlgl.UnloadFramebuffer(target.Id);
        held = cameras;
    }

    /// <summary>The still cameras' picture, put on the screen in their place.</summary>
    public void Show(int cameras, int width, int height)
    {
        Frozen = cameras;
        // Clears the depth as well: later cameras lie in nearer slices of it anyway.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Copied as it is: blending would mix its alpha, which see-through meshes lowered, with the black.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture is stored upside down.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void NoneShown() => Frozen = 0;

    public void Dispose()
    {
        if (made) Raylib.UnloadTexture(target.Texture);
        made = false;
        held = 0;
    }
}
