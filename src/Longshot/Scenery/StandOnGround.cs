using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// Keeps an object's height on the curved ground under its x: set when created and again
/// after every frame's moves, so a figure that walks along the field climbs and descends
/// the hills. Its x and z are left alone.
/// </summary>
public sealed class StandOnGround : Behaviour
{
    /// <summary>How far above the ground's surface the object's origin stands.</summary>
    public float heightAboveGround;

    protected override void OnCreate() => Settle();

    protected override void OnLateUpdate() => Settle();

    private void Settle()
    {
        var p = gameObject.Position;
        float y = CurvedField.HeightAt(p.X) + heightAboveGround;
        if (y != p.Y) gameObject.Position = new Vector3(p.X, y, p.Z);
    }
}
