using Longshot.Autoplay;

namespace Longshot.Balance;

/// <summary>
/// Plays one match as the game itself would with <c>--headless --autoplay</c>: the same session,
/// scenes, physics and frame clock, the bot on the real pointer path, only with its hand set.
/// A match of the bot's own hand is therefore replayed by the game's command line with its seed.
/// </summary>
public sealed class MatchRunner(double limitSeconds, bool wind = false)
{
    public const int Fps = 60;
    public const string LogFileName = "debug.log";

    /// <summary>Game seconds a match may take before it counts as stuck (a hunt's clock grows with every bird).</summary>
    public double LimitSeconds { get; } = limitSeconds;

    /// <summary>Plays a match; the log and the settings go to <paramref name="folder"/>, which starts each match empty.</summary>
    public MatchResult Play(PlannedMatch planned, string folder)
    {
        string settings = Path.Combine(folder, "settings");
        if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
        string scene = planned.Kind == MatchKind.Duel ? SceneNames.Game : SceneNames.BirdHunt;
        var options = new GameOptions
        {
            Headless = true, Scene = scene, Mode = planned.Kind == MatchKind.Duel ? 1 : 2, Seed = planned.Seed, Fps = Fps,
            Skill = planned.Skill, Wind = wind, SettingsDir = settings, LogFile = Path.Combine(folder, LogFileName),
            // The simulator's matches are not a player's.
            WriteHistory = false,
        };
        var display = new HeadlessDisplay(Fps);
        using var session = GameSession.Create(options, display);
        var runtime = session.Runtime;
        // What --autoplay sets up, with this match's hand.
        runtime.InputSource = new AutoplayInput(runtime, runtime.InputSource, planned.Hand);
        runtime.LoadFirstScene(scene);

        var watch = new MatchWatch(runtime);
        double frame = display.NextFrameDelta();
        while (!watch.Over)
        {
            if (runtime.Time.UnscaledTime >= LimitSeconds)
                return new MatchResult(planned, MatchOutcome.OverLimit, $"not over after {LimitSeconds:0} s") { GameSeconds = runtime.Time.UnscaledTime };
            runtime.Step(frame);
            watch.Look();
        }
        return watch.Result(planned) with { GameSeconds = runtime.Time.UnscaledTime };
    }
}
