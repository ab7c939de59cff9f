using System.Reflection;
using Longshot.Tests.Support;

namespace Longshot.Tests;

/// <summary>Every scene sets every reference its behaviours need (test games stop on an unset one).</summary>
public class SceneWiringTests
{
    public static TheoryData<string, int?> Scenes => new()
    {
        { SceneNames.Boot, null },
        { SceneNames.Menu, null },
        { SceneNames.Game, 1 },
        { SceneNames.BirdHunt, 2 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_sets_every_reference_its_behaviours_need(string scene, int? mode)
    {
        using var game = new TestGame(scene: scene, mode: mode);
        game.Step(2);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Unset reference", StringComparison.Ordinal));
    }

    /// <summary>
    /// Every template the scene's behaviours hold, and every template those copies hold in turn,
    /// builds with what its builder must set; then a copy of each joins the strict game, whose
    /// check of a first copy stops it on anything left unset once the copy has started.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_template_of_every_scene_builds_with_its_references_set(string scene, int? mode)
    {
        using var game = new TestGame(scene: scene, mode: mode);
        game.Step(2);
        var found = new List<ObjectTemplate>();
        var seen = new HashSet<ObjectTemplate>();
        foreach (var template in TemplatesHeldBy(game.Runtime.Objects)) if (seen.Add(template)) found.Add(template);
        for (int i = 0; i < found.Count; i++)
        {
            var copy = found[i].Build();
            var unset = WiringCheck.FindUnset(BehavioursOf([copy]));
            Assert.True(unset.Count == 0, $"Template \"{found[i].Name}\": " + string.Join("; ", unset));
            foreach (var held in TemplatesHeldBy([copy])) if (seen.Add(held)) found.Add(held);
        }
        if (scene != SceneNames.Boot) Assert.NotEmpty(found);

        foreach (var template in found) game.Runtime.Instantiate(template);
        game.Step(2);
    }

    private static List<Behaviour> BehavioursOf(IEnumerable<GameObject> roots)
    {
        var all = new List<Behaviour>();
        void Walk(GameObject go)
        {
            all.AddRange(go.Components.OfType<Behaviour>());
            foreach (var child in go.Children) Walk(child);
        }
        foreach (var root in roots) Walk(root);
        return all;
    }

    private static IEnumerable<ObjectTemplate> TemplatesHeldBy(IEnumerable<GameObject> objects)
    {
        foreach (var behaviour in BehavioursOf(objects))
            for (var type = behaviour.GetType(); type != typeof(Behaviour) && type != null; type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(behaviour);
                    if (value is ObjectTemplate one) yield return one;
                    else if (value is IEnumerable<ObjectTemplate> many) foreach (var t in many) yield return t;
                }
    }
}
