using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.BirdHunt;

/// <summary>What a bird-hunt test reads off a running game.</summary>
internal static class BirdHuntHelpers
{
    public static TestGame StartHunt(int fps = 60, int seed = 1) => new(SceneNames.BirdHunt, mode: 2, seed: seed, fps: fps);

    /// <summary>Every bird in the world, including one cloned this frame that has not flown yet.</summary>
    public static List<GameObject> Birds(this TestGame game) => game.BirdsWhere(_ => true);

    /// <summary>Birds that have had their first frame: their speed and start are drawn.</summary>
    public static List<GameObject> FlyingBirds(this TestGame game) => game.BirdsWhere(b => b.speedRandomness >= 1f);

    private static List<GameObject> BirdsWhere(this TestGame game, Func<BirdsController, bool> keep)
    {
        var birds = new List<GameObject>();
        foreach (var go in game.Runtime.Objects)
            if (!go.IsDestroyed && go.GetComponent<BirdsController>() is { } b && keep(b)) birds.Add(go);
        return birds;
    }

    public static GameObject WaitForBird(this TestGame game)
    {
        game.RunUntil(() => game.FlyingBirds().Count > 0, 10);
        return game.FlyingBirds()[0];
    }

    public static GameController Controller(this TestGame game) => game.Component<GameController>("GameController");

    public static string Countdown(this TestGame game) => game.Controller().uiTimeText.GetComponent<TextLabel>()!.Text;

    public static string BirdsHitShown(this TestGame game) => game.Controller().uiBirdsHitText.GetComponent<TextLabel>()!.Text;

    public static IEnumerable<MeshRenderer> Renderers(GameObject root)
    {
        foreach (var c in root.Components)
            if (c is MeshRenderer r) yield return r;
        foreach (var child in root.Children)
            foreach (var r in Renderers(child)) yield return r;
    }
}
