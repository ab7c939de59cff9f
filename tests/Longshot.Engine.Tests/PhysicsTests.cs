/*
 * Checks rigid-body physics by simulating small scenes and comparing the outcome with worked
 * numbers. Scenes are built largely from Ball and Ground, which spawn finished objects into a
 * World's Runtime; world.Step then advances frames, and the assertions read positions, velocities,
 * ray hits or the counters on Runtime.Physics. Contacts reach a test through Catcher, which hands
 * them to a closure. No scene is shared: a test that needs a World creates and disposes its own.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// The sphere is 0.2 across, so a ball at rest has its centre about 0.1 above the surface; the
    /// ranges asserted for resting heights rely on that. Drag is zero so that velocities follow the
    /// plain formulas.
    /// </summary>
    private static GameObject Ball(Runtime rt, Vector3 at, float mass = 1f)
    {
        var go = new GameObject("ball") { Position = at, LocalScale = new Vector3(0.2f) };
        go.AddComponent<SphereCollider>();
        go.AddComponent(new Rigidbody { Mass = mass, Drag = 0, Continuous = true });
        rt.Spawn(go);
        return go;
    }

    /// <summary>
    /// The box is 1 high and its centre sits half a unit under top, so top is the height of the
    /// upper face: -3 puts the centre at -3.5. It reaches 200 to either side in X but only 5 in Z.
    /// </summary>
    private static GameObject Ground(Runtime rt, float top = 0)
    {
        var go = new GameObject("ground") { Position = new Vector3(0, top - 0.5f, 0), LocalScale = new Vector3(400, 1, 10) };
        go.AddComponent<BoxCollider>();
        rt.Spawn(go);
        return go;
    }

    [Fact]
    public void An_impulse_gives_the_ballistic_arc_physics_predicts()
    {
        using var world = new World();
        var ball = Ball(world.Runtime, new Vector3(0, 10, 0), mass: 2f);
        var body = ball.GetComponent<Rigidbody>()!;
        world.Step();
        var start = ball.Position;
        body.AddImpulse(new Vector3(10, 8, 0)); // adds (5, 4) to what it has from a frame of falling
        // Read back after the impulse, so that the expected arc starts from the true velocity,
        // including what the first frame of falling added. In X that is 10 / 2 = 5 at once,
        // without another step.
        var v0 = body.Velocity;
        Assert.Equal(5f, v0.X, 4);
        double t0 = world.Runtime.Time.NowExact;
        world.Step(60);
        // Elapsed time comes from the runtime's clock instead of from the 60 frames, so the
        // prediction holds for whatever time those frames covered.
        double t = world.Runtime.Time.NowExact - t0;
        float x = start.X + v0.X * (float)t;
        float y = start.Y + v0.Y * (float)t - 0.5f * 9.81f * (float)(t * t);
        // One fixed step of slack either way: where in the frame the impulse lands.
        Assert.InRange(ball.Position.X, x - 0.05f, x + 0.05f);
        Assert.InRange(ball.Position.Y, y - 0.05f, y + 0.05f);
    }

    [Fact]
    public void A_one_step_force_changes_velocity_by_force_times_step_over_mass()
    {
        using var world = new World();
        var ball = Ball(world.Runtime, new Vector3(0, 10, 0), mass: 4f);
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity the force is the only thing that can change the velocity.
        body.UseGravity = false;
        world.Step();
        body.AddForce(new Vector3(8, 0, 0));
        world.Step();
        // 8 / 4 gives an acceleration of 2, held for a single fixed step. A force that acted in
        // more steps, or over a different length of time, would miss this value.
        Assert.Equal(8f * world.Runtime.Time.FixedStep / 4f, body.Velocity.X, 5);
    }

    [Fact]
    public void A_constant_force_acts_in_every_step_until_it_is_taken_off()
    {
        using var world = new World();
        var ball = Ball(world.Runtime, new Vector3(0, 10, 0), mass: 4f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        world.Step();
        // Fixed steps are counted rather than taken to equal frames, since the expected velocity
        // grows by 8 / 4 * step for each one.
        long before = world.Runtime.Physics.StepsTaken;
        body.ConstantForce = new Vector3(8, 0, 0);
        body.AddForce(new Vector3(0, 4, 0));
        world.Step(10);
        long steps = world.Runtime.Physics.StepsTaken - before;
        float step = world.Runtime.Time.FixedStep;
        // With just one step, a force that wrongly acted once would still satisfy the next check.
        Assert.True(steps > 1);
        Assert.Equal(8f * step / 4f * steps, body.Velocity.X, 4);
        // The one-step force still acts once beside it.
        Assert.Equal(4f * step / 4f, body.Velocity.Y, 5);

        // With no gravity, drag or force left, the velocity must stay as it was.
        body.ConstantForce = Vector3.Zero;
        var held = body.Velocity;
        world.Step(10);
        Assert.Equal(held.X, body.Velocity.X, 5);
    }

    [Fact]
    public void A_kinematic_body_stays_where_it_is()
    {
        using var world = new World();
        var ball = Ball(world.Runtime, new Vector3(0, 10, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        world.Step(10);
        // Made kinematic in mid-fall, so there is speed to lose: the body must stop dead, with its
        // position exactly unchanged and its velocity zero.
        body.IsKinematic = true;
        var at = ball.Position;
        world.Step(30);
        Assert.Equal(at, ball.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_landing_delivers_one_contact_to_both_sides_with_a_point()
    {
        var lines = new List<string>();
        using var world = new World();
        var ground = Ground(world.Runtime);
        ground.AddComponent(new Journal { Lines = lines, Id = "ground" });
        var ball = Ball(world.Runtime, new Vector3(0, 1, 0));
        (string Other, Vector3 Point)? got = null;
        // The ??= keeps the first contact and ignores later ones, so the point checked is that of
        // the landing.
        ball.AddComponent(new Catcher(c => got ??= (c.OtherObject.Name, c.Points[0])));
        world.Step(90);
        Assert.NotNull(got);
        Assert.Equal("ground", got.Value.Other);
        Assert.InRange(got.Value.Point.Y, -0.2f, 0.2f);
        // Fails on no match and on two alike, so a ball that goes on lying there for the rest of
        // the 90 frames must not report the ground again.
        Assert.Single(lines, l => l == "ground:contact:ball");
    }

    /// <summary>
    /// Lets a test watch contacts from a lambda. It is added as a ready-made instance because the
    /// callback goes in through the constructor.
    /// </summary>
    private sealed class Catcher(Action<Contact> onContact) : Behaviour
    {
        protected override void OnContact(Contact contact) => onContact(contact);
    }

    [Fact]
    public void A_disabled_collider_gets_no_contact_and_is_not_hit_by_rays()
    {
        using var world = new World();
        var ground = Ground(world.Runtime);
        ground.GetComponent<Collider>()!.Enabled = false;
        var ball = Ball(world.Runtime, new Vector3(0, 1, 0));
        int contacts = 0;
        ball.AddComponent(new Catcher(_ => contacts++));
        world.Step(60);
        Assert.Equal(0, contacts);
        // The ground fills the space from -1 to 0, so a centre under -1 means that the ball went
        // right through it.
        Assert.True(ball.Position.Y < -1f);
        Assert.False(world.Runtime.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out _, 3f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_body_falls_once_what_holds_it_is_switched_off_and_lands_anew_when_it_comes_back(bool byHiding)
    {
        using var world = new World();
        var ground = Ground(world.Runtime);
        var under = Ground(world.Runtime, top: -3);
        var ball = Ball(world.Runtime, new Vector3(0, 0.5f, 0));
        var landings = new List<string>();
        // Both grounds have the same name, so the rounded height of the contact tells them apart:
        // "ground@0" for the upper, "ground@-3" for the lower.
        ball.AddComponent(new Catcher(c => landings.Add(c.OtherObject.Name + "@" + MathF.Round(c.Points[0].Y))));
        // Takes a support away or brings it back, by the whole object or by its collider alone;
        // the ball must react in the same way to both.
        void Switch(GameObject go, bool on)
        {
            if (byHiding) go.SetActive(on);
            else go.GetComponent<Collider>()!.Enabled = on;
        }

        world.Step(120); // long enough to settle, and for the body to fall asleep
        Assert.Equal(["ground@0"], landings);
        // The ball is asleep here, so losing its support has to wake it; otherwise it would hang
        // at 0.1.
        Switch(ground, false);
        world.Step(60);
        // At rest on the lower ground the centre is near -3 + 0.1 = -2.9.
        Assert.InRange(ball.Position.Y, -3f, -2.5f);
        Assert.Equal(["ground@0", "ground@-3"], landings.Select(l => l.Replace(under.Name, "ground")));

        Switch(under, false);
        Switch(ground, true);
        // The ball is put back above the upper ground at rest, so the third landing is an ordinary
        // fall from 1 onto a support that was away and has returned.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        ball.Position = new Vector3(0, 1, 0);
        world.Step(60);
        Assert.Equal(3, landings.Count);
        Assert.Equal("ground@0", landings[2]);
    }

    [Fact]
    public void A_world_of_sleeping_bodies_is_not_stepped_until_something_moves_and_then_wakes()
    {
        using var world = new World();
        var ground = Ground(world.Runtime);
        // A crate, which cannot roll away as a ball does.
        var crate = new GameObject("crate") { Position = new Vector3(0, 0.3f, 0), LocalScale = new Vector3(0.5f) };
        crate.AddComponent<BoxCollider>();
        crate.AddComponent(new Rigidbody());
        world.Runtime.Spawn(crate);
        world.Step(180); // settled and asleep
        long steps = world.Runtime.Physics.StepsTaken;
        world.Step(30);
        // Frames go on but the step counter stands still: with all bodies asleep, the simulation
        // is skipped.
        Assert.Equal(steps, world.Runtime.Physics.StepsTaken);

        // The ground has no Rigidbody; moving its object must be enough to wake what lies on it.
        // Its top goes from 0 to -2, so the crate comes to rest near -2 + 0.25 = -1.75.
        ground.Position += new Vector3(0, -2, 0);
        world.Step(60);
        Assert.True(world.Runtime.Physics.StepsTaken > steps);
        Assert.InRange(crate.Position.Y, -1.8f, -1.7f);
    }

    [Fact]
    public void Bodies_removed_while_touching_leave_no_contact_pairs_behind()
    {
        using var world = new World();
        Ground(world.Runtime);
        for (int i = 0; i < 20; i++)
        {
            var ball = Ball(world.Runtime, new Vector3(i, 0.3f, 0));
            world.Step(10);
            // The ground outlives the balls, so a pair that was kept after its ball went would add
            // to the count in each of the twenty rounds.
            world.Runtime.Destroy(ball);
            world.Step();
        }
        world.Step();
        Assert.Equal(0, world.Runtime.Physics.TouchingPairs);
    }

    [Fact]
    public void Colliders_without_a_body_follow_their_object_and_parent()
    {
        using var world = new World();
        var holder = new GameObject("holder");
        var zone = new GameObject("zone", holder);
        zone.AddComponent<BoxCollider>();
        world.Runtime.Spawn(holder);
        // Moved after spawning and with no step before the ray, so the query itself has to see the
        // new place of the child's collider.
        holder.Position = new Vector3(30, 0, 0);
        var ray = new Ray(new Vector3(30, 0, -10), Vector3.UnitZ);
        Assert.True(world.Runtime.Physics.Raycast(ray, out var hit));
        Assert.Same(zone, hit.GameObject);
        // The unscaled box is 1 deep and centred on Z = 0. Its near face is at -0.5, which is 9.5
        // from the ray's start at -10.
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Rays_through_a_screen_point_respect_length_and_layer_mask()
    {
        using var world = new World();
        var rt = world.Runtime;
        var camObj = new GameObject("cam") { Position = new Vector3(0, 0, -10) };
        var cam = camObj.AddComponent(new Camera { OrthographicSize = 6 });
        rt.Spawn(camObj);
        var wall = new GameObject("wall") { Position = new Vector3(3, 3, 0), LocalScale = new Vector3(1, 1, 1), Layer = 1 };
        wall.AddComponent<BoxCollider>();
        rt.Spawn(wall);
        world.Step();

        // 720 px is 12 units: the point (3, 3) sits 180 px right of and above the centre.
        var ray = cam.ScreenPointToRay(new Vector2(640 + 180, 360 + 180));
        Assert.Equal(3f, ray.Origin.X, 3);
        Assert.Equal(3f, ray.Origin.Y, 3);
        Assert.True(rt.Physics.Raycast(ray, out var hit));
        Assert.Same(wall, hit.GameObject);
        // The wall's near face is at Z = -0.5 and the camera at -10, so a length of 5 ends well
        // short of it.
        Assert.False(rt.Physics.Raycast(ray, out _, 5f));
        // The mask has one bit per layer. Bit 0 alone leaves out the wall, which is on layer 1.
        Assert.False(rt.Physics.Raycast(ray, out _, float.PositiveInfinity, layerMask: 1 << 0));
        Assert.Equal(new Vector2(820, 540), cam.WorldToScreenPoint(new Vector3(3, 3, 0)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 1f, 10f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    [InlineData(0f, 0f, 1f, -1f)]
    public void A_ray_with_no_direction_or_length_hits_nothing(float dx, float dy, float dz, float length)
    {
        using var world = new World();
        Ground(world.Runtime);
        // With direction (0, 0, 1) and length 10 this ray would meet the ground's side at Z = -5,
        // halfway along. Each case spoils one of the two values, so a hit could only come from the
        // bad value being accepted.
        Assert.False(world.Runtime.Physics.Raycast(new Ray(new Vector3(0, -0.5f, -10), new Vector3(dx, dy, dz)), out _, length));
    }

    [Fact]
    public void A_collider_deep_in_a_hierarchy_follows_every_ancestors_move_and_activation()
    {
        using var world = new World();
        var holder = new GameObject("holder");
        var mid = new GameObject("mid", holder);
        var zone = new GameObject("zone", mid) { LocalPosition = new Vector3(1, 0, 0) };
        zone.AddComponent<BoxCollider>();
        world.Runtime.Spawn(holder);
        // Asks the physics directly, with no world.Step between changes, so every move or switch
        // below must show in the very next query.
        bool Hits(float x) => world.Runtime.Physics.Raycast(new Ray(new Vector3(x, 0, -10), Vector3.UnitZ), out var hit) && hit.GameObject == zone;

        Assert.True(Hits(1));
        // The zone sits 1 to the right of its ancestors: 10 + 1 = 11.
        holder.Position = new Vector3(10, 0, 0);
        Assert.False(Hits(1));
        Assert.True(Hits(11));
        // A half turn about Z swings the offset from +1 to -1, so the zone is now at 10 - 1 = 9.
        mid.LocalRotation = Euler.ToQuaternion(0, 0, 180);
        Assert.True(Hits(9));
        holder.SetActive(false);
        Assert.False(Hits(9));
        // Moved while inactive: the collider must come back at the new place, 20 - 1 = 19, and not
        // where it was switched off.
        holder.Position = new Vector3(20, 0, 0);
        holder.SetActive(true);
        Assert.True(Hits(19));
        zone.GetComponent<Collider>()!.Enabled = false;
        Assert.False(Hits(19));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        // A layer is a bit position in a 32-bit mask, hence 0 to 31. The setter itself throws,
        // before the object is in any world.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject { Layer = layer });
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        using var world = new World();
        world.Runtime.Physics.IgnoreLayerCollision(0, 3);
        Ground(world.Runtime);
        var ball = Ball(world.Runtime, new Vector3(0, 1, 0));
        // Set after spawning but before the first step, so the layer in force when bodies meet is
        // what counts. Ground sets no layer and is taken to be on 0.
        ball.Layer = 3;
        world.Step(60);
        Assert.True(ball.Position.Y < -1f);
    }

    [Fact]
    public void The_broad_phase_pair_table_grows_for_a_crowd_and_shrinks_back_when_it_goes()
    {
        using var world = new World();
        var tree = world.Runtime.Physics.JitterWorld.DynamicTree;
        Ground(world.Runtime);
        Assert.Equal(PairTable.SmallSize, tree.HashSetInfo.TotalSize);

        // The balls stand 1 apart and are 0.2 wide, so they don't touch each other; each pairs
        // with the ground instead.
        var balls = Enumerable.Range(0, 100).Select(i => Ball(world.Runtime, new Vector3(i - 50, 1, 0))).ToList();
        world.Step(90);
        Assert.True(tree.HashSetInfo.Count > PairTable.SmallSize / 2);
        // Every ball must still lie on the ground: one whose pair was lost as the table grew would
        // have fallen through.
        Assert.All(balls, b => Assert.InRange(b.Position.Y, 0.05f, 0.15f));

        foreach (var b in balls) world.Runtime.Destroy(b);
        // One ball stays in play after the crowd is gone, to show that its pair with the ground
        // survives the shrinking.
        var last = Ball(world.Runtime, new Vector3(0, 1, 0));
        world.Step(90);
        Assert.Equal(PairTable.SmallSize, tree.HashSetInfo.TotalSize);
        Assert.InRange(last.Position.Y, 0.05f, 0.15f);
    }

    [Fact]
    public void Every_contact_dictionary_of_Jitter_is_made_with_the_world()
    {
        using var world = new World();
        var capacities = ArbiterTable.Capacities(world.Runtime.Physics.JitterWorld);
        // Assert.All passes on an empty list, so this keeps the check below from passing with
        // nothing to look at.
        Assert.NotEmpty(capacities);
        Assert.All(capacities, c => Assert.True(c >= ArbiterTable.ShardCapacity));
    }
}
