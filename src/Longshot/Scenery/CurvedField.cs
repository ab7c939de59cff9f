using System.Numerics;
using Longshot.Assets;

namespace Longshot.Scenery;

/// <summary>
/// The curved ground object of a match scene: a root with the <see cref="CurvedGround"/>
/// builder, the holder its tiles go under, and the tile template, whose collider is tagged
/// "ground" so that projectiles land on it.
/// </summary>
public static class CurvedField
{
    public static readonly Color Grass = Color.FromHex(0x5DA642);
    public static readonly Color Earth = Color.FromHex(0x8A5A35);

    /// <summary>Dark earth, as the bottom of a tile: the fill under the ground.</summary>
    public static readonly Color DeepEarth = Color.Lerp(Earth, Color.Black, 0.28f);

    private static readonly Lazy<Texture> tileTexture = new(() => BackdropTextures.GroundTile(Grass, Earth));
    private static readonly Lazy<Texture> rockTexture = new(() => BackdropTextures.Rock(Color.FromHex(0x8C8780)));

    /// <summary>The turf-over-earth picture of one tile; it repeats sideways.</summary>
    public static Texture GroundTexture => tileTexture.Value;
    public static Texture RockTexture => rockTexture.Value;

    /// <summary>One ground tile: its pivot is the top-left corner, the surface runs along its +x from there.</summary>
    public static readonly ObjectTemplate Tile = new("curvedBg", BuildTile);

    /// <summary>The span of x the tiles cover.</summary>
    public const float StartX = -80f, EndX = 100f;
    /// <summary>Below every tile's lower edge, so the fill joins them without a gap.</summary>
    private const float FillTop = -3.2f, FillBottom = -16f, FillZ = 0.55f;

    /// <summary>
    /// The unspawned "CurvedBg" root; the tiles are laid on its first active frame. Under them an
    /// earth fill reaches below the lowest view of the camera.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("CurvedBg");
        var holder = new GameObject("BgHolder", root);
        root.AddComponent(new CurvedGround { bgHolder = holder, tile = Tile });
        var fill = new GameObject("EarthFill", root)
        {
            LocalPosition = new Vector3((StartX + EndX) / 2, (FillTop + FillBottom) / 2, FillZ),
            LocalScale = new Vector3(EndX - StartX, FillTop - FillBottom, 1f),
        };
        fill.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(DeepEarth)));
        return root;
    }

    /// <summary>
    /// Height of the ground's surface at a world x, for a "CurvedBg" left at the world origin:
    /// where an archer's feet or a rock's base go. Between the tiles' chords and the wave the
    /// difference is under a hundredth of a unit.
    /// </summary>
    public static float HeightAt(float x) => CurvedGround.Wave(x);

    private static GameObject BuildTile()
    {
        var tile = new GameObject("curvedBg");
        var surface = new GameObject("GroundSurface", tile)
        {
            Tag = Tags.Ground,
            LocalPosition = new Vector3(0.5f, -0.5f, 0f),
        };
        // Laid once and never moved: the tiles are drawn as one merged mesh.
        surface.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White, tileTexture.Value)) { Static = true });
        // Deep along z, so projectiles a little in front of or behind the tiles still land.
        surface.AddComponent(new BoxCollider(new Vector3(1f, 1f, 4f)));
        return tile;
    }
}
