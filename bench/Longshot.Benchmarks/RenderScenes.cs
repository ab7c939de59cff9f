/*
 * Lists the moments that RenderBenchmark draws. It starts a game from a scene's options and
 * script, steps it undrawn until Reached turns true, then times the frames that follow; a moment
 * not reached within 200 game seconds makes it throw.
 */
namespace Longshot.Benchmarks;

/// <summary>A moment of the game to draw: how to start it and when it has been reached.</summary>
internal sealed record RenderScene(string Name, GameOptions Options, string Script, Func<Runtime, bool> Reached)
{
    /// <summary>
    /// Pulls 120 pixels left and 90 down, 150 in all, and releases at 9.5 s.
    /// </summary>
    private const string Shot = "9.0 down 640 360\n9.2 move 560 420\n9.4 move 520 450\n9.5 up 520 450\n";

    public static IReadOnlyList<RenderScene> All { get; } =
    [
        new("menu", new GameOptions { Scene = SceneNames.Menu, Seed = 1 }, "0.1 move 640 360\n", At(3)),
        new("duel, flat, arrow in flight", Duel(3, groundTypes.flat), Shot, InFlight),
        new("duel, curved, arrow in flight", Duel(3, groundTypes.curved), Shot, InFlight),
        new("bird hunt", new GameOptions { Scene = SceneNames.BirdHunt, Mode = 2, Seed = 1, Autoplay = true }, "", At(10)),
        new("paused duel", Duel(1, null), "9.0 key P\n", At(9.5)),
        new("results", Duel(7, null) with { Autoplay = true }, "", At(100)),
    ];

    private static GameOptions Duel(int seed, groundTypes? ground) =>
        new() { Scene = SceneNames.Game, Mode = 1, Seed = seed, Ground = ground };

    /// <summary>
    /// Unscaled time, so that the duel paused at 9.0 can still reach 9.5.
    /// </summary>
    private static Func<Runtime, bool> At(double seconds) => rt => rt.Time.UnscaledTime >= seconds;

    private static bool InFlight(Runtime rt) => rt.FindByName("PlayerProjectile") != null;
}
