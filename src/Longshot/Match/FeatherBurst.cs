using System.Numerics;

namespace Longshot.Match;

/// <summary>
/// A puff of feathers where a bird was hit: they burst out around the effect's own +z axis,
/// drift down swaying and fade, then the effect removes itself. The feathers are its object's
/// children, made with it.
/// </summary>
public sealed class FeatherBurst : Behaviour
{
    public float lifetime = 1.2f;
    public float burstSpeed = 2.5f;
    /// <summary>Downward pull, units per second squared; feathers fall gently.</summary>
    public float fall = 3f;
    /// <summary>How much of its speed a feather keeps each second.</summary>
    public float airKeep = 0.15f;

    private readonly Vector3[] velocities;
    private float age;

    /// <param name="feathers">How many feathers the effect's object has.</param>
    public FeatherBurst(int feathers) => velocities = new Vector3[feathers];

    protected override void OnStart()
    {
        var root = gameObject;
        int n = velocities.Length;
        for (int i = 0; i < n; i++)
        {
            // Evenly round the axis, alternately wide and narrow, so no two feathers share a path.
            float around = i * (2f * MathF.PI / n);
            float spread = (i % 2 == 0) ? 0.9f : 0.45f;
            var local = Vector3.Normalize(new Vector3(MathF.Cos(around) * spread, MathF.Sin(around) * spread, 1f));
            velocities[i] = root.TransformVector(local) * burstSpeed * (0.7f + 0.3f * (i % 3));
        }
        Destroy(root, lifetime);
    }

    protected override void OnUpdate()
    {
        float dt = Time.FrameTime;
        age += dt;
        float keep = MathF.Pow(airKeep, dt);
        byte alpha = (byte)(255f * Math.Clamp(1f - age / lifetime, 0f, 1f));
        var feathers = gameObject.Children;
        for (int i = 0; i < velocities.Length; i++)
        {
            ref var v = ref velocities[i];
            v *= keep;
            v.Y -= fall * dt;
            var feather = feathers[i];
            float sway = MathF.Sin(age * 6f + i) * 0.6f;
            feather.Position += (v + new Vector3(sway, 0f, 0f)) * dt;
            // Face the camera whatever the effect's own turn, rocking like a falling feather.
            feather.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway + i);
            if (feather.GetComponent<MeshRenderer>() is { } look) look.Material.Color = look.Material.Color.WithAlpha(alpha);
        }
    }
}
