/*
 * Runs the layering rules over the engine and game assemblies, where they must pass, and over the
 * planted fixture, where they must catch the cycle. The test data carries a layering's name, which
 * Layering.Named turns back into the layering. The planted cases guard against rules that pass
 * only because they detect nothing.
 */
using ArchUnitNET.xUnit;

namespace Longshot.Architecture.Tests;

public class LayeringTests
{
    public static TheoryData<string> Assemblies => new("engine", "game");

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_namespace_has_its_layer(string name)
    {
        // Compared both ways: a new namespace must be given a layer, and a removed one must leave
        // the table.
        var (undeclared, missing) = LayeringRules.Coverage(Layering.Named(name));
        Assert.True(undeclared.Count == 0, "Namespaces in no layer: " + string.Join(", ", undeclared));
        Assert.True(missing.Count == 0, "Layers name namespaces that are gone: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_namespace_uses_one_of_a_layer_above(string name) => LayeringRules.CheckDirections(Layering.Named(name));

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Namespaces_form_no_cycle(string name)
    {
        var cycles = LayeringRules.Cycles(Layering.Named(name));
        Assert.True(cycles.Count == 0, "Namespaces that use each other: " + string.Join("; ", cycles.Select(c => string.Join(" <-> ", c))));
    }
}

/// <summary>The rules over a fixture assembly with a cycle planted in it: they must fail there.</summary>
public class PlantedCycleTests
{
    [Fact]
    public void A_use_of_a_layer_above_fails_the_directions() =>
        Assert.Throws<FailedArchRuleException>(() => LayeringRules.CheckDirections(Layering.Planted));

    [Theory]
    [InlineData("planted cycle")]
    [InlineData("planted cycle in one layer")]
    public void The_planted_cycle_is_found_and_named(string layering)
    {
        var cycle = Assert.Single(LayeringRules.Cycles(Layering.Named(layering)));
        // Cycles sorts the short names ordinally, so this order holds whichever namespace the
        // search enters first.
        Assert.Equal(["Lower", "Upper"], cycle);
    }
}
