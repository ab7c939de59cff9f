
namespace Longshot.Scenes;

/// <summary>
/// The text labels under an object, at their full sizes. A label's size is its own line
/// height, whatever its parents' scale, so what shrinks a piece of interface shrinks its
/// texts through this.
/// </summary>
public sealed class ScaledLabels
{
    private readonly TextLabel[] labels;
    private readonly float[] fullSizes;
    private float factor = 1f;

    public ScaledLabels(GameObject root)
    {
        var found = new List<TextLabel>();
        Collect(root, found);
        labels = found.ToArray();
        fullSizes = Array.ConvertAll(labels, l => l.Size);
    }

    public void Scale(float k)
    {
        if (k == factor) return;
        factor = k;
        for (int i = 0; i < labels.Length; i++) labels[i].Size = fullSizes[i] * k;
    }

    private static void Collect(GameObject go, List<TextLabel> into)
    {
        if (go.GetComponent<TextLabel>() is { } label) into.Add(label);
        foreach (var child in go.Children) Collect(child, into);
    }
}
