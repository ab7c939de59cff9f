/*
 * Builds a scene of known shapes and lists the colour expected at chosen window pixels.
 * ProbeProgram calls Build in a child process and saves the screenshot, and ProbePictureTests
 * compares that picture with Expected and the label boxes. The two halves are tied by one mapping:
 * world point (x, y) shows at pixel (640 + 60x, 360 - 60y), so moving a shape means recalculating
 * its entries.
 */
using System.Numerics;

namespace Longshot.Tests.Window;

/// <summary>
/// A fixed picture for checking the window backend by its pixels: coloured shapes on both
/// sides and at the top of a dark background, textured quads, a see-through quad, a label
/// and a HUD camera drawing over the world. <see cref="Expected"/> lists where each shows.
/// </summary>
public static class ProbeScene
{
    public const int HudLayer = 5;
    /// <summary>
    /// ProbePictureTests accepts a difference of up to 12 in a channel, so a shape's colour must
    /// stand further than that from whatever would show if the shape were missing.
    /// </summary>
    public static readonly Color Background = new(40, 40, 40);
    public static readonly Color Red = new(220, 30, 30);
    public static readonly Color Blue = new(30, 60, 220);
    public static readonly Color Green = new(30, 200, 60);
    public static readonly Color Yellow = new(250, 230, 20);
    public static readonly Color Magenta = new(230, 20, 200);
    public static readonly Color Cyan = new(20, 220, 230);
    public static readonly Color Orange = new(250, 130, 0);
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Purple = new(120, 40, 160);
    public static readonly Color Teal = new(0, 128, 128);

    /// <summary>Window pixels (1280 × 720, 60 pixels a world unit) and the colour expected there.</summary>
    public static readonly (string What, int X, int Y, Color Colour)[] Expected =
    {
        ("background", 20, 700, Background),
        ("red box on the left", 160, 360, Red),
        ("blue box on the right", 1120, 300, Blue),
        ("green box at the top", 640, 90, Green),
        ("texture's top row at the quad's top", 640, 270, Yellow),
        ("texture's bottom row at the quad's bottom", 640, 450, Magenta),
        ("texture offset and scale show the right half", 340, 570, White),
        ("repeated texture, first stripe", 1030, 570, Cyan),
        ("repeated texture, second stripe", 1090, 570, Orange),
        ("repeated texture, third stripe", 1150, 570, Cyan),
        ("half-transparent white over blue", 1120, 420, Color.Lerp(Blue, White, 128 / 255f)),
        ("HUD quad drawn over the world", 640, 120, Orange),
        ("sphere", 400, 180, Purple),
        ("cylinder", 880, 180, Teal),
    };

    /// <summary>Where the label "PROBE" is drawn (left, top, right, bottom).</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) LabelBox = (540, 640, 740, 700);
    /// <summary>Where the same label under a parent of half scale is drawn, at half the height, on the same line.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) ScaledLabelBox = (980, 640, 1140, 720);

