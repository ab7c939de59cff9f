/*
 * Checks that Instantiate hands out a template's destroyed copy again and that the copy then
 * behaves like a newly built one. The tests share a pattern: instantiate in a World, use or alter
 * the copy, destroy it, step the world until it has left, and instantiate from the same template
 * again. An identity check shows whether reuse took place, since the later checks could otherwise
 * pass on a new object. The throwing and landing tests compare results recorded in separate
 * worlds, to show that an earlier life leaves no trace in the physics.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public class TemplateCopyTests
{
    private static readonly Color Red = new(255, 0, 0), Blue = new(0, 0, 255);

    /// <summary>Counts its steps; the builder sets <see cref="Given"/>, the frames change the rest.</summary>
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// The default differs from the 5 that the builder in Thing gives, so a reset to the
        /// class's default would be noticed.
        /// </summary>
        public int Given = 1;
        public int Updates;
        /// <summary>
        /// Private and not set by the builder: it must return to zero between lives for Creations
        /// to read 1, not 2, after reuse.
        /// </summary>
        private int creations;
        public int Creations => creations;
        public int Starts { get; private set; }
        public int RoutineResumes;

        protected override void OnCreate() { creations++; StartRoutine(AfterASecond()); }
        protected override void OnStart() => Starts++;
        protected override void OnUpdate() => Updates++;

        private IEnumerator<Wait> AfterASecond()
        {
            yield return Wait.Seconds(1f);
            RoutineResumes++;
        }
    }

    private sealed class Extra : Behaviour;

    private static ObjectTemplate Thing() => new("Thing", () =>
    {
        var root = new GameObject("Thing") { Tag = "thing", Layer = 2 };
        root.AddComponent(new Counter { Given = 5 });
        root.AddComponent(new MeshRenderer(MeshShape.Box, new Material(Red)));
        _ = new GameObject("Part", root) { LocalPosition = new Vector3(1, 0, 0) };
        return root;
    });

    [Fact]
    public void A_copy_that_left_comes_back_as_built_and_runs_its_creation_and_first_frame_steps_again()
    {
        using var world = new World();
        var rt = world.Runtime;
        var template = Thing();
        var first = rt.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        // These frames run the start and update steps, so the zeros expected after reuse show a
        // reset and not a counter that never moved.
        world.Step(3);
        var part = first.FindChild("Part")!;
        // The changes from here on touch the child, the root, the renderer with its material and a
        // script field, then add a component and a child the builder never made. Reuse must undo
        // them all.
        part.LocalPosition = new Vector3(3, 3, 3);
        part.SetActive(false);
        first.Name = "Renamed";
        first.Tag = "other";
        first.Layer = 5;
        var renderer = first.GetComponent<MeshRenderer>()!;
        renderer.Enabled = false;
        renderer.Material.Color = Blue;
        renderer.Material.TextureOffset = new Vector2(0.5f, 0.5f);
        first.GetComponent<Counter>()!.Given = 9;
        first.AddComponent<Extra>();
        _ = new GameObject("Stranger", first);
        rt.Destroy(first);
        world.Step();
        Assert.True(first.IsDestroyed);

        var second = rt.Instantiate(template, new Vector3(20, 0, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(("Thing", "thing", 2), (second.Name, second.Tag, second.Layer));
        Assert.Equal(new Vector3(20, 0, 0), second.Position);
        // The very same child object, and alone: Stranger must not return with the root.
        Assert.Equal([part], second.Children);
        Assert.Equal(new Vector3(1, 0, 0), part.LocalPosition);
        Assert.True(part.ActiveSelf);
        Assert.Null(second.GetComponent<Extra>());
        Assert.True(renderer.Enabled);
        Assert.Equal(Red, renderer.Material.Color);
        Assert.Equal(Vector2.Zero, renderer.Material.TextureOffset);
        var counter = second.GetComponent<Counter>()!;
        // Read before the second life's first step: creation has already run inside Instantiate,
        // while start and update have not.
        Assert.Equal((5, 1, 0, 0), (counter.Given, counter.Creations, counter.Starts, counter.Updates));
        Assert.Same(second, rt.FindWithTag("thing"));

        world.Step();
        Assert.Equal((1, 1), (counter.Starts, counter.Updates));
    }

    [Fact]
    public void What_was_pending_for_an_earlier_life_does_not_reach_the_copy_that_came_back()
    {
        using var world = new World();
        var rt = world.Runtime;
        var template = Thing();
        var first = rt.Instantiate(template);
        // The later removal outlives the earlier one, as does the routine started on creation.
        rt.Destroy(first, 0.5f);
        rt.Destroy(first, 3f);
        while (!first.IsDestroyed) world.Step();

        // Back at once, before the next frame could tidy up after the first life.
        var second = rt.Instantiate(template);
        Assert.Same(first, second);
        var counter = second.GetComponent<Counter>()!;
        // At 60 frames a second the first life ends near frame 30, so its one-second routine would
        // resume about 30 frames into the second life. Zero after 50 shows it was dropped; the
        // second life's own routine resumes near 60, before the 70 reached next.
        world.Step(50);
        Assert.Equal(0, counter.RoutineResumes);
        world.Step(20);
        Assert.Equal(1, counter.RoutineResumes);
        // Now 200 frames into the second life, past the roughly 150 at which the old three-second
        // removal would have fallen due.
        world.Step(130);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_copy_that_lost_a_part_to_another_object_is_not_used_again()
    {
        using var world = new World();
        var rt = world.Runtime;
        var template = Thing();
        var first = rt.Instantiate(template);
        var keeper = rt.Spawn(new GameObject("keeper"));
        // The first copy is now incomplete, and restoring it would mean taking the part back from
        // keeper, which must still have it at the end.
        first.FindChild("Part")!.SetParent(keeper);
        rt.Destroy(first);
        world.Step();

        var second = rt.Instantiate(template);
        Assert.NotSame(first, second);
        Assert.NotNull(second.FindChild("Part"));
        Assert.NotNull(keeper.FindChild("Part"));
    }

    private static ObjectTemplate Ball() => new("Ball", () =>
    {
        var go = new GameObject("ball") { LocalScale = new Vector3(0.4f) };
        go.AddComponent<SphereCollider>();
        go.AddComponent(new Rigidbody { Drag = 0, Continuous = true });
        return go;
    });

    private static List<Vector3> Throw(World world, GameObject ball)
    {
        // An impulse adds to the velocity a body already has, so motion left over from an earlier
        // throw would change the path.
        ball.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(3, 4, 0));
        var path = new List<Vector3>();
        for (int i = 0; i < 30; i++) { world.Step(); path.Add(ball.Position); }
        return path;
    }

    /// <summary>The arc of a second throw, by the ball of the first throw come back or by a new ball.</summary>
    private static List<Vector3> SecondThrow(bool reuse)
    {
        using var world = new World();
        var rt = world.Runtime;
        var template = Ball();
        var first = rt.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        Throw(world, first);
        rt.Destroy(first);
        world.Step();
        // Without reuse the ball is built and spawned directly, because Instantiate would hand
        // back the one that has just left.
        var second = reuse ? rt.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity) : rt.Spawn(BuildAt(template, new Vector3(0, 5, 0)));
        Assert.Equal(reuse, second == first);
        return Throw(world, second);
    }

    /// <summary>
    /// The lists are compared point by point without a tolerance, so even a tiny remnant of the
    /// first flight fails the test.
    /// </summary>
    [Fact]
    public void A_body_that_comes_back_flies_the_arc_a_new_one_flies() => Assert.Equal(SecondThrow(reuse: false), SecondThrow(reuse: true));

    /// <summary>
    /// Where a ball lands on a floor made after an earlier ball had gone, and who hears of it
    /// first: the earlier ball come back, a new one, or a ball in a world that had none before.
    /// </summary>
    private static (Vector3 Point, List<string> Order) LandOnNewFloor(bool reuse, bool earlierBall = true)
    {
        using var world = new World();
        var rt = world.Runtime;
        var template = Ball();
        GameObject? earlier = null;
        if (earlierBall)
        {
            // Dropped at x = 50, well clear of the later floor, which is 20 wide and centred on x
            // = 0.
            earlier = rt.Instantiate(template, new Vector3(50, 5, 0), Quaternion.Identity);
            world.Step(10);
            rt.Destroy(earlier);
            world.Step();
        }

        var floor = new GameObject("floor") { Position = new Vector3(0, -0.5f, 0), LocalScale = new Vector3(20, 1, 10) };
        floor.AddComponent<BoxCollider>();
        var order = new List<string>();
        // The floor's journal and the ball's ContactLog write to the same list, so its order tells
        // which of the two heard of a contact first.
        floor.AddComponent(new Journal { Lines = order, Id = "floor" });
        rt.Spawn(floor);
        var ball = reuse ? rt.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity) : rt.Spawn(BuildAt(template, new Vector3(0, 1, 0)));
        // In a world without an earlier ball the variable is null, so the comparison is false and
        // agrees with reuse being false.
        Assert.Equal(reuse, ball == earlier);
        Vector3? point = null;
        // Every contact is noted in the order, but only the first one sets the point.
        ball.AddComponent(new ContactLog(c => { order.Add("ball"); point ??= c.Points[0]; }));
        world.Step(60);
        // Leaves out the floor's create, start, update and late lines, which would differ in
        // number without saying anything about contacts.
        return (point!.Value, order.Where(l => l.Contains("contact", StringComparison.Ordinal) || l == "ball").ToList());
    }

    private static GameObject BuildAt(ObjectTemplate template, Vector3 at)
    {
        var go = template.Build();
        go.Position = at;
        return go;
    }

    private sealed class ContactLog(Action<Contact> onContact) : Behaviour
    {
        protected override void OnContact(Contact contact) => onContact(contact);
    }

    // The ball's shape, kept from the earlier ball, is older than the floor's; it must touch as a newer one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_that_comes_back_or_a_new_one_made_from_kept_shapes_lands_as_in_a_world_that_had_none(bool reuse)
    {
        // The yardstick is a world that never had another ball. In both cases of the theory the
        // second world has lost one before the floor is made; they differ in whether that ball or
        // a new one lands.
        var fresh = LandOnNewFloor(reuse: false, earlierBall: false);
        var again = LandOnNewFloor(reuse);
        Assert.Equal(fresh.Point, again.Point);
        Assert.Equal(fresh.Order, again.Order);
    }
}
