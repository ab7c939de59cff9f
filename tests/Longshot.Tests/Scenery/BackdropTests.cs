/*
 * Builds a backdrop for the stage's camera, spawns it, moves the camera and steps the game so the
 * layers can take their new places, then measures them. The layers are children of the backdrop
 * and trail the camera by differing amounts, while the sky is a child of the camera and moves with
 * it exactly. Between them the tests check that the view is covered, that the layers are ordered
 * in depth, and that textures are shared while materials are not.
 */
using System.Numerics;
using Longshot.Scenery;

namespace Longshot.Tests.Scenery;

public class BackdropTests
{
    /// <summary>
    /// Layers are recognised by their TextureScroller, so other children of the backdrop are left
    /// out. The sky hangs on the camera and is checked separately.
    /// </summary>
    private static IEnumerable<GameObject> Trailing(GameObject backdrop) =>
        backdrop.Children.Where(c => c.GetComponent<TextureScroller>() != null);

    [Theory]
    [InlineData(-100f, 0f)]
    [InlineData(-6f, 0f)]
    [InlineData(40f, 12f)]
    [InlineData(160f, 25f)]
    public void Every_layer_fills_the_widest_view_wherever_the_camera_goes_in_the_field(float camX, float camY)
    {
        using var game = SceneryStage.Open();
        var cam = SceneryStage.Camera(game);
        var backdrop = game.Runtime.Spawn(Backdrop.Build(cam, BackdropStyle.Day));
        // Moved after spawning and before the step, because the layers have to react to the
        // camera's position during that frame.
        cam.LocalPosition = new Vector3(camX, camY, -10f);
        game.Step();

        // The view is 6 units high on either side of the camera's centre, so its half width is 6
        // times the widest aspect ratio; the sky check below uses the same figure doubled, 12.
        float viewHalfWidth = 6f * Backdrop.MaxAspect;
        var layers = Trailing(backdrop).ToList();
        Assert.Equal(4, layers.Count);
        foreach (var layer in layers)
        {
            // A layer's scale is taken as its full width, so half of it lies on each side of the
            // centre: one at x 10 with scale 80 spans -30 to 50.
            float left = layer.Position.X - layer.LossyScale.X * 0.5f;
            float right = layer.Position.X + layer.LossyScale.X * 0.5f;
            Assert.True(left <= camX - viewHalfWidth && right >= camX + viewHalfWidth,
                $"{layer.Name} spans {left}..{right}, the view {camX - viewHalfWidth}..{camX + viewHalfWidth}");
        }

        var sky = cam.FindChild("Sky")!;
        Assert.Equal(camX, sky.Position.X, 3);
        Assert.Equal(camY, sky.Position.Y, 3);
        Assert.True(sky.LossyScale.Y >= 12f && sky.LossyScale.X >= 2f * viewHalfWidth);
    }

    [Fact]
    public void Layers_lie_behind_the_field_in_order_and_far_ones_trail_the_camera_less()
    {
        using var game = SceneryStage.Open();
        var cam = SceneryStage.Camera(game);
        var backdrop = game.Runtime.Spawn(Backdrop.Build(cam, BackdropStyle.Day));
        cam.LocalPosition = new Vector3(30f, 0f, -10f);
        game.Step();

        var byDepth = Trailing(backdrop).OrderByDescending(l => l.Position.Z).ToList();
        Assert.Equal(["Mountains", "Clouds", "FarHills", "NearHills"], byDepth.Select(l => l.Name));
        // The camera looks from z -10 toward larger z, so a greater z is farther away. The curved
        // ground's tiles stand at 0.5, and every layer must lie beyond that.
        Assert.All(byDepth, l => Assert.True(l.Position.Z > 0.5f));
        Assert.True(cam.FindChild("Sky")!.Position.Z > byDepth[0].Position.Z);
        // The distance each layer has stayed behind a camera at x 30: a layer at 24 has a lag of
        // 6, one moving fully with the camera 0. The list runs from farthest to nearest, so the
        // lags must already be in ascending order.
        var lag = byDepth.Select(l => 30f - l.Position.X).ToList();
        Assert.Equal(lag.OrderBy(v => v), lag);   // nearer layers fall further behind: parallax
        // Scrolling shifts the texture's offset, and without repeat the picture would run out at
        // its edge.
        Assert.All(byDepth, l => Assert.True(l.GetComponent<MeshRenderer>()!.Material.MainTexture!.Repeat));
    }

    [Fact]
    public void The_clouds_drift_and_rebuilding_a_backdrop_reuses_its_textures()
    {
        using var game = SceneryStage.Open();
        var cam = SceneryStage.Camera(game);
        var first = game.Runtime.Spawn(Backdrop.Build(cam, BackdropStyle.Dusk));
        var clouds = first.FindChild("Clouds")!.GetComponent<MeshRenderer>()!.Material;
        game.RunFor(1.0);
        Assert.True(clouds.TextureOffset.X > 0f);

        // The first backdrop is still in the game, so both exist at once and their textures and
        // materials can be compared by reference.
        var second = game.Runtime.Spawn(Backdrop.Build(SceneryStage.Camera(game), BackdropStyle.Dusk));
        Assert.Same(clouds.MainTexture, second.FindChild("Clouds")!.GetComponent<MeshRenderer>()!.Material.MainTexture);
        // Each layer has its own material, so their offsets never move together by accident.
        Assert.NotSame(clouds, second.FindChild("Clouds")!.GetComponent<MeshRenderer>()!.Material);
    }
}
