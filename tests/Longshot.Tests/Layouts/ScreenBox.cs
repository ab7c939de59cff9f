using System.Numerics;
using Longshot.Tests.Support;

namespace Longshot.Tests.Layouts;

/// <summary>
/// The rectangle of the window (pixels, origin bottom-left) that a piece of interface covers:
/// everything drawn in its hierarchy, each part as the last camera that draws its layer shows it.
/// </summary>
public readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
{
    /// <summary>Edges closer than this, in pixels, count as touching, not crossing.</summary>
    private const float Slack = 1f;

    /// <summary>
    /// Widths of the bold face's glyphs as shares of the line height: capitals about 0.7, the
    /// rest about 0.55 (DejaVu Sans Bold, a little over for lower case). Text is measured only
    /// by a window, so a headless test estimates it.
    /// </summary>
    private const float CapitalWidth = 0.7f, OtherWidth = 0.55f;

    public bool IsInside(int width, int height) =>
        Min.X >= -Slack && Min.Y >= -Slack && Max.X <= width + Slack && Max.Y <= height + Slack;

    /// <summary>The boxes overlap and neither holds the other, as a backdrop holds its buttons.</summary>
    public bool Crosses(ScreenBox other) =>
        Overlaps(other) && !Holds(other) && !other.Holds(this);

    public bool Overlaps(ScreenBox o) =>
        Min.X < o.Max.X - Slack && o.Min.X < Max.X - Slack && Min.Y < o.Max.Y - Slack && o.Min.Y < Max.Y - Slack;

    private bool Holds(ScreenBox o) =>
        o.Min.X >= Min.X - Slack && o.Min.Y >= Min.Y - Slack && o.Max.X <= Max.X + Slack && o.Max.Y <= Max.Y + Slack;

    public override string ToString() => $"({Min.X:0}, {Min.Y:0})..({Max.X:0}, {Max.Y:0})";

    /// <summary>The box of a shown piece, named by its object's name or a "Parent/Child" path; fails when nothing of it is drawn.</summary>
    public static ScreenBox Of(TestGame game, string piece) => Of(game.Runtime, piece);

    /// <summary>The box of a shown piece of a game (a playback's, say), named as above.</summary>
    public static ScreenBox Of(Runtime game, string piece) => Of(game, Find(game, piece));

    /// <summary>The box of a shown object; fails when nothing of it is drawn.</summary>
    public static ScreenBox Of(TestGame game, GameObject go) => Of(game.Runtime, go);

    private static ScreenBox Of(Runtime game, GameObject go)
    {
        var points = new List<Vector2>();
        Collect(game, go, points);
        if (points.Count == 0) throw new InvalidOperationException($"nothing of '{go.Name}' is drawn");
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new ScreenBox(min, max);
    }

    private static GameObject Find(Runtime game, string path)
    {
        var names = path.Split('/');
        var go = game.FindByName(names[0]) ?? throw new InvalidOperationException($"no object '{names[0]}'");
        foreach (var name in names.Skip(1))
            go = go.FindChild(name) ?? throw new InvalidOperationException($"no object '{path}'");
        return go;
    }

    private static void Collect(Runtime game, GameObject go, List<Vector2> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (Drawing(game, go) is { } view)
        {
            if (go.GetComponent<MeshRenderer>() is { Enabled: true } mesh) AddMesh(view, go, mesh, into);
            if (go.GetComponent<TextLabel>() is { Enabled: true, Text.Length: > 0 } label) AddText(view, label, into);
        }
        foreach (var child in go.Children) Collect(game, child, into);
    }

    /// <summary>The camera drawn last among those that show the object's layer.</summary>
    private static Camera? Drawing(Runtime game, GameObject go) => game.AllCameras
        .Where(c => c.Enabled && c.gameObject.ActiveInHierarchy && c.Sees(go.Layer))
        .MaxBy(c => c.Depth);

    private static void AddMesh(Camera view, GameObject go, MeshRenderer mesh, List<Vector2> into)
    {
        float depth = mesh.Shape == MeshShape.Quad ? 0f : 0.5f;
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -depth, depth })
                    into.Add(view.WorldToScreenPoint(go.TransformPoint(new Vector3(x, y, z))));
    }

    private static void AddText(Camera view, TextLabel label, List<Vector2> into)
    {
        var lines = label.Text.Split('\n');
        float height = label.LineHeight / view.UnitsPerPixel(label.Realm.Input.ScreenHeight);
        float width = lines.Max(l => l.Sum(c => char.IsUpper(c) ? CapitalWidth : OtherWidth)) * height;
        var at = view.WorldToScreenPoint(label.gameObject.Position);
        float left = label.Align switch
        {
            TextAlign.Left => at.X,
            TextAlign.Right => at.X - width,
            _ => at.X - width / 2,
        };
        float half = height * lines.Length / 2;
        into.Add(new Vector2(left, at.Y - half));
        into.Add(new Vector2(left + width, at.Y + half));
    }
}
