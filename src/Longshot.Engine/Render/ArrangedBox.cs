using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>
/// An arrangement of pieces in a box: its padding, the least size it takes, how what it holds
/// stands in a box larger than it, and a backdrop stretched over the whole box.
/// </summary>
public abstract class ArrangedBox : Arranged
{
    private Edges padding;
    private Vector2 least;
    private (Align X, Align Y) content = (Align.Centre, Align.Centre);
    private GameObject? backdrop;

    /// <summary>Keeps this much room inside the box's sides.</summary>
    public ArrangedBox Padded(Edges edges)
    {
        padding = edges;
        return this;
    }

    /// <summary>Makes the box at least this large; what it holds stands in it as <paramref name="x"/> and <paramref name="y"/> say.</summary>
    public ArrangedBox AtLeast(Vector2 size, Align x = Align.Centre, Align y = Align.Centre)
    {
        least = size;
        content = (x, y);
        return this;
    }

    /// <summary>Stretches <paramref name="quad"/>, a unit quad, over the whole box, at its own depth.</summary>
    public ArrangedBox Behind(GameObject quad)
    {
        backdrop = quad;
        return this;
    }

    /// <summary>Width and height of what the box holds, its padding left out.</summary>
    protected abstract Vector2 ContentSize();

    /// <summary>Places what the box holds, centred at this point.</summary>
    protected abstract void PlaceContent(Vector2 centre);

    protected sealed override Vector2 Measure() => Vector2.Max(ContentSize() + padding.Total, least);

    internal sealed override void PlaceBox(Vector2 centre)
    {
        if (backdrop != null)
        {
            backdrop.LocalPosition = new Vector3(centre, backdrop.LocalPosition.Z);
            backdrop.LocalScale = new Vector3(Size, backdrop.LocalScale.Z);
        }
        var room = Size - padding.Total;
        var held = ContentSize();
        PlaceContent(centre + padding.Shift + new Vector2(Offset(room.X, held.X, content.X), -Offset(room.Y, held.Y, content.Y)));
    }
}
