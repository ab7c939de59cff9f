using System.Numerics;

namespace Longshot.Engine.Render;

/// <summary>Room kept inside a box's four sides.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public static Edges All(float each) => new(each, each, each, each);

    public static Edges Across(float sides, float topAndBottom) => new(sides, topAndBottom, sides, topAndBottom);

    public Vector2 Total => new(Left + Right, Top + Bottom);

    /// <summary>From the centre of the padded box to the centre of what it holds.</summary>
    public Vector2 Shift => new((Left - Right) / 2, (Bottom - Top) / 2);
}
