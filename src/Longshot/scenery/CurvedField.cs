using System.Numerics;
using Longshot.Assets;
using Longshot.Engine;
using Longshot.Match;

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

    private static readonly Lazy<Texture> tileTexture = new(() => BackdropTextures.GroundTile(Grass, Earth));

    /// <summary>One ground tile: its pivot is the top-left corner, the surface runs along its +x from there.</summary>
    public static readonly ObjectTemplate Tile = new("curvedBg", BuildTile);

    /// <summary>The unspawned "CurvedBg" root; the tiles are laid on its first active frame.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("CurvedBg");
        var holder = new GameObject("BgHolder", root);
        root.AddComponent(new CurvedGround { bgHolder = holder, tile = Tile });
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
        surface.AddComponent(new MeshRenderer(MeshShape.Quad, new Material(Color.White, tileTexture.Value)));
        // Deep along z, so projectiles a little in front of or behind the tiles still land.
        surface.AddComponent(new BoxCollider(new Vector3(1f, 1f, 4f)));
        return tile;
    }
}