    public static void Build(Runtime rt, int stressBoxes = 0)
    {
        var camera = new GameObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        // An orthographic size of 6 is half the view's height: 12 units over 720 pixels gives 60
        // pixels a unit. The mask takes in every layer but the HUD's.
        camera.AddComponent(new Camera { OrthographicSize = 6, ClearColor = Background, CullingMask = ~(1 << HudLayer) });
        rt.Spawn(camera);
        var hudCamera = new GameObject("HUD Camera") { LocalPosition = new Vector3(0, 1000, -10) };
        // Without a clear colour this camera leaves the world's picture standing beneath its own.
        hudCamera.AddComponent(new Camera { OrthographicSize = 6, ClearColor = null, Depth = 10, CullingMask = 1 << HudLayer });
        rt.Spawn(hudCamera);

        Shape(rt, MeshShape.Box, Red, new Vector3(-8, 0, 0), new Vector3(2, 2, 2));
        Shape(rt, MeshShape.Box, Blue, new Vector3(8, 0, 0), new Vector3(2, 3, 2));
        Shape(rt, MeshShape.Box, Green, new Vector3(0, 4, 0), new Vector3(2, 1.5f, 2));
        Shape(rt, MeshShape.Sphere, Purple, new Vector3(-4, 3, 0), new Vector3(1.5f, 1.5f, 1.5f));
        Shape(rt, MeshShape.Cylinder, Teal, new Vector3(4, 3, 0), new Vector3(1.5f, 1.5f, 1.5f));

        // The quad covers rows 240 to 480 of the window, so the samples at 270 and 450 fall in the
        // yellow and magenta halves. Smoothing is off to keep the two colours from mixing.
        var rows = new Texture(2, 2) { Smooth = false };
        rows[0, 0] = rows[1, 0] = Yellow;
        rows[0, 1] = rows[1, 1] = Magenta;
        Shape(rt, MeshShape.Quad, White, new Vector3(0, 0, 0), new Vector3(4, 4, 1), rows);

        var halves = new Texture(2, 1) { Smooth = false };
        halves[0, 0] = Cyan;
        halves[1, 0] = White;
        var cropped = Shape(rt, MeshShape.Quad, White, new Vector3(-4, -3.5f, 0), new Vector3(3, 1, 1), halves);
        var m = cropped.GetComponent<MeshRenderer>()!.Material;
        // Scale 0.5 with offset 0.5 maps the quad onto 0.5 to 1 of the texture, its white half.
        // The sample at x = 340 lies near the quad's left end, which would be cyan if either
        // setting were ignored.
        m.TextureScale = new Vector2(0.5f, 1);
        m.TextureOffset = new Vector2(0.5f, 0);

        var stripes = new Texture(2, 1) { Smooth = false, Repeat = true };
        stripes[0, 0] = Cyan;
        stripes[1, 0] = Orange;
        var repeated = Shape(rt, MeshShape.Quad, White, new Vector3(8, -3.5f, 0), new Vector3(4, 1, 1), stripes);
        // Two repeats over 240 pixels make four stripes of 60, starting at x = 1000. The samples
        // at 1030, 1090 and 1150 hit the middles of the first three, and the third exists only
        // through repetition.
        repeated.GetComponent<MeshRenderer>()!.Material.TextureScale = new Vector2(2, 1);

        // The blue box's front face is at z = -1, so this quad at -1.5 lies between it and the
        // camera. It covers rows 390 to 450, which leaves the plain blue sample at row 300
        // untouched.
        Shape(rt, MeshShape.Quad, White.WithAlpha(128), new Vector3(8, -1, -1.5f), new Vector3(2, 1, 1));

        // Far behind the world's shapes in depth, yet over them: the HUD camera draws later.
        Shape(rt, MeshShape.Quad, Orange, new Vector3(0, 1004, 50), new Vector3(1, 0.5f, 1)).Layer = HudLayer;

        var label = new GameObject("Label") { LocalPosition = new Vector3(0, -5.5f, 0) };
        label.AddComponent(new TextLabel("PROBE", 1f, White));
        rt.Spawn(label);
        // The scale sits on the parent alone, so the child's label comes out at half height only
        // if the renderer applies the parents' scale.
        var half = new GameObject("Half") { LocalPosition = new Vector3(7, -5.5f, 0), LocalScale = new Vector3(0.5f) };
        new GameObject("ScaledLabel", half).AddComponent(new TextLabel("PROBE", 1f, White));
        rt.Spawn(half);

        // A fixed seed gives the same boxes on each run, so timings can be compared; adding or
        // reordering draws from it changes the whole layout.
        var random = new Random(1);
        // Every twentieth box also gets a label, beginning with box 0, so 45 boxes carry three.
        for (int i = 0; i < stressBoxes; i++)
        {
            var at = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 12 - 6, random.NextSingle() * 5);
            var box = Shape(rt, MeshShape.Box, new Color((byte)random.Next(256), 90, 90), at, new Vector3(0.4f, 0.4f, 0.4f));
            box.LocalEulerAngles = new Vector3(0, 0, random.NextSingle() * 90);
            // 0.3 high: the box's scale scales its label.
            if (i % 20 == 0) box.AddComponent(new TextLabel("box " + i, 0.75f, White));
        }
    }

    /// <summary>
    /// Returns the spawned object so that Build can still set its layer, rotation or material.
    /// </summary>
    private static GameObject Shape(Runtime rt, MeshShape shape, Color colour, Vector3 at, Vector3 scale, Texture? texture = null)
    {
        var go = new GameObject(shape.ToString()) { LocalPosition = at, LocalScale = scale };
        go.AddComponent(new MeshRenderer(shape, new Material(colour, texture)));
        return rt.Spawn(go);
    }
}
