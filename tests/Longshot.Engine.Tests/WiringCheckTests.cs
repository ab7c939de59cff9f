/*
 * Checks when and how a Runtime reports reference fields that a Behaviour has left null. SceneOf
 * makes a runtime whose scene consists of the given roots, and StrictWiring decides whether Step
 * throws or the finding goes to the log. The small behaviours differ in when their field is
 * filled: by the builder, in OnCreate, in OnStart or not at all. Objects there from the start are
 * covered first, then objects spawned while the scene runs, which are checked after their own
 * first steps.
 */
namespace Longshot.Engine.Tests;

public class WiringCheckTests
{
    private sealed class NeedsTarget : Behaviour
    {
        /// <summary>
        /// The null! only quiets the compiler; the field stays null until a builder sets it. Being
        /// declared non-nullable makes it count as required, whereas optional may stay null without
        /// a report.
        /// </summary>
        public GameObject target = null!;
        public GameObject? optional;
        private GameObject found = null!;

        protected override void OnCreate() => found = gameObject;
        public GameObject Found => found;
    }

    private sealed class FillsLate : Behaviour
    {
        private GameObject filled = null!;
        protected override void OnStart() => filled = gameObject;
        public GameObject Filled => filled;
    }

    private static Runtime SceneOf(bool strict, params GameObject[] roots)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, StrictWiring = strict });
        rt.Scenes.Register("Wired", _ => roots);
        // No frame has run when this returns, so wiring faults surface in the caller's first Step.
        rt.LoadFirstScene("Wired");
        return rt;
    }

    [Fact]
    public void A_strict_game_stops_on_its_first_frame_naming_the_object_and_the_field_left_unset()
    {
        var holder = new GameObject("Holder");
        holder.AddComponent(new NeedsTarget { optional = null });
        using var rt = SceneOf(strict: true, holder);
        var e = Assert.Throws<InvalidOperationException>(() => rt.Step(1.0 / 60));
        Assert.Contains("'Holder': NeedsTarget.target is not set", e.Message);
        Assert.DoesNotContain("optional", e.Message);
    }

    [Fact]
    public void A_players_game_logs_each_unset_reference_and_plays_on()
    {
        var holder = new GameObject("Holder");
        holder.AddComponent<NeedsTarget>();
        using var rt = SceneOf(strict: false, holder);
        rt.Step(1.0 / 60);
        // A second frame, so that Assert.Single would fail if the same field were logged on each
        // frame.
        rt.Step(1.0 / 60);
        Assert.Single(rt.Log.Lines, l => l == "Unset reference: 'Holder': NeedsTarget.target is not set");
    }

    [Fact]
    public void Fields_filled_by_the_first_steps_and_private_fields_of_hidden_objects_pass()
    {
        var shown = new GameObject("Shown");
        shown.AddComponent(new NeedsTarget { target = shown });
        shown.AddComponent<FillsLate>();
        // Hidden: its creation step never ran, so only what the builder sets is checked.
        var hidden = new GameObject("Hidden");
        hidden.AddComponent(new NeedsTarget { target = shown });
        hidden.SetActive(false);
        using var rt = SceneOf(strict: true, shown, hidden);
        rt.Step(1.0 / 60);
        Assert.Same(shown, shown.GetComponent<FillsLate>()!.Filled);
    }

    private static ObjectTemplate Unwired() => new("Unwired", () =>
    {
        var go = new GameObject("Copy");
        go.AddComponent<NeedsTarget>();
        return go;
    });

    [Fact]
    public void A_strict_game_stops_on_a_copy_spawned_mid_scene_once_it_has_started()
    {
        using var rt = SceneOf(strict: true, new GameObject("Calm"));
        // The scene's own object passes its check here, so the exception below comes from the
        // copy.
        rt.Step(1.0 / 60);
        rt.Instantiate(Unwired());
        var e = Assert.Throws<InvalidOperationException>(() => rt.Step(1.0 / 60));
        Assert.Contains("An object spawned in scene \"Wired\" left references unset: 'Copy': NeedsTarget.target is not set", e.Message);
    }

    [Fact]
    public void A_players_game_logs_a_templates_first_copy_only_and_plain_objects_each_time()
    {
        using var rt = SceneOf(strict: false, new GameObject("Calm"));
        rt.Step(1.0 / 60);
        var template = Unwired();
        var first = rt.Instantiate(template);
        rt.Step(1.0 / 60);
        rt.Destroy(first);
        // Lets the first copy leave, so that the next Instantiate can bring it back.
        rt.Step(1.0 / 60);
        rt.Instantiate(template); // the first copy, back from the spares
        rt.Instantiate(template); // a new one, built alike
        var plain = new GameObject("Plain");
        plain.AddComponent<NeedsTarget>();
        rt.Spawn(plain);
        rt.Step(1.0 / 60);
        rt.Step(1.0 / 60);
        // The template's copies have had three lives with the field unset, yet there is one line.
        // Plain comes from no template and is reported on its own account.
        Assert.Single(rt.Log.Lines, l => l == "Unset reference: 'Copy': NeedsTarget.target is not set");
        Assert.Single(rt.Log.Lines, l => l == "Unset reference: 'Plain': NeedsTarget.target is not set");
    }

    /// <summary>
    /// The counterpart of FillsLate: nothing assigns the private field, so it is still null after
    /// the first steps and must be reported.
    /// </summary>
    private sealed class ForgetsLate : Behaviour
    {
        private GameObject filled = null!;
        public GameObject Filled => filled;
    }

    /// <summary>Spawns from its first step, while the frame's first steps are under way: the new object starts a frame later.</summary>
    private sealed class SpawnsOnStart : Behaviour
    {
        public Func<GameObject> make = null!;
        protected override void OnStart() => Runtime.Spawn(make());
    }

    private static GameObject Holding<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void A_mid_scene_spawn_is_checked_once_its_own_first_steps_have_run()
    {
        using var rt = SceneOf(strict: true, new GameObject("Calm"));
        rt.Step(1.0 / 60);
        // The private field is still null at this moment and is filled by OnStart in a later step,
        // so a check made at the spawn itself would throw for a sound object.
        var late = rt.Spawn(Holding<FillsLate>("Late"));
        rt.Step(1.0 / 60);
        rt.Step(1.0 / 60);
        Assert.Same(late, late.GetComponent<FillsLate>()!.Filled);
    }

    [Fact]
    public void An_object_a_first_step_spawns_is_checked_whole_a_frame_later()
    {
        var spawner = new GameObject("Spawner");
        spawner.AddComponent(new SpawnsOnStart { make = () => Holding<ForgetsLate>("Forgetful") });
        using var rt = SceneOf(strict: true, spawner);
        // Runs the spawner's OnStart, which creates Forgetful too late to start in this frame, so
        // this step must not throw. The next one runs Forgetful's first steps and then reports it.
        rt.Step(1.0 / 60);
        var e = Assert.Throws<InvalidOperationException>(() => rt.Step(1.0 / 60));
        Assert.Contains("'Forgetful': ForgetsLate.filled is not set", e.Message);
    }
}
