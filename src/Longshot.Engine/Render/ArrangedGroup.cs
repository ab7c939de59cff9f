using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>An object that holds an arrangement of its own children: placed as one piece, its children placed around its origin.</summary>
internal sealed class ArrangedGroup(GameObject group, Arranged inside) : Arranged
{
    protected override Vector2 Measure() => inside.Size;

    internal override void PlaceBox(Vector2 centre)
    {
        group.LocalPosition = new Vector3(centre, group.LocalPosition.Z);
        inside.PlaceBox(Vector2.Zero);
    }

    internal override void CollectRows<T>(List<List<T>> rows) => inside.CollectRows(rows);
}
