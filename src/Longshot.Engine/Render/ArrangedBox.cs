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
    private bool fixedSize;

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

    /// <summary>Makes the box exactly this large, whatever it holds: a frame that pages share. What does not fit stands out of it.</summary>
    public ArrangedBox Sized(Vector2 size, Align x = Align.Centre, Align y = Align.Centre)
    {
        fixedSize = true;
        return AtLeast(size, x, y);
    }

    /// <summary>Stretches <paramref name="quad"/>, a unit quad, over the whole box, at its own depth.</summary>
    public ArrangedBox Behind(GameObject quad)
    {
        backdrop = quad;
        return this;
    }

    /// <summary>Width and height of what the box holds, its padding left out.</summary>
    protected abstract Vector2 ContentSize();

    /// <summary>
    /// Places what the box holds in the room inside its padding, centred at this point: along
    /// the box's axes, the content stands in the room as <paramref name="align"/> says.
    /// </summary>
    protected abstract void PlaceContent(Vector2 centre, Vector2 room, (Align X, Align Y) align);

    /// <summary>The centre of a block of this size standing in the room as aligned.</summary>
    protected static Vector2 BlockCentre(Vector2 centre, Vector2 room, Vector2 block, (Align X, Align Y) align) =>
        centre + new Vector2(Offset(room.X, block.X, align.X), -Offset(room.Y, block.Y, align.Y));

    protected sealed override Vector2 Measure() => fixedSize ? least : Vector2.Max(ContentSize() + padding.Total, least);

    internal sealed override void PlaceBox(Vector2 centre)
    {
        if (backdrop != null)
        {
            backdrop.LocalPosition = new Vector3(centre, backdrop.LocalPosition.Z);
            backdrop.LocalScale = new Vector3(Size, backdrop.LocalScale.Z);
        }
        PlaceContent(centre + padding.Shift, Size - padding.Total, content);
    }
}
