using System.Numerics;
using Longshot.Assets;

namespace Longshot.Scenery;

/// <summary>
/// The scenery behind a field: a gradient sky and a sun that ride on the camera, then
/// mountains, clouds and two ranges of hills that trail the camera at their own rates.
/// </summary>
public static class Backdrop
{
    /// <summary>The camera x positions over which every layer is wide enough to fill the view.</summary>
    public const float FieldMinX = -100f, FieldMaxX = 160f;
    /// <summary>The widest screen (width ÷ height) a layer must cover.</summary>
    public const float MaxAspect = 2.5f;
    /// <summary>Distance of the sky in front of the camera; everything else lies nearer.</summary>
    public const float SkyDistance = 90f;

    /// <summary>A scrolling layer: how it trails the camera, its depth, its vertical span and the world width of one texture repeat.</summary>
    internal readonly record struct Layer(string Name, float Coef, float Z, float Bottom, float Top, float TileWidth);

    // Spans fit the game camera's usual view (height 0 to 2, half-height 5 to 6): peaks and
    // clouds in the upper half, the hills' crests just above the field.
    internal static readonly Layer Mountains = new("Mountains", 1.05f, 60f, -1.5f, 6.2f, 36f);
    internal static readonly Layer Clouds = new("Clouds", 1.1f, 50f, 3.2f, 9.5f, 48f);
    internal static readonly Layer FarHills = new("FarHills", 1.25f, 40f, -5f, 2.8f, 30f);
    internal static readonly Layer NearHills = new("NearHills", 1.6f, 25f, -9f, 1.2f, 22f);

    private static readonly Dictionary<BackdropStyle, Art> cache = new();

    /// <summary>
    /// Builds the backdrop for a camera (tagged "MainCamera" or any other) and gives its root,
    /// "Backdrop", for the scene to spawn. The sky and sun become children of the camera.
    /// </summary>
    public static GameObject Build(GameObject camera, BackdropStyle style)
    {
        var art = ArtFor(style);
        float viewHalfHeight = camera.GetComponent<Camera>()?.OrthographicSize ?? 6f;

        // Sky and sun are as good as infinitely far: they keep their place on screen.
        float skyHeight = viewHalfHeight * 2f * 1.3f;
        Quad("Sky", art.Sky, camera, new Vector3(0, 0, SkyDistance), new Vector2(skyHeight * MaxAspect, skyHeight));
        var sunAt = style.SunInView * new Vector2(viewHalfHeight * 16f / 9f, viewHalfHeight);
        Quad("Sun", art.Sun, camera, new Vector3(sunAt, SkyDistance - 1f), new Vector2(style.SunSize, style.SunSize));

        var root = new GameObject("Backdrop");
        Trailing(root, camera, Mountains, art.Mountains, viewHalfHeight);
        var clouds = Trailing(root, camera, Clouds, art.Clouds, viewHalfHeight);
        clouds.AddComponent(new SimpleScroller { coef = style.CloudDrift });
        Trailing(root, camera, FarHills, art.FarHills, viewHalfHeight);
        Trailing(root, camera, NearHills, art.NearHills, viewHalfHeight);
        return root;
    }

    /// <summary>Width a layer needs so that it fills a view of the widest screen wherever the camera is in the field.</summary>
    internal static float WidthFor(Layer layer, float viewHalfHeight)
    {
        float lag = MathF.Abs(1f - 1f / layer.Coef) * MathF.Max(MathF.Abs(FieldMinX), MathF.Abs(FieldMaxX));
        return 2f * (lag + viewHalfHeight * MaxAspect + 1f);
    }

    private static GameObject Trailing(GameObject root, GameObject camera, Layer layer, Texture texture, float viewHalfHeight)
    {
        float width = WidthFor(layer, viewHalfHeight);
        var go = Quad(layer.Name, texture, root,
            new Vector3(camera.Position.X / layer.Coef, (layer.Bottom + layer.Top) * 0.5f, layer.Z),
            new Vector2(width, layer.Top - layer.Bottom));
        go.GetRequiredComponent<MeshRenderer>().Material.TextureScale = new Vector2(width / layer.TileWidth, 1f);
        go.AddComponent(new TextureScroller { coef = layer.Coef, cam = camera });
        return go;
    }

    private static GameObject Quad(string name, Texture texture, GameObject parent, Vector3 localPosition, Vector2 size)
    {
        var go = new GameObject(name) { LocalPosition = localPosition, LocalScale = new Vector3(size, 1f) };
        go.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White, texture)));
        go.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>Draws a look's textures now (any thread), so that building the backdrop later finds them.</summary>
    public static void Prepare(BackdropStyle style) => ArtFor(style);

    // Drawn once per look and shared, so reloading a scene never draws (or uploads) them again.
    private static Art ArtFor(BackdropStyle style)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(style, out var art)) cache[style] = art = new Art(style);
            return art;
        }
    }

    private sealed class Art(BackdropStyle s)
    {
        public readonly Texture Sky = BackdropTextures.SkyGradient(s.SkyZenith, s.SkyHorizon);
        public readonly Texture Sun = BackdropTextures.Sun(s.SunCore, s.SunGlow);
        public readonly Texture Mountains = BackdropTextures.Mountains(s.MountainRock, s.MountainSnow);
        public readonly Texture Clouds = BackdropTextures.Clouds(s.Clouds);
        public readonly Texture FarHills = BackdropTextures.Hills(s.FarHillsTop, s.FarHillsBottom, humps: 3, seed: 23);
        public readonly Texture NearHills = BackdropTextures.Hills(s.NearHillsTop, s.NearHillsBottom, crestHeight: 0.85f, humps: 2, seed: 41);
    }
}
