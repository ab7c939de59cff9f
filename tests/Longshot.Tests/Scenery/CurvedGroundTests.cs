/*
 * Lays the curved ground in an otherwise empty game and measures what comes out. Tests of the
 * tiles go through BuildGround, which builds the field, adjusts it, spawns it, runs one frame and
 * reads what hangs under BgHolder. The others spawn the field themselves and probe it by showing
 * it late, casting a ray or dropping a ball. Adjustments have to be made before the spawn, and
 * each test steps the game before it measures.
 */
using System.Numerics;
using Longshot.Scenery;
using Longshot.Tests.Support;

namespace Longshot.Tests.Scenery;

public class CurvedGroundTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The tile list is a copy taken after
    /// the first frame, so later changes under BgHolder do not show in it.
    /// </summary>
    private static (TestGame Game, GameObject Root, List<GameObject> Tiles) BuildGround(Action<CurvedGround>? tune = null)
    {
        var game = SceneryStage.Open();
        var root = CurvedField.Build();
        tune?.Invoke(root.GetComponent<CurvedGround>()!);
        game.Runtime.Spawn(root);
        game.Step();
        var tiles = root.FindChild("BgHolder")!.Children.ToList();
        return (game, root, tiles);
    }

    /// <summary>
    /// A falling tile's angle can come back as 348 rather than −12; taking off 360 above the half
    /// turn restores the sign that the slope test compares.
    /// </summary>
    private static float SignedZ(GameObject tile)
    {
        float z = tile.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_default_ground_is_180_tiles_from_x_minus_80_to_99_along_the_wave()
    {
        var (game, root, tiles) = BuildGround();
        using var _ = game;

        Assert.Equal(180, tiles.Count);
        Assert.All(tiles, t => Assert.Equal("curvedBg", t.Name));
        var first = tiles[0].LocalPosition;
        Assert.Equal(-80f, first.X, 4);
        // At x = −80 the angle is −15.08 radians and its sine −0.588, so the height is −0.6 −
        // 0.676 = −1.276, which the next assertion pins as a plain number.
        Assert.Equal(-0.6f + 1.15f * MathF.Sin(0.18849556f * -80f), first.Y, 4);
        Assert.Equal(-1.28f, first.Y, 0.01f);
        Assert.Equal(99f, tiles[^1].LocalPosition.X, 3);
        Assert.All(tiles, t =>
        {
            Assert.Equal(0.5f, t.LocalPosition.Z, 5);
            Assert.Equal(3.8f, t.LocalScale.Y, 5);
        });
        // One step past the last tile: −80 plus 180 steps of one unit.
        Assert.Equal(100f, root.GetComponent<CurvedGround>()!.nextPosition.X, 3);
    }

    [Fact]
    public void Each_tile_is_tilted_along_its_chord_rising_positive_falling_negative()
    {
        var (game, _, tiles) = BuildGround();
        using var __ = game;

        float steepest = 0f;
        foreach (var tile in tiles)
        {
            float x = tile.LocalPosition.X;
            float rise = CurvedGround.Wave(x + 1f) - CurvedGround.Wave(x);
            float z = SignedZ(tile);
            Assert.Equal(MathF.Sign(rise), MathF.Sign(z));
            Assert.Equal(MathF.Atan2(rise, 1f) * 57.29578f, z, 0.01f);
            // The scale is the chord's length stretched by 1.4: a rise of 0.2 gives 1.02 × 1.4 =
            // 1.428.
            Assert.Equal(MathF.Sqrt(1f + rise * rise) * 1.4f, tile.LocalScale.X, 4);
            steepest = MathF.Max(steepest, MathF.Abs(z));
        }
        // The steepest chord rises about 0.216 over one unit, and the arctangent of that is 12.2
        // degrees.
        Assert.Equal(12.2f, steepest, 0.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_segments_build_nothing_and_leave_the_next_position_alone(int segments)
    {
        var (game, root, tiles) = BuildGround(g => g.numSegments = segments);
        using var _ = game;
        game.Step(3);
        Assert.Empty(tiles);
        // This is the starting value; it moves on only as tiles are laid.
        Assert.Equal(new Vector3(-80f, -0.6f, 0.5f), root.GetComponent<CurvedGround>()!.nextPosition);
    }

    [Fact]
    public void An_inactive_ground_is_laid_only_when_it_is_first_shown()
    {
        using var game = SceneryStage.Open();
        var root = CurvedField.Build();
        root.SetActive(false);   // the flat ground was chosen
        game.Runtime.Spawn(root);
        game.Step(3);
        var holder = root.FindChild("BgHolder")!;
        Assert.Empty(holder.Children);

        root.SetActive(true);
        game.Step(3);
        Assert.Equal(180, holder.Children.Count);
    }

    [Theory]
    [InlineData(-79.5f)]
    [InlineData(-30f)]
    [InlineData(0f)]
    [InlineData(7.3f)]
    [InlineData(55f)]
    [InlineData(99.5f)]
    public void The_surface_is_tagged_ground_and_lies_at_the_height_the_field_reports(float x)
    {
        using var game = SceneryStage.Open();
        game.Runtime.Spawn(CurvedField.Build());
        game.Step(2);

        // From y = 20 the ray reaches down to −30. It travels at z = 0 while the tiles sit at z =
        // 0.5, so the ground's collider has to be deep enough to reach the plane of play.
        bool hit = game.Runtime.Physics.Raycast(new Ray(new Vector3(x, 20f, 0f), -Vector3.UnitY), out var at, 50f);
        Assert.True(hit);
        Assert.Equal(Tags.Ground, at.GameObject.Tag);
        Assert.Equal(CurvedField.HeightAt(x), at.Point.Y, 0.02f);
    }

    [Fact]
    public void A_falling_projectile_lands_on_the_ground()
    {
        using var game = SceneryStage.Open();
        game.Runtime.Spawn(CurvedField.Build());
        game.Step();

        var ball = new GameObject("Ball") { LocalPosition = new Vector3(12f, 4f, 0f), Layer = Layers.Projectiles };
        ball.AddComponent(new SphereCollider(0.2f));
        ball.AddComponent(new Rigidbody { Continuous = true });
        var probe = ball.AddComponent(new ContactProbe());
        game.Runtime.Spawn(ball);

        game.RunUntil(() => probe.FirstTag != null, 5);
        Assert.Equal(Tags.Ground, probe.FirstTag);
        // A resting ball's centre is one radius, 0.2, above the surface; the range allows 0.25
        // either way for the slope and the moment of contact.
        Assert.InRange(ball.Position.Y, CurvedField.HeightAt(12f) - 0.05f, CurvedField.HeightAt(12f) + 0.45f);
    }

    private sealed class ContactProbe : Behaviour
    {
        public string? FirstTag;
        /// <summary>
        /// The assignment happens only while the tag is null, so later contacts cannot replace the
        /// first one.
        /// </summary>
        protected override void OnContact(Contact contact) => FirstTag ??= contact.OtherObject.Tag;
    }
}
