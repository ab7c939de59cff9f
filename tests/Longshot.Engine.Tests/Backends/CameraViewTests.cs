using System.Numerics;

namespace Longshot.Engine.Tests.Backends;

public class CameraViewTests
{
    // A camera at the origin looking along +z, 6 units up and down, 16:9: 10.67 units to each side.
    private static CameraView View()
    {
        var camera = new GameObject("camera");
        return new CameraView(camera, orthographicSize: 6, screenWidth: 1600, screenHeight: 900, slice: 0, slices: 1);
    }

    private static Matrix4x4 Place(Vector3 at, Vector3 size, float degreesAboutZ = 0) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(degreesAboutZ * MathF.PI / 180) * Matrix4x4.CreateTranslation(at);

    [Theory]
    [InlineData(0, 0, 5, 1, true)]
    [InlineData(11.1f, 0, 5, 1, true)]      // its left half reaches into the view
    [InlineData(11.3f, 0, 5, 1, false)]
    [InlineData(-20, 0, 5, 30, true)]      // wide enough to cross the whole view
    [InlineData(0, 6.6f, 5, 1, false)]
    [InlineData(0, 0, -1, 1, false)]        // behind the camera
    [InlineData(0, 0, 999, 1, true)]
    [InlineData(0, 0, 1001, 1, false)]      // beyond the far plane
    public void A_unit_box_is_seen_when_it_overlaps_the_view(float x, float y, float z, float size, bool seen) =>
        Assert.Equal(seen, View().Overlaps(Place(new Vector3(x, y, z), new Vector3(size))));

    [Fact]
    public void A_turned_box_is_measured_by_its_turned_extent()
    {
        // A bar 4 long, its centre 12.2 to the right: lying flat it reaches 10.2, inside; standing up it stays outside.
        Assert.True(View().Overlaps(Place(new Vector3(12.2f, 0, 5), new Vector3(4, 0.1f, 0.1f))));
        Assert.False(View().Overlaps(Place(new Vector3(12.2f, 0, 5), new Vector3(4, 0.1f, 0.1f), degreesAboutZ: 90)));
    }
}
