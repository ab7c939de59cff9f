/*
 * Checks how elapsed time picks a cell of a sprite sheet, first as plain arithmetic and then on a
 * live explosion, which must vanish before its sheet starts over.
 */
using System.Numerics;
using Longshot.Scenery;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

public class SpriteSheetTests
{
    /// <summary>
    /// The index is the whole part of elapsed × 16, wrapped at the number of cells: 0.3 s gives
    /// 4.8, so cell 4, the first of the second row. Offsets count up from the bottom, so that row
    /// of four sits at y 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 4, 4, 0, 0f, 0.75f, 0.25f, 0.25f)]
    [InlineData(0.3f, 4, 4, 4, 0f, 0.5f, 0.25f, 0.25f)]
    [InlineData(0.95f, 4, 4, 15, 0.75f, 0f, 0.25f, 0.25f)]
    [InlineData(1.0f, 4, 4, 0, 0f, 0.75f, 0.25f, 0.25f)]
    [InlineData(0.2f, 4, 2, 3, 0.75f, 0.5f, 0.25f, 0.5f)]
    [InlineData(0.7f, 1, 1, 0, 0f, 0f, 1f, 1f)]
    public void Cells_run_row_by_row_from_the_top_left(float elapsed, int tileX, int tileY, int index, float ox, float oy, float sx, float sy)
    {
        var cell = SpriteSheetCell.At(elapsed, 16f, tileX, tileY);
        Assert.Equal(index, cell.Index);
        Assert.Equal(new Vector2(ox, oy), cell.Offset);
        Assert.Equal(new Vector2(sx, sy), cell.Size);
    }

    [Fact]
    public void An_explosion_plays_its_sheet_once_then_goes()
    {
        using var game = Duel.Start();
        game.Step();
        var boom = game.Runtime.Instantiate(new Effects().Explosion, Vector3.Zero, Quaternion.Identity);
        float born = game.Runtime.Time.Now;
        game.Step();
        Assert.Equal(new Vector2(0.25f, 0.25f), boom.GetComponent<MeshRenderer>()!.Material.TextureScale);
        game.RunUntil(() => boom.IsDestroyed, 2);
        // The last of 16 cells begins at 15/16 s and the sheet would wrap at 1 s, so the explosion
        // must go between them.
        Assert.InRange(game.Runtime.Time.Now - born, 15f / 16f, 1f);
    }
}
