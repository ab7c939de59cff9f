namespace Longshot.Engine.Render;

/// <summary>The axes of the view along which a <see cref="Layout"/> holds its piece.</summary>
[Flags]
public enum Axes
{
    /// <summary>Game code places the piece; the layout only fits its size.</summary>
    None = 0,
    X = 1,
    Y = 2,
    Both = X | Y,
}
