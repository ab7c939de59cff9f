/*
 * Gives nine standard anchor points as vectors with components from -1 to 1, x growing rightward
 * and y upward.
 */
using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>Named points of a view, for a <see cref="Layout"/>'s anchor.</summary>
public static class Anchor
{
    public static readonly Vector2 Centre = Vector2.Zero;
    /// <summary>
    /// A zero component centres that axis, so this is the middle of the top edge.
    /// </summary>
    public static readonly Vector2 Top = new(0, 1);
    public static readonly Vector2 Bottom = new(0, -1);
    public static readonly Vector2 Left = new(-1, 0);
    public static readonly Vector2 Right = new(1, 0);
    public static readonly Vector2 TopLeft = new(-1, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(-1, -1);
    public static readonly Vector2 BottomRight = new(1, -1);
}
