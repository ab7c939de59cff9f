using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// Lays the rolling ground on its first frame: one tile per segment, each a straight chord
/// between two points of a sine wave along x, so together they trace hills and valleys.
/// </summary>
public sealed class CurvedGround : Behaviour
{
    public const float Amplitude = 1.15f;
    /// <summary>0.06 π: one full wave every 100/3 units.</summary>
    public const float WaveNumber = 0.18849556f;
    public const float MeanHeight = -0.6f;
    public const float TileDepth = 0.5f;
    public const float TileLengthFactor = 1.4f;
    public const float TileHeight = 3.8f;

    public GameObject bgHolder = null!;
    public ObjectTemplate tile = null!;
    // Internal rather than private so tests can build a shorter or empty ground.
    internal float segmentSize = 1.0f;
    internal int numSegments = 180;
    internal Vector3 nextPosition = new(-80.0f, MeanHeight, TileDepth);

    /// <summary>Height of the wave at x, for a ground whose mean height is <paramref name="meanHeight"/>.</summary>
    public static float Wave(float x, float meanHeight = MeanHeight) => meanHeight + Amplitude * MathF.Sin(WaveNumber * x);

    protected override void OnStart() => createCurvedBg();

    private void createCurvedBg()
    {
        if (numSegments <= 0) return;
        for (int i = 0; i < numSegments; i++)
        {
            float x = nextPosition.X, z = nextPosition.Z;
            var p = new Vector3(x, Wave(x, nextPosition.Y), z);
            var q = new Vector3(x + segmentSize, Wave(x + segmentSize, nextPosition.Y), z);
            float angle = MathF.Atan2(q.Y - p.Y, q.X - p.X);
            float length = Vector3.Distance(p, q);

            var clone = tile.Build();
            clone.Name = "curvedBg";
            // The transform is set before the clone joins the world, so its collider is built once, at its final size.
            clone.LocalScale = new Vector3(length * TileLengthFactor, TileHeight, 1f);
            clone.LocalPosition = p;
            clone.LocalRotation = Euler.ToQuaternion(0f, 0f, angle * Euler.Rad2Deg);
            clone.SetParent(bgHolder, keepWorld: false);

            nextPosition.X += segmentSize;
        }
    }
}
