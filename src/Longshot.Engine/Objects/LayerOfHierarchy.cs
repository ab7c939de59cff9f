namespace Longshot.Engine.Objects;

public static class LayerOfHierarchy
{
    /// <summary>Sets the layer of an object and all its children.</summary>
    public static GameObject OnLayer(this GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var c in go.Children) c.OnLayer(layer);
        return go;
    }
}
