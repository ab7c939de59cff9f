/*
 * Checks the pictures that show who plays whom at the start of a match. The two scene tests build
 * a TestGame, step it and then read the scene's live objects, while the last one looks at the head
 * textures alone.
 */
using Longshot.Assets;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class VersusDisplayTests
{
    [Theory]
    [InlineData("Game", 1, 1)]
    [InlineData("BirdHunt", 2, 2)]
    [InlineData("Game", null, 0)]
    public void The_opponents_head_follows_the_stored_mode(string scene, int? mode, int head)
    {
        using var game = new TestGame(scene: scene, mode: mode);
        game.Step();
        // The bird hunt has no opening sweep, so its display may already be hidden: look at it all the same.
        MeshRenderer Icon(string name) => game.Runtime.Objects.First(o => o.Name == name).GetComponent<MeshRenderer>()!;
        // Assert.Same compares references, so each icon has to carry the very texture held in
        // HeadIcons.All. With no stored mode, both icons show entry 0.
        Assert.Same(HeadIcons.All[0], Icon("PlayerIcon").Material.MainTexture);
        Assert.Same(HeadIcons.All[head], Icon("EnemyIcon").Material.MainTexture);
    }

    [Fact]
    public void The_display_shows_until_the_match_starts()
    {
        using var game = new TestGame(scene: "Game", mode: 1);
        var display = game.Find("VersusDisplay");
        game.Step(10);
        Assert.True(display.ActiveInHierarchy);
        // The static flag is set by hand instead of waiting for the opening to end, and one frame
        // is then enough to hide the display.
        GameController.gameIsStarted = true;
        game.Step();
        Assert.False(display.ActiveInHierarchy);
    }

    [Fact]
    public void The_three_heads_are_different_round_pictures()
    {
        var heads = HeadIcons.All;
        Assert.Equal(3, heads.Length);
        foreach (var h in heads)
        {
            Assert.Equal(0, h[0, 0].A);                       // a clear corner
            // An opaque centre together with a clear corner is what stands for "round" here.
            Assert.Equal(255, h[HeadIcons.Size / 2, HeadIcons.Size / 2].A);
        }
        Assert.NotEqual(heads[0].Pixels, heads[1].Pixels);
        Assert.NotEqual(heads[1].Pixels, heads[2].Pixels);
    }
}
