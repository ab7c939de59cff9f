namespace Longshot.Assets;

/// <summary>Repeatable pseudo-random values from integer coordinates, for textures drawn in code.</summary>
internal static class TextureNoise
{
    /// <summary>A value in [0, 1) that depends only on (x, y, seed).</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise along one axis that repeats every <paramref name="period"/> cells.</summary>
    public static float Periodic1D(float x, int period, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        float a = Hash(Mod(i, period), 0, seed), b = Hash(Mod(i + 1, period), 0, seed);
        float s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    /// <summary>Smooth noise in [0, 1) over the plane: hashed lattice values blended between the cells.</summary>
    public static float Smooth2D(float x, float y, int seed)
    {
        int i = (int)MathF.Floor(x), j = (int)MathF.Floor(y);
        float fx = x - i, fy = y - j;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(i, j, seed), b = Hash(i + 1, j, seed), c = Hash(i, j + 1, seed), d = Hash(i + 1, j + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public static int Mod(int a, int m) => ((a % m) + m) % m;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
