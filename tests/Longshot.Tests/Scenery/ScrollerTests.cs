/*
 * Checks two scenery scrollers in an empty staged scene: one that places a layer from the camera's
 * x, and one that drifts a material's texture offset with game time, both stepped at a fixed 60
 * frames a second.
 */
using System.Numerics;
using Longshot.Scenery;

namespace Longshot.Tests.Scenery;

public class ScrollerTests
{
    [Fact]
    public void A_texture_scroller_holds_its_layer_at_a_fraction_of_the_camera_x_keeping_its_own_y_and_z()
    {
        using var game = SceneryStage.Open();
        var cam = SceneryStage.Camera(game, new Vector3(12f, 3f, -10f));
        var layer = new GameObject("Layer") { LocalPosition = new Vector3(-40f, 2.5f, 30f) };
        layer.AddComponent(new TextureScroller { cam = cam });
        game.Runtime.Spawn(layer);

        game.Step(3);   // absolute, not an increment: more frames change nothing
        // Five sixths of the camera's x: 12 gives 10, and −24 below gives −20; the layer's
        // starting x of −40 plays no part.
        Assert.Equal(new Vector3(10f, 2.5f, 30f), layer.Position);

        cam.LocalPosition = new Vector3(-24f, 0f, -10f);
        game.Step();
        Assert.Equal(-20f, layer.Position.X, 4);
    }

    [Theory]
    [InlineData(1.0f, 0.4f)]
    [InlineData(2.0f, 0.8f)]
    public void A_simple_scroller_slides_the_texture_by_a_share_of_its_width_each_second(float coef, float perSecond)
    {
        using var game = SceneryStage.Open();
        var strip = new GameObject("Strip");
        var material = new Material(Color.White) { TextureScale = new Vector2(3f, 1f) };
        strip.AddComponent(new MeshRenderer(MeshShape.Quad, material));
        strip.AddComponent(new SimpleScroller { coef = coef });
        game.Runtime.Spawn(strip);
        game.Step();
        float start = material.TextureOffset.X;

        game.RunFor(2.0);
        // At a coef of 2 the offset has to grow by 1.6 in the two seconds, so it must run on past
        // 1 without wrapping.
        Assert.Equal(2f * perSecond, material.TextureOffset.X - start, 3);
        Assert.Equal(0f, material.TextureOffset.Y);
        Assert.Equal(new Vector2(3f, 1f), material.TextureScale);

        game.Runtime.Time.TimeScale = 0f;   // a pause holds the drift
        float paused = material.TextureOffset.X;
        game.RunFor(1.0);
        Assert.Equal(paused, material.TextureOffset.X);
    }
}
