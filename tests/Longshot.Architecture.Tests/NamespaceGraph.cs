using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchitectureModel = ArchUnitNET.Domain.Architecture;

namespace Longshot.Architecture.Tests;

/// <summary>Which of an assembly's namespaces use which, from the compiled code (every type a type names).</summary>
public sealed class NamespaceGraph
{
    private static readonly Dictionary<System.Reflection.Assembly, ArchitectureModel> Loaded = [];

    private readonly Dictionary<string, SortedSet<string>> uses = [];

    private NamespaceGraph(Layering layering)
    {
        foreach (var type in Load(layering.Assembly).Types)
        {
            string? from = type.Namespace?.FullName;
            if (from == null || !layering.Covers(from)) continue;
            var targets = Uses(from);
            foreach (var dependency in type.Dependencies)
                if (dependency.Target?.Namespace?.FullName is { } to && to != from && layering.Covers(to)) targets.Add(to);
        }
    }

    public static NamespaceGraph Of(Layering layering) => new(layering);

    /// <summary>The architecture of one assembly, loaded once for every test that asks.</summary>
    public static ArchitectureModel Load(System.Reflection.Assembly assembly)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(assembly, out var architecture))
                Loaded[assembly] = architecture = new ArchLoader().LoadAssemblies(assembly).Build();
            return architecture;
        }
    }

    public IEnumerable<string> Namespaces => uses.Keys;

    public IReadOnlySet<string> UsedBy(string ns) => uses.TryGetValue(ns, out var used) ? used : new SortedSet<string>();

    private SortedSet<string> Uses(string ns) => uses.TryGetValue(ns, out var set) ? set : uses[ns] = [];

    /// <summary>Every set of two or more namespaces that reach each other (strongly connected), each sorted.</summary>
    public List<string[]> Cycles()
    {
        // Tarjan's algorithm; the graphs are a few dozen namespaces, so recursion is fine.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var cycles = new List<string[]>();

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in UsedBy(v))
            {
                if (!index.TryGetValue(w, out int seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var part = new List<string>();
            string top;
            do { top = stack.Pop(); onStack.Remove(top); part.Add(top); } while (top != v);
            if (part.Count > 1) cycles.Add([.. part.Order(StringComparer.Ordinal)]);
        }

        foreach (var ns in uses.Keys.ToList()) if (!index.ContainsKey(ns)) Visit(ns);
        return cycles;
    }
}
