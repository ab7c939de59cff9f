using ArchUnitNET.Fluent.Syntax.Elements.Types;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Longshot.Architecture.Tests;

/// <summary>What a layering demands of its assembly.</summary>
public static class LayeringRules
{
    /// <summary>Fails (as ArchUnitNET does) on the first layer whose types use a type of a layer above.</summary>
    public static void CheckDirections(Layering layering)
    {
        var architecture = NamespaceGraph.Load(layering.Assembly);
        for (int i = 0; i < layering.Layers.Length - 1; i++)
        {
            var above = layering.Layers.Skip(i + 1).SelectMany(l => l.Namespaces).Select(layering.FullName);
            InAny(layering.Layers[i].Namespaces.Select(layering.FullName))
                .Should().NotDependOnAny(InAny(above))
                .Because($"the layer of {layering.Layers[i].Holds} is below them")
                .Check(architecture);
        }
    }

    /// <summary>Each cycle among the namespaces, as its namespaces' short names.</summary>
    public static List<string[]> Cycles(Layering layering) =>
        NamespaceGraph.Of(layering).Cycles()
            .Select(cycle => cycle.Select(ns => ns == layering.Root ? ns : Short(layering, ns)).ToArray())
            .ToList();

    /// <summary>The assembly's namespaces that no layer names, and the names in layers that the assembly lacks.</summary>
    public static (List<string> Undeclared, List<string> Missing) Coverage(Layering layering)
    {
        var present = NamespaceGraph.Of(layering).Namespaces.Select(ns => Short(layering, ns)).ToHashSet();
        var declared = layering.Layers.SelectMany(l => l.Namespaces).ToHashSet();
        return ([.. present.Except(declared).Order()], [.. declared.Except(present).Order()]);
    }

    private static string Short(Layering layering, string ns) => ns == layering.Root ? "" : ns[(layering.Root.Length + 1)..];

    private static GivenTypesConjunction InAny(IEnumerable<string> fullNames)
    {
        var names = fullNames.ToArray();
        var given = Types().That().ResideInNamespace(names[0]);
        foreach (var name in names.Skip(1)) given = given.Or().ResideInNamespace(name);
        return given;
    }
}
