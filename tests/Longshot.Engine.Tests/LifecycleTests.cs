
/*
 * Checks when the runtime creates, steps, hides and removes objects. Tests build GameObjects, hand
 * them over by Spawn, a scene or a template, and advance the World with Step. They then read the
 * lines that Journal behaviours append to a shared list, such as "a:create", or state such as
 * IsDestroyed. Creation runs as soon as an active object joins the runtime, while start, update
 * and late wait for a frame; an object passed to Destroy lasts until the end of a frame.
 */
namespace Longshot.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_first_frame_step_and_steps_keep_their_order()
    {
        var lines = new List<string>();
        using var world = new World(rt =>
        {
            foreach (var id in new[] { "a", "b" })
            {
                var go = new GameObject(id);
                go.AddComponent(new Journal { Lines = lines, Id = id });
                rt.Spawn(go);
            }
        });
        world.Step();
        // Each phase finishes for both objects before the next one begins, and within a phase the
        // spawn order a, b holds.
        Assert.Equal(new[] { "a:create", "b:create", "a:start", "b:start", "a:update", "b:update", "a:late", "b:late" }, lines);
    }

    [Fact]
    public void A_scene_built_from_its_roots_lets_the_first_creation_step_find_the_last_object_by_tag_and_name()
    {
        using var world = new World();
        var rt = world.Runtime;
        var finder = new GameObject("finder").AddComponent<Finder>();
        var last = new GameObject("last") { Tag = "wanted" };
        // The three roots are handed over as one list, so they can all be in the runtime before
        // the first OnCreate runs. Spawned one by one, finder would search before last had joined.
        rt.Scenes.Register("Roots", _ => [finder.gameObject, new GameObject("middle"), last]);
        rt.Scenes.LoadScene("Roots");
        world.Step();
        Assert.Same(last, finder.ByTag);
        Assert.Same(last, finder.ByName);
    }

    private sealed class Finder : Behaviour
    {
        public GameObject? ByTag, ByName;

        protected override void OnCreate()
        {
            ByTag = FindWithTag("wanted");
            ByName = Runtime.FindByName("last");
        }
    }

    [Fact]
    public void A_scene_load_ends_the_old_objects_and_their_routines_but_keeps_survivors()
    {
        var lines = new List<string>();
        using var world = new World();
        var rt = world.Runtime;
        int ticks = 0;
        var survivor = new GameObject("keeper");
        rt.Scenes.Register("Next", _ => [new GameObject("fresh")]);
        var old = new GameObject("old");
        var journal = old.AddComponent(new Journal { Lines = lines, Id = "old" });
        rt.Spawn(old);
        rt.Spawn(survivor);
        rt.KeepAcrossScenes(survivor);
        world.Step();
        journal.StartRoutine(Counter(() => ticks++));
        world.Step(2);
        int before = ticks;

        rt.Scenes.LoadScene("Next");
        world.Step(3);

        Assert.True(old.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        // A single tick after the load would raise the count, so the load must end the old routine
        // before its next turn.
        Assert.Equal(before, ticks);
        Assert.NotNull(rt.FindByName("fresh"));
        Assert.Equal("Next", rt.Scenes.ActiveSceneName);
        Assert.Contains("Scene loaded: Next", rt.Log.Lines);
    }

    /// <summary>
    /// Has no end of its own, so a tick count that stands still shows that the runtime stopped it.
    /// </summary>
    private static IEnumerator<Wait> Counter(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void An_inactive_object_gets_no_steps_until_activated_and_is_not_found_by_tag()
    {
        var lines = new List<string>();
        using var world = new World();
        var go = new GameObject("sleeper") { Tag = "t" };
        go.AddComponent(new Journal { Lines = lines, Id = "s" });
        // Hidden before Spawn, so the object joins the runtime with its creation step still owed.
        go.SetActive(false);
        world.Runtime.Spawn(go);
        world.Step(2);
        Assert.Empty(lines);
        Assert.Null(world.Runtime.FindWithTag("t"));

        go.SetActive(true);
        // Creation runs inside SetActive itself, ahead of any frame; the other steps follow at the
        // next Step.
        Assert.Equal(new[] { "s:create" }, lines);
        Assert.Same(go, world.Runtime.FindWithTag("t"));
        world.Step();
        Assert.Equal(new[] { "s:create", "s:start", "s:update", "s:late" }, lines);
    }

    [Fact]
    public void An_object_moved_from_a_hidden_parent_to_a_shown_one_is_created_then()
    {
        var lines = new List<string>();
        using var world = new World();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var child = new GameObject("child", hidden);
        child.AddComponent(new Journal { Lines = lines, Id = "c" });
        world.Runtime.Spawn(hidden);
        var shown = world.Runtime.Spawn(new GameObject("shown"));
        world.Step();
        Assert.Empty(lines);

        // The child was never switched off itself: its hidden parent alone held creation back. The
        // move makes it active, and creation runs inside SetParent.
        child.SetParent(shown);
        Assert.Equal(new[] { "c:create" }, lines);
        world.Step();
        Assert.Equal(new[] { "c:create", "c:start", "c:update", "c:late" }, lines);
    }

    private sealed class SelfDeactivating : Behaviour
    {
        public bool Finished;
        /// <summary>
        /// Switches its own object off halfway, so Finished turns true only if the rest of the
        /// method still runs.
        /// </summary>
        protected override void OnCreate()
        {
            gameObject.SetActive(false);
            Finished = true;
        }
    }

    [Fact]
    public void Deactivating_an_object_in_its_own_creation_step_lets_the_step_finish()
    {
        using var world = new World();
        var go = new GameObject("x");
        var b = go.AddComponent<SelfDeactivating>();
        world.Runtime.Spawn(go);
        // No Step comes first, because Spawn runs the creation step before it returns.
        Assert.True(b.Finished);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Tag_lookup_finds_the_first_active_object_in_creation_order()
    {
        using var world = new World();
        var first = new GameObject("first") { Tag = "t" };
        var second = new GameObject("second") { Tag = "t" };
        world.Runtime.Spawn(first);
        world.Runtime.Spawn(second);
        Assert.Same(first, world.Runtime.FindWithTag("t"));
        // A hidden object is passed over, so the lookup moves on to the next one with the tag.
        first.SetActive(false);
        Assert.Same(second, world.Runtime.FindWithTag("t"));
    }

    [Fact]
    public void Removal_at_the_end_of_the_frame_lets_the_object_finish_the_frame()
    {
        var lines = new List<string>();
        using var world = new World();
        var go = new GameObject("doomed");
        go.AddComponent(new Journal { Lines = lines, Id = "d" });
        world.Runtime.Spawn(go);
        world.Step();
        // Drops the creation and first-frame lines, leaving the final check with just what
        // follows.
        lines.Clear();

        // Frame and EndFrame are called apart so that Destroy falls between them. The object stays
        // whole until EndFrame, and the Step after that must add no lines for it.
        world.Runtime.Frame(1.0 / 60);
        world.Runtime.Destroy(go);
        Assert.False(go.IsDestroyed);
        world.Runtime.EndFrame();
        Assert.True(go.IsDestroyed);
        world.Step();
        Assert.Equal(new[] { "d:update", "d:late" }, lines);
    }

    [Fact]
    public void Delayed_removal_counts_scaled_game_time()
    {
        using var world = new World(fps: 10);
        var go = new GameObject("later");
        world.Runtime.Spawn(go);
        world.Runtime.Destroy(go, 1f);
        // A step is 0.1 s, so nine reach 0.9 s of the 1 s delay. The fifty at TimeScale 0 add
        // nothing, and one more at normal speed completes it.
        world.Step(9);
        Assert.False(go.IsDestroyed);
        world.Runtime.Time.TimeScale = 0;
        world.Step(50);
        Assert.False(go.IsDestroyed);
        world.Runtime.Time.TimeScale = 1;
        world.Step(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Removing_a_parent_removes_its_children()
    {
        using var world = new World();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        world.Runtime.Spawn(parent);
        // The child gets no Destroy call of its own; it has to go with its parent.
        world.Runtime.Destroy(parent);
        world.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(world.Runtime.FindByName("child"));
    }

    [Fact]
    public void Cloning_a_template_builds_a_fresh_copy_at_the_position_and_rotation()
    {
        using var world = new World();
        // The builder makes a new box and a new lid at each call, so two copies share no objects.
        var template = new ObjectTemplate("box", () =>
        {
            var go = new GameObject("box");
            new GameObject("lid", go).LocalPosition = new System.Numerics.Vector3(0, 1, 0);
            return go;
        });
        var a = world.Runtime.Instantiate(template, new(1, 2, 3), Euler.ToQuaternion(0, 0, 90));
        var b = world.Runtime.Instantiate(template, new(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Position);
        // The quarter turn about z carries the lid's offset (0, 1) to (−1, 0), so from the box at
        // (1, 2) it lands on (0, 2).
        var lid = a.FindChild("lid")!.Position;
        Assert.Equal(0f, lid.X, 4);
        Assert.Equal(2f, lid.Y, 4);
    }
}
