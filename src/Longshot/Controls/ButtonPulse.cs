using System.Numerics;

namespace Longshot.Controls;

/// <summary>
/// The pulse of a tapped 3D button: it grows to 1.1 times its size and shrinks back, each half
/// eased and over in the first frame in which its parameter passes 1. The depth (z scale) is
/// left alone. Step it once a frame from the routine that waits on it.
/// </summary>
public sealed class ButtonPulse(GameObject button, float speed)
{
    private readonly Vector3 start = button.LocalScale;
    private readonly Vector3 dest = button.LocalScale * 1.1f;
    private float grow, shrink;
    private bool shrinking;

    /// <summary>True once the button is back at its size; a pulse whose growth was undone from outside never gets there.</summary>
    public bool ShrankBack => shrink >= 1f;

    /// <summary>Moves the pulse on by a frame; false once it is over, and then nothing moved.</summary>
    public bool Step(float frameTime)
    {
        if (!shrinking && grow > 1f)
        {
            if (button.LocalScale.X < dest.X) return false;
            shrinking = true;
        }
        if (shrinking)
        {
            if (shrink > 1f) return false;
            shrink += frameTime * speed;
            Scale(dest, start, shrink);
        }
        else
        {
            grow += frameTime * speed;
            Scale(start, dest, grow);
        }
        return true;
    }

    private void Scale(Vector3 from, Vector3 to, float s) =>
        button.LocalScale = new Vector3(Ease.Smooth(from.X, to.X, s), Ease.Smooth(from.Y, to.Y, s), button.LocalScale.Z);
}
