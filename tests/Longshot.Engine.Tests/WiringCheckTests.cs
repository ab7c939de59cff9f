/*
 * Checks how the runtime reports component references still null once the first frame's steps have
 * run. With StrictWiring the first Step throws; without it the problem goes to the log and the
 * game continues. SceneOf registers a scene made of ready-built roots and loads it, and the caller
 * disposes of the runtime it returns.
 */
namespace Longshot.Engine.Tests;

public class WiringCheckTests
{
    private sealed class NeedsTarget : Behaviour
    {
        /// <summary>
        /// The declared type makes this reference required: null! only quiets the compiler, while
        /// the nullable field below may stay null unreported.
        /// </summary>
        public GameObject target = null!;
        public GameObject? optional;
        private GameObject found = null!;

        protected override void OnCreate() => found = gameObject;
        public GameObject Found => found;
    }

    /// <summary>
    /// Its field is null until OnStart, so a check made straight after creation would wrongly
    /// report it.
    /// </summary>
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
        rt.Step(1.0 / 60);
        // Two frames ran and the line appears once, so the report is not repeated on each frame.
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
        // The scene is strict, so a wrong report about any of these fields would throw here.
        rt.Step(1.0 / 60);
        Assert.Same(shown, shown.GetComponent<FillsLate>()!.Filled);
    }
}
