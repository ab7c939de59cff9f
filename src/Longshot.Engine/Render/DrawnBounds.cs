/*
 * Walks the piece's hierarchy depth first, carrying a matrix from each object's frame to the
 * piece's, and widens one shared min and max by the box of each enabled mesh and label with text.
 */
using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>The box that an object's shown hierarchy draws, in its parent's frame, measured from the object's origin.</summary>
internal static class DrawnBounds
{
    public static (Vector2 Min, Vector2 Max) Of(GameObject piece)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        // The piece's own position is left out, so the box does not change when the piece is
        // moved.
        var own = Matrix4x4.CreateScale(piece.LocalScale) * Matrix4x4.CreateFromQuaternion(piece.LocalRotation);
        Collect(piece, own, ref min, ref max);
        // With nothing drawn, min is still above max; a zero box keeps the infinities out of
        // sizes.
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    private static void Collect(GameObject go, Matrix4x4 toPiece, ref Vector2 min, ref Vector2 max)
    {
        // This skips the children too, even those active themselves.
        if (!go.ActiveSelf) return;
        // A mesh counts as a unit square: scaled 3 by 1, it spans ±1.5 by ±0.5.
        if (go.GetComponent<MeshRenderer>() is { Enabled: true })
            AddBox(new Vector2(0.5f), toPiece, ref min, ref max);
        if (go.GetComponent<TextLabel>() is { Enabled: true } label && TextMeasure.Size(label) is { X: > 0 } text)
        {
            // A label's text hangs from its point as its alignment says, centred up and down.
            float shift = label.Align switch { TextAlign.Left => text.X / 2, TextAlign.Right => -text.X / 2, _ => 0 };
            // The shift applies before the object's scale and rotation, so it turns and scales
            // with the text.
            AddBox(text / 2, Matrix4x4.CreateTranslation(shift, 0, 0) * toPiece, ref min, ref max);
        }
        foreach (var child in go.Children)
        {
            var local = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation)
                        * Matrix4x4.CreateTranslation(child.LocalPosition);
            Collect(child, local * toPiece, ref min, ref max);
        }
    }

    private static void AddBox(Vector2 half, Matrix4x4 m, ref Vector2 min, ref Vector2 max)
    {
        // Under rotation any corner can be the outermost: a unit square turned 45° spans about
        // ±0.71.
        foreach (float x in new[] { -half.X, half.X })
            foreach (float y in new[] { -half.Y, half.Y })
            {
                var p = Vector3.Transform(new Vector3(x, y, 0), m);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
    }
}
