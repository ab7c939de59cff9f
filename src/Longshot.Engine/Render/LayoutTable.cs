using System.Collections;

namespace Longshot.Engine.Render;

/// <summary>
/// A panel's layout, stated as values: for each piece, by name, its <see cref="Layout"/> in one
/// camera's view. Applied to the built panel, it gives each piece its <see cref="ViewLayout"/>.
/// </summary>
public sealed class LayoutTable : IEnumerable<(string Piece, Layout Layout)>
{
    private readonly List<(string Piece, Layout Layout)> rows = new();

    public void Add(string piece, Layout layout) => rows.Add((piece, layout));

    /// <summary>Lays out each piece of the table, found among <paramref name="objects"/> or under them, in the camera's view.</summary>
    public void ApplyTo(Camera view, params GameObject[] objects)
    {
        foreach (var (piece, layout) in rows)
        {
            var go = Find(piece, objects) ?? throw new InvalidOperationException($"No object named '{piece}' to lay out.");
            go.AddComponent(new ViewLayout(view, layout));
        }
    }

    private static GameObject? Find(string name, GameObject[] objects)
    {
        foreach (var go in objects)
            if (go.Name == name) return go;
        foreach (var go in objects)
            if (go.FindChild(name) is { } child) return child;
        return null;
    }

    public IEnumerator<(string Piece, Layout Layout)> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
