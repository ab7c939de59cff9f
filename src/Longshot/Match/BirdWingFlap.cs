using System.Numerics;

namespace Longshot.Match;

/// <summary>
/// Beats a bird's two wings up and down about its body's long axis. Seen from the side the
/// wings sweep above and below the body, the near one and the far one together.
/// </summary>
public sealed class BirdWingFlap : Behaviour
{
    /// <summary>Pivot at the root of the wing on the −z side of the body.</summary>
    public GameObject nearWing = null!;
    /// <summary>Pivot at the root of the wing on the +z side of the body.</summary>
    public GameObject farWing = null!;
    public float beatsPerSecond = 5f;
    /// <summary>Wing angle at mid-beat, degrees above level.</summary>
    public float midAngle = 20f;
    /// <summary>Swing to either side of the mid angle, degrees.</summary>
    public float swing = 45f;

    private float phase;

    protected override void OnStart()
    {
        // Birds of one group spawn at different heights: their wings then beat out of step.
        phase = gameObject.Position.Y * 5f;
        pose();
    }

    protected override void OnUpdate()
    {
        phase += Time.FrameTime * beatsPerSecond * 2f * MathF.PI;
        if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;
        pose();
    }

    private void pose()
    {
        float angle = (midAngle + swing * MathF.Sin(phase)) * Euler.Deg2Rad;
        // A positive turn about x lifts a wing that reaches toward −z and lowers one toward +z.
        nearWing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        farWing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
    }
}
