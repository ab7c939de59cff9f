/*
 * Lays two motionless birds, overlapping or nearly so, along the flight of one arrow and checks
 * that it scores a single hit.
 */
using System.Numerics;
using Longshot.Match;
using Longshot.State;
using Longshot.Tests.Duel;
using Longshot.Tests.Support;
using Kind = Longshot.Shooting.MainLauncherController.arrowTypes;

namespace Longshot.Tests.Autoplay;

public class OneBirdPerShotTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void An_arrow_through_two_overlapping_birds_kills_one(float apart)
    {
        using var game = new TestGame(SceneNames.BirdHunt, mode: 2, seed: 1);
        game.Step();
        // The spawner sends its first group after two seconds: until then these two have the sky.
        var template = game.Component<BirdSpawner>("BirdSpawner").birds[0];
        var turned = Euler.ToQuaternion(0, 180, 0);
        // ToList creates the birds once; left lazy, the query would clone a new pair at each
        // enumeration.
        var birds = new[] { 5f, 5f + apart }.Select(x => game.Runtime.Instantiate(template, new Vector3(x, 4, 0.1f), turned)).ToList();
        foreach (var b in birds) b.GetComponent<BirdsController>()!.birdSpeed = 0;

        // Without gravity the arrow stays at height 4, level with both birds.
        game.Launch(Kind.Arrow, new Vector3(0, 4, 0), new Vector3(2f, 0, 0), gravity: false);
        game.RunFor(1);

        Assert.Equal(1, game.Runtime.Global<ClassWideState>().birdsHit);
        // A struck bird loses its collider, so exactly one must still have it enabled.
        Assert.Single(birds, b => b.GetComponent<Collider>()!.Enabled);
    }
}
