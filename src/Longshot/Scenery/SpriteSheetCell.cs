using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// Which cell of a sprite sheet shows after a time, and where it sits in the texture. Cells
/// run row by row from the top-left; texture y grows upward, so row 0 is at the top.
/// </summary>
public readonly record struct SpriteSheetCell(int Index, int Column, int Row, Vector2 Size, Vector2 Offset)
{
    public static SpriteSheetCell At(float elapsed, float framesPerSecond, int tileX, int tileY)
    {
        int index = (int)((elapsed * framesPerSecond) % (float)(tileX * tileY));
        var size = new Vector2(1f / tileX, 1f / tileY);
        int u = index % tileX;
        int v = index / tileX;
        var offset = new Vector2(size.X * u, 1f - size.Y - size.Y * v);
        return new SpriteSheetCell(index, u, v, size, offset);
    }
}
