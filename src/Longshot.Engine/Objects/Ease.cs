using System.Numerics;

namespace Longshot.Engine.Objects;

/// <summary>The two interpolations the game uses everywhere.</summary>
public static class Ease
{
    /// <summary>a + (b − a)(3s² − 2s³), s = t clamped to [0, 1]; exactly b once t ≥ 1.</summary>
    public static float Smooth(float a, float b, float t)
    {
        if (t >= 1f) return b;
        float s = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * (s * s * (3f - 2f * s));
    }

    /// <summary>a + (b − a)s, s = t clamped to [0, 1]; exactly b once t ≥ 1.</summary>
    public static float Linear(float a, float b, float t)
    {
        if (t >= 1f) return b;
        return a + (b - a) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>A vector counts as zero when its squared length is below 1e-10.</summary>
    public static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;
}
