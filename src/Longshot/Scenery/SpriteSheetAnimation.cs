using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// What both sprite-sheet effects share: the sheet's grid and rate, the cell shown and where
/// it sits, and the step that shows the cell due at the current game time.
/// </summary>
public abstract class SpriteSheetAnimation : Behaviour
{
    public int tileX;
    public int tileY;
    public float framesPerSecond = 16f;
    private int index;
    private Vector2 size;
    private int uIndex;
    private int vIndex;
    private Vector2 offset;
    private float startTime;

    protected bool ShowsLastCell => index == tileX * tileY - 1;

    protected void StartSheet()
    {
        index = 0;
        startTime = Time.Now;
    }

    protected void ShowDueCell()
    {
        var cell = SpriteSheetCell.At(Time.Now - startTime, framesPerSecond, tileX, tileY);
        (index, uIndex, vIndex, size, offset) = (cell.Index, cell.Column, cell.Row, cell.Size, cell.Offset);
        var material = gameObject.GetRequiredComponent<MeshRenderer>().Material;
        material.TextureOffset = offset;
        material.TextureScale = size;
    }
}
