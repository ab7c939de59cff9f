/*
 * Checks the conversion between Euler angles in degrees and quaternions, and how an object's world
 * place follows from its own values and its parent's. The objects stand alone, without a runtime,
 * so reading a property is all that brings it up to date. Rotations are compared by the absolute
 * dot product, because a quaternion and its negative are the same rotation and one rotation can be
 * written with different angles.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(0, 180, 315)]
    [InlineData(30, 60, 90)]
    [InlineData(270, 10, 200)]
    [InlineData(0, 359, 1)]
    public void Euler_angles_round_trip_within_0_to_360(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        var again = Euler.ToQuaternion(back);
        var original = Euler.ToQuaternion(x, y, z);
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.99999f, $"{back}");
        // The upper bound lies just under 360, so a full turn must read back as 0.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
    }

    /// <summary>
    /// With x close to 90 or 270, turning about y and about z become nearly the same motion. The
    /// angles read back may therefore differ from those given, and only the rotation is compared,
    /// more strictly than above.
    /// </summary>
    [Theory]
    [InlineData(89.8f, 0, 30)]
    [InlineData(89.9f, 20, 30)]
    [InlineData(270.2f, 20, 30)]
    [InlineData(90f, 40, 0)]
    public void Angles_near_straight_up_or_down_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        Assert.True(MathF.Abs(Quaternion.Dot(back, q)) > 0.9999999f, $"{Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void Negative_angles_read_back_in_0_to_360()
    {
        var e = Euler.FromQuaternion(Euler.ToQuaternion(0, 0, -30));
        // -30 and 330 are the same turn.
        Assert.Equal(330f, e.Z, 3);
    }

    [Fact]
    public void Angles_apply_about_world_axes_z_then_x_then_y()
    {
        // z 90 takes +x to +y; then y 90 (world) leaves +y alone.
        var q = Euler.ToQuaternion(0, 90, 90);
        var v = Vector3.Transform(Vector3.UnitX, q);
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(1f, v.Y, 4);
        // x 90 then y 90: +y goes to +z, then +z goes to +x.
        var w = Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(90, 90, 0));
        Assert.Equal(1f, w.X, 4);
    }

    [Fact]
    public void Turning_180_about_y_makes_moving_along_own_x_go_toward_minus_x()
    {
        var go = new GameObject { EulerAngles = new Vector3(0, 180, 0) };
        go.Translate(new Vector3(2, 0, 0));
        // After half a turn about y the object's own +x points to world -x, so moving by 2 ends at
        // -2.
        Assert.Equal(-2f, go.Position.X, 4);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_place_when_reparented()
    {
        var parent = new GameObject("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = new GameObject("c", parent) { LocalPosition = new Vector3(1, 0, 0) };
        // The parent's scale applies to the child's offset: 10 + 2 * 1 = 12.
        Assert.Equal(12f, child.Position.X, 4);
        parent.Position = new Vector3(0, 5, 0);
        // The child's world position was read once already, so this also shows that moving the
        // parent renews it: 0 + 2 * 1 = 2.
        Assert.Equal(new Vector3(2, 5, 0), child.Position);

        var other = new GameObject("o") { EulerAngles = new Vector3(0, 0, 90), LocalPosition = new Vector3(-3, 0, 0) };
        var before = child.Position;
        child.SetParent(other, keepWorld: true);
        Assert.True(Vector3.Distance(before, child.Position) < 1e-4f);
        // The new parent is unscaled, so the child has to take over the scale of 2 it used to
        // inherit.
        Assert.Equal(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void World_rotation_set_under_a_rotated_parent_reads_back()
    {
        var parent = new GameObject("p") { EulerAngles = new Vector3(0, 180, 0) };
        // EulerAngles is a world value, and the initializer runs after the constructor has set the
        // parent. Stored as a local value, it would read back with the parent's half turn about y.
        var child = new GameObject("c", parent) { EulerAngles = new Vector3(0, 0, 25) };
        Assert.Equal(25f, child.EulerAngles.Z, 3);
        Assert.Equal(0f, child.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_moved_to_another_parent_follows_the_new_one(bool keepWorld)
    {
        // Histories chosen so that the old and new chains have seen similar numbers of edits.
        var a = new GameObject("a") { LocalPosition = new Vector3(100, 0, 0) };
        a.LocalPosition = a.LocalPosition;
        var b = new GameObject("b") { LocalPosition = new Vector3(-100, 0, 0) };
        var child = new GameObject("c", a);
        // Reading here, before the move, means a position remembered from the old parent would be
        // caught below.
        Assert.Equal(100f, child.Position.X, 4);

        child.SetParent(b, keepWorld);
        Assert.Equal(keepWorld ? 100f : -100f, child.Position.X, 4);
        b.LocalPosition = new Vector3(-50, 0, 0);
        // The parent moved by 50. A child kept at 100 goes to 150; one that kept its local zero
        // sits on the parent at -50.
        Assert.Equal(keepWorld ? 150f : -50f, child.Position.X, 4);
        child.SetParent(null, keepWorld: false);
        Assert.Equal(child.LocalPosition, child.Position);
    }
}
