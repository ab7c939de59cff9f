using Longshot.Tests.Support;

namespace Longshot.Tests;

/// <summary>Every scene sets every reference its behaviours need (test games stop on an unset one).</summary>
public class SceneWiringTests
{
    [Theory]
    [InlineData(SceneNames.Boot, null)]
    [InlineData(SceneNames.Menu, null)]
    [InlineData(SceneNames.Game, 1)]
    [InlineData(SceneNames.BirdHunt, 2)]
    public void Every_scene_sets_every_reference_its_behaviours_need(string scene, int? mode)
    {
        using var game = new TestGame(scene: scene, mode: mode);
        game.Step(2);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Unset reference", StringComparison.Ordinal));
    }
}
